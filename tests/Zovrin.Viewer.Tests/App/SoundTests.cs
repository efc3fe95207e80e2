/*
 * Listens to the sound effects through a mixer that the tests drain by hand, and checks the clips
 * of the sound bank. The constructor provides the mixer and then assembles a scene with the sounds
 * in it. Level makes a clip of constant loudness and Heard returns the last sample mixed, so a
 * single number tells which clip is playing and how loudly.
 */
using Zovrin.Screens;

namespace Zovrin.Viewer.Tests.App;

public sealed class SoundTests : IDisposable
{
    readonly TestEngine engine = new();
    readonly Mixer mixer = new();

    public SoundTests()
    {
        engine.Runtime.Provide(mixer);
        Scenes.Assemble(() =>
        {
            Sounds.AddToScene();
            return 0;
        });
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void OneVoicePlaysTheLatestSoundOnceItHasStarted()
    {
        // A sound asked for before the first frame is dropped, not kept for later.
        AudioManager.PlaySoundEffect(Level(0.1f));
        Assert.Equal(0, Heard());

        engine.Step();
        AudioManager.PlaySoundEffect(Level(0.1f), randomPitch: true);
        Assert.InRange(AudioManager.audioSource!.Pitch, 0.877f, 1.123f);
        // Level 0.5 at half volume gives 0.25. The clip has 100 samples, so sound after 1000
        // proves that it loops, and the pitch is back at 1 after the random one.
        AudioManager.PlaySoundEffect(Level(0.5f), volume: 0.5f, loop: true);
        Assert.Equal((0.25f, 1), (Heard(samples: 1000), AudioManager.audioSource.Pitch));

        AudioManager.audioSource.Muted = true;
        // A request made while muted does not replace the loop, which is heard again at 0.25 after
        // unmuting.
        AudioManager.PlaySoundEffect(Level(0.9f));
        Assert.Equal(0, Heard());
        AudioManager.audioSource.Muted = false;
        Assert.Equal(0.25f, Heard());

        AudioManager.Stop();
        Assert.Equal(0, Heard());
        AudioManager.PlaySoundEffect(Level(0.5f));
        // Playing null silences the clip that was just started.
        AudioManager.PlaySoundEffect(null);
        Assert.Equal(0, Heard());
    }

    [Fact]
    public void EveryClipIsShortAndQuietAndHasNoClickAtItsEnds()
    {
        SoundBankScript bank = SoundBankScript.instance!;
        // Reflection finds the public fields that hold a single Sound; the footsteps are
        // collections, so they are added by hand.
        IEnumerable<Sound> effects = typeof(SoundBankScript).GetFields().Select(field => field.GetValue(bank)).OfType<Sound>();
        Assert.All([.. effects, .. bank.footStepWalkSounds, .. bank.footStepRunSounds], (Sound clip) =>
        {
            float[] samples = clip.Samples.ToArray();
            Assert.InRange((float)samples.Length / Mixer.SampleRate, 0.03f, 0.7f);
            Assert.InRange(samples.Max(MathF.Abs), 0.01f, 0.3f);
            // Loudness at the first and last sample together must stay near zero, because a sudden
            // jump there is heard as a click.
            Assert.InRange(MathF.Abs(samples[0]) + MathF.Abs(samples[^1]), 0, 0.003f);
        });
    }

    static Sound Level(float level) => new(() => [.. Enumerable.Repeat(level, 100)]);

    float Heard(int samples = 10)
    {
        float[] output = new float[samples];
        mixer.Fill(output);
        return output[^1];
    }
}
