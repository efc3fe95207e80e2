using System.Diagnostics;
using System.Runtime.InteropServices;
using Zovrin.Desktop.Windowing;
using static SDL.SDL3;

namespace Zovrin.Desktop.Tests;

/// <summary>The speaker on the sound system's own driver that writes to a file, so that what was played can be read.</summary>
public sealed partial class SpeakerTests : TestEngine
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // A rising ramp, which a click or a lost start would break.
    static readonly float[] Ramp = [.. Enumerable.Range(1, 4000).Select(i => i / 4000f)];

    readonly TempFolder folder = new();

    public SpeakerTests() => SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");

    public override void Dispose()
    {
        base.Dispose();

        // What a device that hung in its opening left on, with the hints.
        SDL_Quit();
        folder.Dispose();
    }

    Mixer Mixer => Runtime.Get<Mixer>();

    [Fact]
    public void TheDeviceOpensAtTheFirstSoundClosesInSilenceAndASoundThatOpensItAgainIsHeardFromItsStart()
    {
        PlayInto("played.raw");
        using var speaker = new Speaker(Runtime);
        Assert.NotNull(Runtime.Find<Mixer>());

        // The device makes its file as it opens.
        RunFor(1);
        Assert.False(File.Exists(folder["played.raw"]));

        for (int i = 0; i < 2; i++)
        {
            Play(Ramp);
            HearsFromItsStart("played.raw", Ramp);
            RunFor(1);
            Eventually(() => !HasDeviceThread);
        }
    }

    [Fact]
    public void ADeviceMissingAtLaunchIsLoggedOnceDropsItsSoundsAndPlaysTheNextSoundOnceItIsThere()
    {
        PlayInto("later/played.raw");
        using var speaker = new Speaker(Runtime);
        for (int i = 0; i < 2; i++)
        {
            Play(Ramp);
            Eventually(() => !Mixer.IsPlaying);
        }
        Assert.Single(LogLines, line => line.Contains("did not open", StringComparison.Ordinal));

        Directory.CreateDirectory(folder["later"]);
        Play(Ramp);
        HearsFromItsStart("later/played.raw", Ramp);
        Assert.Contains(LogLines, line => line.Contains("opened again", StringComparison.Ordinal));
        RunFor(1);
        Eventually(() => !HasDeviceThread);
    }

    [Fact]
    public async Task ADeviceThatHangsInItsOpeningHoldsUpNeitherTheWindowNorASoundNorTheQuit()
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        var window = new Window("Zovrin", (400, 300));

        // Opened for writing, a pipe that nobody reads holds the open up. It is read once the test is done with it, or once a
        // speaker has waited for it too long, which lets that speaker go.
        Assert.Equal(0, MakeFifo(folder["hanging"], Convert.ToUInt32("600", 8)));
        PlayInto("hanging");
        using var done = new CancellationTokenSource();
        bool waitedTooLong = false;
        Task reading = Task.Run(async () =>
        {
            try
            {
                await Task.Delay(Patience, done.Token);
                waitedTooLong = true;
            }
            catch (OperationCanceledException)
            {
            }
            using var pipe = new FileStream(folder["hanging"], FileMode.Open, FileAccess.Read);
            await pipe.CopyToAsync(Stream.Null);
        });

        Speaker? speaker = null;
        Task? quitting = null;
        try
        {
            speaker = new Speaker(Runtime);
            Assert.False(waitedTooLong, "The speaker waited for the device");
            RunFor(1);
            using (var renderer = new FrameRenderer(Window.FindGlFunction))
            {
                Redraw.Request();
                Assert.True(renderer.DrawIfNeeded());
                window.Swap();
            }

            Play(Ramp);
            Eventually(() => !Mixer.IsPlaying);

            quitting = Task.Run(Quit);
            await quitting.WaitAsync(Patience);
            Assert.Contains(LogLines, line => line.Contains("still opening", StringComparison.Ordinal));
        }
        finally
        {
            // Read, the pipe lets the open end, and the device then closes.
            await done.CancelAsync();
            quitting ??= Task.Run(Quit);
            await reading.WaitAsync(Patience);
            await quitting.WaitAsync(Patience);
        }
        Eventually(() => !HasDeviceThread);

        // As the application quits.
        void Quit()
        {
            speaker?.Dispose();
            window.Dispose();
        }
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);

    /// <summary>The device's, into each of which the mono sound is copied, and the frames of its buffer.</summary>
    static unsafe (int Channels, int BufferFrames) DeviceFormat
    {
        get
        {
            SDL.SDL_AudioSpec spec;
            int frames;
            Assert.True(SDL_GetAudioDeviceFormat(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &frames));
            return (spec.channels, frames);
        }
    }

    static bool HasDeviceThread => ProcessThreads.Names.Any(name => name.StartsWith("SDLAudio", StringComparison.Ordinal));

    /// <summary>Where the device writes what it plays from its next opening on.</summary>
    void PlayInto(string name) => SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, folder[name]);

    static void Play(float[] sound) => new SceneObject("voice").Add(new SoundPlayer { Sound = new(() => sound) }).Play();

    void HearsFromItsStart(string file, float[] sound)
    {
        Eventually(() => HasDeviceThread && File.Exists(folder[file]) && Played(file).Length > sound.Length * 2 * DeviceFormat.Channels);

        // Read while the device is open: before, it may report no buffer.
        (int channels, int bufferFrames) = DeviceFormat;
        Assert.True(bufferFrames > 0);
        float[] played = [.. Played(file).Where((_, i) => i % channels == 0)];
        int start = Array.FindIndex(played, sample => sample != 0);
        Assert.InRange(start, 0, bufferFrames);
        Assert.Equal(sound, played[start..(start + sound.Length)]);
        Assert.True(played[(start + sound.Length)..].All(sample => sample == 0));
    }

    float[] Played(string name)
    {
        using var file = new FileStream(folder[name], FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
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
