namespace Zovrin.Engine;

/// <summary>A clip of mono samples from -1 to 1.</summary>
public sealed class Sound(float[] samples, int sampleRate = Mixer.SampleRate)
{
    public string Name { get; init; } = "";

    public ReadOnlySpan<float> Samples => samples;

    public int SampleRate => sampleRate;

    public float Seconds => (float)samples.Length / sampleRate;
}
