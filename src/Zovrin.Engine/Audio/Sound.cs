namespace Zovrin.Engine;

/// <summary>A clip of mono samples from -1 to 1 at <see cref="Mixer.SampleRate"/>, which are made when they are first needed.</summary>
public sealed class Sound(Func<float[]> make)
{
    readonly Lazy<float[]> samples = new(make);

    public ReadOnlySpan<float> Samples => samples.Value;
}
