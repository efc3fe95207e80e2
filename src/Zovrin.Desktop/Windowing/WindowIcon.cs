/*
 * Draws the logo in white on a rounded tile of the theme's accent colour, then gives the pixels to
 * SDL as the window's icon.
 */
using SDL;
using SkiaSharp;
using Zovrin.Screens;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

/// <summary>The icon in the title bar and the task bar: the brand's mark on its tile.</summary>
static unsafe class WindowIcon
{
    const int Size = 96, Margin = 10, Radius = 25;

    public static void Apply(SDL_Window* window)
    {
        using var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        var accent = (Color32)Theme.Accent;
        using var paint = new SKPaint { Color = new(accent.R, accent.G, accent.B), IsAntialias = true };
        canvas.Clear();
        canvas.DrawRoundRect(0, 0, Size, Size, Radius, Radius, paint);
        canvas.Translate(Margin, Margin);
        // With the shift above, 96 - 2 * 10 = 76 pixels leave an equal margin all round.
        Icons.Logo.Draw(canvas, Size - 2 * Margin, SKColors.White);

        // The surface borrows the bitmap's pixels, so the bitmap must outlive it. ABGR8888 names a
        // packed integer, which little-endian memory holds as R, G, B, A, like Rgba8888.
        SDL_Surface* surface = SDL_CreateSurfaceFrom(
            Size, Size, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(window, surface);
        SDL_DestroySurface(surface);
    }
}
