using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zovrin.Engine.UI;

/// <summary>A small picture in the atlas: its pixels around its origin, and where they are in the texture.</summary>
readonly record struct Sprite(Rect Pixels, Rect Uv);

/// <summary>The glyphs and icons in use, each rasterised at the size at which it shows. Its colours are premultiplied.</summary>
sealed class Atlas
{
    /// <summary>Glyphs are rasterised at so many offsets within a pixel, which keeps the spacing of small text even.</summary>
    public const int Phases = 4;

    /// <summary>In pixels. Anything larger is magnified.</summary>
    public const int LargestSprite = 768;

    const int FirstSide = 1024, LargestSide = 4096;

    readonly Dictionary<(object Source, int Glyph, float Size, int Phase), Sprite> sprites = [];
    int x, y, shelfHeight;

    public Texture Texture { get; private set; } = new(new Picture(FirstSide, FirstSide));

    /// <summary>
    /// Whether something found no room. All that was drawn from it is to be drawn again after <see cref="Clear"/>.
    /// </summary>
    public bool IsFull { get; private set; }

    public void Clear(bool grow)
    {
        int side = Math.Min(Texture.Width * (grow ? 2 : 1), LargestSide);
        Texture.Dispose();
        Texture = new(new Picture(side, side));
        sprites.Clear();
        (x, y, shelfHeight, IsFull) = (0, 0, 0, false);
    }

    public Sprite Glyph(Face face, ushort glyph, float size, int phase) =>
        sprites.TryGetValue((face, glyph, size, phase), out Sprite sprite)
            ? sprite
            : sprites[(face, glyph, size, phase)] = Rasterise(face, glyph, size, (float)phase / Phases);

    public Sprite Icon(Icon icon, int size) =>
        sprites.TryGetValue((icon, 0, size, 0), out Sprite sprite) ? sprite : sprites[(icon, 0, size, 0)] = Rasterise(icon, size);

    Sprite Rasterise(Icon icon, int size) => Add(new(-1, -size - 1, size + 1, 1), colored: false, canvas =>
    {
        canvas.Translate(0, -size);
        icon.Draw(canvas, size);
    });

    Sprite Rasterise(Face face, ushort glyph, float size, float shift)
    {
        using var font = new SKFont(face.Typeface, size);
        (font.Subpixel, font.Edging, font.Hinting) = (true, SKFontEdging.Antialias, SKFontHinting.Slight);
        font.MeasureText([glyph], out SKRect ink);
        if (ink.IsEmpty)
            return default;

        using var builder = new SKTextBlobBuilder();
        builder.AddRun([glyph], font);
        using SKTextBlob? blob = builder.Build();
        // Coverage is tuned to the brightness of the paint, and one sprite serves dark and light text.
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Gray };
        ink.Offset(shift, 0);
        ink.Inflate(1, 1);
        return Add(SKRectI.Ceiling(ink, outwards: true), face.IsColored, canvas => canvas.DrawText(blob, shift, 0, paint));
    }

    /// <param name="bounds">Around the drawing's origin, y pointing down.</param>
    Sprite Add(SKRectI bounds, bool colored, Action<SKCanvas> draw)
    {
        (int width, int height) = (bounds.Width, bounds.Height);
        if (x + width > Texture.Width)
            (x, y, shelfHeight) = (0, y + shelfHeight, 0);
        if (width > Texture.Width || y + height > Texture.Height)
        {
            IsFull = true;
            return default;
        }

        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(-bounds.Left, -bounds.Top);
        draw(canvas);

        ReadOnlySpan<Color32> pixels = MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        for (int row = 0; row < height; row++)
        {
            Span<Color32> target = Texture.Picture!.Row(y + height - 1 - row).Slice(x, width);
            for (int column = 0; column < width; column++)
            {
                Color32 pixel = pixels[row * width + column];
                target[column] = colored ? pixel : new(pixel.A, pixel.A, pixel.A, pixel.A);
            }
        }
        Texture.Refresh(y, height);

        var uv = new Rect(new Vector2(x, y) / Texture.Width, new Vector2(width, height) / Texture.Width);
        (x, shelfHeight) = (x + width, Math.Max(shelfHeight, height));
        return new(new(bounds.Left, -bounds.Bottom, width, height), uv);
    }
}
