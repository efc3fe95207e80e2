using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

/// <summary>The icon in the title bar and the task bar: a white cube on the accent colour.</summary>
static unsafe class WindowIcon
{
    const int Size = 96;
    const string Cube = "M48 19 73 33.5V62.5L48 77 23 62.5V33.5ZM23 33.5 48 48 73 33.5M48 48V77";

    public static void Apply(SDL_Window* window)
    {
        using var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        using var tile = new SKPaint { Color = new(144, 19, 254), IsAntialias = true };
        using var line = new SKPaint { Color = SKColors.White, IsAntialias = true, IsStroke = true, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round };
        using var cube = SKPath.ParseSvgPathData(Cube);
        canvas.Clear();
        canvas.DrawRoundRect(0, 0, Size, Size, 22, 22, tile);
        canvas.DrawPath(cube, line);

        SDL_Surface* surface = SDL_CreateSurfaceFrom(Size, Size, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(window, surface);
        SDL_DestroySurface(surface);
    }
}
