namespace Zovrin.Engine;

/// <summary>
/// Sums the sounds that are playing. A host with a sound device provides one and has the device draw from it; without one
/// there is silence.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    readonly List<Voice> voices = [];

    /// <summary>Raised on the main thread as a sound starts, for a device that rests in silence to play again.</summary>
    public Signal Started { get; } = new();

    /// <summary>Whether a sound is playing, or has started and not yet been drawn to its end.</summary>
    public bool IsPlaying
    {
        get
        {
            lock (voices)
                return voices.Count > 0;
        }
    }

    /// <summary>Writes the next mono samples. It may be called from any thread.</summary>
    public void Fill(Span<float> output)
    {
        output.Clear();
        lock (voices)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
            {
                if (!voices[i].AddTo(output))
                    voices.RemoveAt(i);
            }
        }
        foreach (ref float sample in output)
            sample = Math.Clamp(sample, -1, 1);
    }

    internal void Start(SoundPlayer player, Sound sound)
    {
        lock (voices)
            voices.Add(new(player, sound));
        Started.Raise();
    }

    /// <summary>Ends every sound: for a device that cannot play them, so that none is heard long after it started.</summary>
    public void StopAll()
    {
        lock (voices)
            voices.Clear();
    }

    internal void Stop(SoundPlayer player)
    {
        lock (voices)
            voices.RemoveAll(voice => voice.Player == player);
    }

    sealed class Voice(SoundPlayer player, Sound sound)
    {
        double position;

        public SoundPlayer Player => player;

        /// <returns>Whether there is more to come.</returns>
        public bool AddTo(Span<float> output)
        {
            ReadOnlySpan<float> samples = sound.Samples;
            (float step, float volume, bool loop) = (player.Pitch, player.Muted ? 0 : player.Volume, player.Loop);
            foreach (ref float sample in output)
            {
                if (position >= samples.Length)
                {
                    if (!loop || samples.IsEmpty)
                        return false;
                    position %= samples.Length;
                }

                int index = (int)position;
                float next = index + 1 < samples.Length ? samples[index + 1] : loop ? samples[0] : 0;
                sample += float.Lerp(samples[index], next, (float)(position - index)) * volume;
                position += step;
            }
            return true;
        }
    }
}
