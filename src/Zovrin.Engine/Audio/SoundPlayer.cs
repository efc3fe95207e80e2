namespace Zovrin.Engine;

/// <summary>Plays sounds for as long as its object is active. Pitch and volume also change what is already playing.</summary>
public sealed class SoundPlayer : Component
{
    double endTime;
    bool looping;

    public Sound? Sound { get; set; }

    public float Volume { get; set; } = 1;

    /// <summary>The speed of play: 2 is an octave higher.</summary>
    public float Pitch { get; set => field = Math.Max(value, 0.01f); } = 1;

    public bool Loop { get; set; }

    public bool Muted { get; set; }

    /// <summary>Goes by the clock, so it is the same with and without a sound device.</summary>
    public bool IsPlaying => looping && Loop || Time.Real < endTime;

    /// <summary>Plays <see cref="Sound"/> from its start, in place of whatever was playing.</summary>
    public void Play()
    {
        Stop();
        if (Sound is not null)
            Start(Sound, Loop);
    }

    /// <summary>Plays a sound once, over whatever is playing.</summary>
    public void PlayOver(Sound sound) => Start(sound, loop: false);

    public void Stop()
    {
        (endTime, looping) = (0, false);
        Runtime.Find<Mixer>()?.Stop(this);
    }

    protected internal override void OnDisable() => Stop();

    void Start(Sound sound, bool loop)
    {
        if (!IsAlive)
            return;

        endTime = Math.Max(endTime, Time.Real + sound.Seconds / Pitch);
        looping |= loop;
        Runtime.Find<Mixer>()?.Start(this, sound, loop);
    }
}
