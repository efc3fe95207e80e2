namespace Zovrin.Engine;

/// <summary>A clip of mono samples from -1 to 1, which may be made only when they are first needed.</summary>
public sealed class Sound(Func<float[]> make, int sampleRate = Mixer.SampleRate)
{
    readonly Lazy<float[]> samples = new(make);

    public Sound(float[] samples, int sampleRate = Mixer.SampleRate) : this(() => samples, sampleRate)
    {
    }

    public string Name { get; init; } = "";

    public ReadOnlySpan<float> Samples => samples.Value;

    public int SampleRate => sampleRate;

    public float Seconds => (float)Samples.Length / sampleRate;
}
