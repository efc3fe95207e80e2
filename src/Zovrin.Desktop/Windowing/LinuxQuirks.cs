using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;

namespace Zovrin.Desktop.Windowing;

/// <summary>What SDL leaves to us on Linux.</summary>
static unsafe class LinuxQuirks
{
    const int GenericEvent = 35, ButtonPress = 4, LastPlainButton = 3;

    static (long Time, int Device, int Button) lastPress;

    /// <summary>Without a sound card ALSA would fill the terminal with complaints.</summary>
    public static void HushAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out nint alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint set))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)set)(&Ignore);
        }
    }

    /// <summary>
    /// X11 reports each press for the mouse and again for the pointer that it drives. A window manager may hold the second
    /// report back until after the release, and SDL then takes one quick click for two.
    /// </summary>
    public static void DropEchoedPresses()
    {
        if (Environment.Is64BitProcess && SDL3.SDL_GetCurrentVideoDriver() == "x11")
            SDL3.SDL_SetX11EventHook(&IsNoEcho, 0);
    }

    /// <summary>
    /// A software renderer takes and frees tens of megabytes in small blocks for each frame. Left to itself, glibc would hand
    /// them back to the system every time, and fetching them again is slow. Large blocks still go back at once.
    /// </summary>
    public static void KeepFreedMemory()
    {
        const int TrimThreshold = -1, MapThreshold = -3;
        if (NativeLibrary.TryLoad("libc.so.6", out nint libc) && NativeLibrary.TryGetExport(libc, "mallopt", out nint export))
        {
            var set = (delegate* unmanaged<int, int, int>)export;
            set(TrimThreshold, 64 << 20);
            set(MapThreshold, 128 << 10);
        }
    }

    [UnmanagedCallersOnly]
    static void Ignore() { }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static SDLBool IsNoEcho(nint state, nint xEvent)
    {
        var envelope = (Envelope*)xEvent;
        if (envelope->Type != GenericEvent || envelope->Kind != ButtonPress || envelope->Press is null)
            return true;

        Press press = *envelope->Press;
        bool echo = press.Button <= LastPlainButton
            && (press.Time, press.Button) == (lastPress.Time, lastPress.Button) && press.Device != lastPress.Device;
        lastPress = (press.Time, press.Device, press.Button);
        return !echo;
    }

    [StructLayout(LayoutKind.Explicit)]
    struct Envelope
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(36)] public int Kind;
        [FieldOffset(48)] public Press* Press;
    }

    [StructLayout(LayoutKind.Explicit)]
    struct Press
    {
        [FieldOffset(40)] public long Time;
        [FieldOffset(48)] public int Device;
        [FieldOffset(56)] public int Button;
    }
}
