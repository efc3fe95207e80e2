using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

/// <summary>Plays a mixer on the system's sound device.</summary>
public sealed unsafe class Speaker : IDisposable
{
    readonly SDL_AudioStream* stream;
    GCHandle<Mixer> source;

    public Speaker(Runtime runtime)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = Mixer.SampleRate };
        source = new(new Mixer());
        LinuxQuirks.HushAlsa();
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<Mixer>.ToIntPtr(source));

        if (stream is not null && SDL_ResumeAudioStreamDevice(stream))
            runtime.Provide(source.Target);
        else
            Log.Info($"Sound >> off: {SDL_GetError()}");
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        source.Dispose();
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
