namespace Zovrin.Engine;

/// <summary>
/// Counts scene time from its last restart, rests between frames included. Whatever waits in its updates for a length of time
/// asks <see cref="HasPassed"/> in each frame, so that a host at rest wakes when the time is up.
/// </summary>
public struct SceneTimer
{
    double start;

    /// <summary>One that counts from now, as though it had been running for the seconds already.</summary>
    public static SceneTimer StartNew(float elapsed = 0) => new() { start = Time.Now - elapsed };

    public readonly float Elapsed => (float)(Time.Now - start);

    /// <summary>Counts from now, as though it had been running for the seconds already.</summary>
    public void Restart(float elapsed = 0) => start = Time.Now - elapsed;

    /// <summary>Whether the seconds have passed since the restart.</summary>
    public readonly bool HasPassed(float seconds) => Time.HasReached(MomentAt(seconds));

    /// <summary>The moment at which the seconds will have passed since the restart.</summary>
    internal readonly double MomentAt(float seconds) => start + seconds;
}
