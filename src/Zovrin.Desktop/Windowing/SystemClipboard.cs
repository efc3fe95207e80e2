/*
 * Passes text straight to SDL's clipboard, and offers a picture by pinning its array behind a
 * handle, whose pointer SDL hands back to Supply for reading and to Withdraw for freeing.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

sealed unsafe class SystemClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    // The system asks for the bytes only when someone pastes, so they are held until the offer is withdrawn.
    public bool SetPicture(byte[] png)
    {
        fixed (byte* name = "image/png"u8)
        {
            // A fixed local is read-only, so its address can be taken only through a copy.
            byte* type = name;
            return SDL_SetClipboardData(&Supply, &Withdraw, GCHandle.ToIntPtr(GCHandle.Alloc(png, GCHandleType.Pinned)), &type, 1);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static nint Supply(nint offer, byte* type, nuint* size)
    {
        GCHandle held = GCHandle.FromIntPtr(offer);
        *size = (nuint)((byte[])held.Target!).Length;
        // Pinning keeps this address valid until Withdraw frees the handle.
        return held.AddrOfPinnedObject();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Withdraw(nint offer) => GCHandle.FromIntPtr(offer).Free();
}
