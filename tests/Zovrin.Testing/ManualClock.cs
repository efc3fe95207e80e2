/*
 * Lets tests decide how much time passes, by deriving both the timestamp and the date from one
 * tick count that starts at zero.
 */
namespace Zovrin.Testing;

/// <summary>A clock that moves only when it is told to.</summary>
public sealed class ManualClock : TimeProvider
{
    readonly DateTimeOffset start = System.GetUtcNow();
    /// <summary>
    /// Read and changed through Interlocked only, so threads may share the clock.
    /// </summary>
    long ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => start.AddTicks(GetTimestamp());

    /// <summary>
    /// Rounding up makes the smallest positive advance count: 0.00000001 seconds is 0.1 tick and
    /// moves the clock by 1.
    /// </summary>
    public void Advance(double seconds) => Interlocked.Add(ref ticks, (long)Math.Ceiling(seconds * TimeSpan.TicksPerSecond));
}
