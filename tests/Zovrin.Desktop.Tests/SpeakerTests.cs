using System.Diagnostics;
using System.Runtime.InteropServices;
using Zovrin.Desktop.Windowing;
using static SDL.SDL3;

namespace Zovrin.Desktop.Tests;

/// <summary>The speaker on the sound system's own driver that writes to a file, so that what was played can be read.</summary>
public sealed class SpeakerTests : TestEngine
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly TempFolder folder = new();

    public override void Dispose()
    {
        base.Dispose();
        SDL_QuitSubSystem(SDL.SDL_InitFlags.SDL_INIT_AUDIO);
        folder.Dispose();
    }

    [Fact]
    public void TheDeviceClosesInSilenceAndASoundThatOpensItAgainIsHeardFromItsStart()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, folder["played.raw"]);
        using var speaker = new Speaker(Runtime);
        Assert.NotNull(Runtime.Find<Mixer>());
        Assert.True(HasDeviceThread);

        RunFor(1);
        Eventually(() => !HasDeviceThread);

        // A rising ramp, which a click or a lost start would break.
        float[] sound = [.. Enumerable.Range(1, 4000).Select(i => i / 4000f)];
        new SceneObject("voice").Add(new SoundPlayer { Sound = new(() => sound) }).Play();
        Eventually(() => HasDeviceThread && Played().Length > sound.Length * 2 * Channels);
        float[] played = [.. Played().Where((_, i) => i % Channels == 0)];
        int start = Array.FindIndex(played, sample => sample != 0);
        Assert.True(played[..start].All(sample => sample == 0));
        Assert.Equal(sound, played[start..(start + sound.Length)]);
        Assert.True(played[(start + sound.Length)..].All(sample => sample == 0));

        RunFor(1);
        Eventually(() => !HasDeviceThread);
    }

    /// <summary>The device's, into each of which the mono sound is copied.</summary>
    static unsafe int Channels
    {
        get
        {
            SDL.SDL_AudioSpec spec;
            int frames;
            Assert.True(SDL_GetAudioDeviceFormat(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &frames));
            return spec.channels;
        }
    }

    static bool HasDeviceThread => Directory.GetDirectories("/proc/self/task")
        .Any(task => File.ReadAllText(Path.Combine(task, "comm")).StartsWith("SDLAudio", StringComparison.Ordinal));

    float[] Played()
    {
        using var file = new FileStream(folder["played.raw"], FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        byte[] bytes = new byte[file.Length / sizeof(float) * sizeof(float)];
        file.ReadExactly(bytes);
        return MemoryMarshal.Cast<byte, float>(bytes).ToArray();
    }

    void Eventually(Func<bool> condition)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(20))
        {
            Assert.True(watch.Elapsed < Patience, "Never came true");
            Step();
        }
    }
}
