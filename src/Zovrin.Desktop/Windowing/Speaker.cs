using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

/// <summary>
/// Plays a mixer on the system's sound device. While nothing plays the device is closed, since an open one keeps a thread
/// waking for every buffer even when it only plays silence.
/// </summary>
public sealed unsafe class Speaker : IDisposable
{
    // Once the last sound has ended, the device plays silence this long before it closes: by then it holds nothing else, so it
    // stops on silence rather than in a sound, and never clicks.
    const float Linger = 0.5f;

    // A sound waits this long for the device to open. Heard any later, it would no longer go with what made it.
    const float LongestWait = 1;

    // The quit waits this long for the device to close. A device that hangs in its opening must not hold it up.
    static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(1);

    readonly Runtime runtime;
    readonly Mixer mixer = new();
    GCHandle<Mixer> source;

    // Opening a device can take a while, so it opens and closes in the background, in turn. The result is the open stream, or 0.
    Task<nint> device = Task.FromResult<nint>(0);
    double? quietSince;
    double askedAt;
    bool isOpen;

    // Whether the last open failed, for the background alone: a device that keeps failing is logged once.
    bool isFailing;

    /// <summary>
    /// Opens no device: the first sound does, as every later one, so that a device missing now is used once it is there, and one
    /// that hangs in its opening keeps no window from drawing.
    /// </summary>
    public Speaker(Runtime runtime)
    {
        this.runtime = runtime;
        source = new(mixer);
        LinuxQuirks.HushAlsa();

        // Without a sound system, which no later sound would bring, the mixer is not provided and sounds start nowhere.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Warning($"Sound >> off, as there is no sound system: {SDL_GetError()}");
            return;
        }

        runtime.Provide(mixer);
        mixer.Started.Add(Play);
        runtime.InputPhase.Add(Follow);
    }

    public void Dispose()
    {
        mixer.Started.Remove(Play);
        runtime.InputPhase.Remove(Follow);

        // Nothing draws from the mixer once the device has closed.
        device = device.ContinueWith<nint>(opened =>
        {
            Close(opened.Result);
            source.Dispose();
            return 0;
        }, TaskScheduler.Default);

        // Ending the sound system would wait for a device that hangs in its opening. It is left on then, for the process to end
        // without it; the device closes if the open ever returns.
        if (device.Wait(QuitPatience))
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        else
            Log.Warning("Sound >> the device is still opening, and is left to close when it has");
    }

    // The sound waits in the mixer, from its first sample, until the device asks for it.
    void Play()
    {
        quietSince = null;
        if (isOpen && !HasFailed)
            return;

        isOpen = true;
        askedAt = Time.Now;
        nint feed = GCHandle<Mixer>.ToIntPtr(source);
        device = device.ContinueWith(opened => opened.Result != 0 ? opened.Result : OpenOnce(feed), TaskScheduler.Default);
    }

    bool HasFailed => device is { IsCompleted: true, Result: 0 };

    void Follow()
    {
        if (isOpen && !device.IsCompleted && Time.HasReached(askedAt + LongestWait))
        {
            // What the device cannot play by now would be heard too late, if ever.
            mixer.StopAll();
        }
        else if (isOpen && HasFailed)
        {
            // It is tried again at the next sound. Until then nothing can be heard, so nothing waits to be.
            isOpen = false;
            mixer.StopAll();
        }

        if (!isOpen || mixer.IsPlaying)
        {
            quietSince = null;
            return;
        }

        quietSince ??= Time.Now;
        if (!Time.HasReached(quietSince.Value + Linger))
            return;

        isOpen = false;
        device = device.ContinueWith(opened => Close(opened.Result), TaskScheduler.Default);
    }

    nint OpenOnce(nint feed)
    {
        nint stream = Open(feed, out string? failure);
        if (stream == 0 && !isFailing)
            Log.Warning($"Sound >> the device did not open: {failure}");
        else if (stream != 0 && isFailing)
            Log.Info("Sound >> the device opened again");
        isFailing = stream == 0;
        return stream;
    }

    static nint Open(nint feed, out string? failure)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = Mixer.SampleRate };
        SDL_AudioStream* stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, feed);
        if (stream is not null && SDL_ResumeAudioStreamDevice(stream))
        {
            failure = null;
            return (nint)stream;
        }

        // Read on this thread, before anything else can replace it.
        failure = SDL_GetError();
        SDL_DestroyAudioStream(stream);
        return 0;
    }

    static nint Close(nint stream)
    {
        SDL_DestroyAudioStream((SDL_AudioStream*)stream);
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint mixer, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        const int Block = 256;
        float* samples = stackalloc float[Block];
        for (; bytesNeeded > 0; bytesNeeded -= Block * sizeof(float))
        {
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Fill(new(samples, Block));
            SDL_PutAudioStreamData(stream, (nint)samples, Block * sizeof(float));
        }
    }
}
