namespace Zovrin.Engine;

/// <summary>Plays one sound at a time while its object is active. Its settings also change what is already playing.</summary>
public sealed class SoundPlayer : Component
{
    public Sound? Sound { get; set; }

    public float Volume { get; set; } = 1;

    /// <summary>The speed of play: 2 is an octave higher.</summary>
    public float Pitch { get; set => field = Math.Max(value, 0.01f); } = 1;

    public bool Loop { get; set; }

    public bool Muted { get; set; }

    /// <summary>Plays <see cref="Sound"/> from its start, in place of whatever was playing.</summary>
    public void Play()
    {
        Stop();
        if (Sound is not null && IsAlive)
            Runtime.Find<Mixer>()?.Start(this, Sound);
    }

    public void Stop() => Runtime.Find<Mixer>()?.Stop(this);

    protected internal override void OnDisable() => Stop();
}
