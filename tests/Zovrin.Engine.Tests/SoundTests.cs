/*
 * Checks the samples that the Mixer produces for playing SoundPlayers, using a ramp of four
 * samples whose values tell which one is heard.
 */
namespace Zovrin.Engine.Tests;

public sealed class SoundTests : TestEngine
{
    static readonly Sound Ramp = new(() => [0, 0.25f, 0.5f, 0.75f]);

    /// <summary>
    /// Pitch 2 takes every second sample, so 0 and 0.5 at half volume give 0 and 0.25. Pitch 0.5
    /// puts a value halfway between neighbours, such as 0.125.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, new[] { 0, 0.25f, 0.5f, 0.75f, 0, 0 })]
    [InlineData(1, 1, true, new[] { 0, 0.25f, 0.5f, 0.75f, 0, 0.25f })]
    [InlineData(2, 0.5f, true, new[] { 0, 0.25f, 0, 0.25f, 0, 0.25f })]
    [InlineData(0.5f, 1, false, new[] { 0, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f })]
    public void PitchVolumeAndLoopShapeWhatIsHeard(float pitch, float volume, bool loop, float[] expected)
    {
        Runtime.Provide(new Mixer());
        new SceneObject("voice").Add(new SoundPlayer { Sound = Ramp, Pitch = pitch, Volume = volume, Loop = loop }).Play();
        Assert.Equal(expected, Hear(6));
    }

    [Fact]
    public void SoundsAddUpWithinRangeAndEndWithTheirPlayer()
    {
        Runtime.Provide(new Mixer());
        SoundPlayer player = new SceneObject("voice").Add(new SoundPlayer { Sound = Ramp, Loop = true });
        player.Play();
        new SceneObject("other").Add(new SoundPlayer { Sound = Ramp }).Play();
        // The third pair adds up to 1 and the fourth to 1.5, which is held at 1; then only the
        // looping player goes on.
        Assert.Equal([0, 0.5f, 1, 1, 0, 0.25f], Hear(6));

        player.Object.Destroy();
        Step();
        Assert.Equal([0, 0], Hear(2));
    }

    static float[] Hear(int count)
    {
        float[] samples = new float[count];
        Runtime.Get<Mixer>().Fill(samples);
        return samples;
    }
}
