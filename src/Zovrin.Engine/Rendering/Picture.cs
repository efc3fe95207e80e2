/*
 * Holds an image as one array of pixels, row after row from the bottom, and converts it to and
 * from image files through Skia. Files count rows from the top, so decoding flips the result and
 * encoding flips a copy. Scaling needs no flip, because source and target run the same way. Shrunk
 * and Resized return this very object when there is nothing to do, so their result may share its
 * pixels with the caller.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zovrin.Engine;

/// <summary>Pixels in main memory, with straight alpha. Row 0 is the bottom one. Usable on any thread.</summary>
public sealed class Picture
{
    // A small file can claim any size.
    const long MostDecodedPixels = 128 << 20;

    public Picture(int width, int height, Color32[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
        // A given array is kept, not copied, so later writes to it show here. For a new one, a
        // product beyond int throws instead of wrapping.
        Pixels = pixels ?? new Color32[checked(width * height)];
        ArgumentOutOfRangeException.ThrowIfNotEqual(Pixels.Length, width * height, nameof(pixels));
    }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    public Span<byte> Bytes => MemoryMarshal.AsBytes(Pixels.AsSpan());

    /// <summary>
    /// Goes through the row's span, so an x outside the width throws rather than reaching into the
    /// next row.
    /// </summary>
    public ref Color32 this[int x, int y] => ref Row(y)[x];

    public Span<Color32> Row(int y) => Pixels.AsSpan(y * Width, Width);

    public static Picture Filled(int width, int height, Color32 color)
    {
        var picture = new Picture(width, height);
        Array.Fill(picture.Pixels, color);
        return picture;
    }

    /// <summary>Reads a PNG, JPEG or WebP file; null for anything else, or a damaged one.</summary>
    public static unsafe Picture? Decode(ReadOnlySpan<byte> file)
    {
        if (file.IsEmpty)
            return null;

        using var data = SKData.CreateCopy(file);
        using SKCodec? codec = SKCodec.Create(data);
        // The size is checked before any pixels are allocated, and as long, so that the product
        // cannot wrap. 16384 × 8192 is just allowed; one more row is refused.
        if (codec is null || (long)codec.Info.Width * codec.Info.Height is <= 0 or > MostDecodedPixels)
            return null;

        var picture = new Picture(codec.Info.Width, codec.Info.Height);
        fixed (Color32* pixels = picture.Pixels)
        {
            // Anything short of full success gives null, so a file that is cut off yields no
            // partial picture.
            if (codec.GetPixels(picture.Layout(SKAlphaType.Unpremul), (nint)pixels) != SKCodecResult.Success)
                return null;
        }
        picture.Flip();
        return picture;
    }

    /// <param name="opaque">Leaves the alpha channel out of the file.</param>
    public byte[] EncodePng(bool opaque = false) => Encode(SKEncodedImageFormat.Png, 100, opaque);

    public byte[] EncodeJpeg() => Encode(SKEncodedImageFormat.Jpeg, 90, opaque: true);

    public byte[] EncodeWebp(int quality = 90) => Encode(SKEncodedImageFormat.Webp, quality, opaque: false);

    /// <summary>A picture that is so many times smaller each way, every pixel the mean of those it stands for.</summary>
    public Picture Shrunk(int factor)
    {
        if (factor == 1)
            return this;

        // Division drops the remainder: at factor 2, a width of 5 gives 2 columns and the last
        // source column is ignored. A factor larger than either side gives a size of 0, which the
        // constructor rejects.
        var small = new Picture(Width / factor, Height / factor);
        for (int i = 0; i < small.Pixels.Length; i++)
        {
            (int y, int x) = Math.DivRem(i, small.Width);
            (int r, int g, int b, int a, int count) = (0, 0, 0, 0, factor * factor);
            for (int row = 0; row < factor; row++)
            {
                foreach (Color32 pixel in Row(y * factor + row).Slice(x * factor, factor))
                    (r, g, b, a) = (r + pixel.R, g + pixel.G, b + pixel.B, a + pixel.A);
            }
            // The mean is rounded down: 0, 255, 255 and 255 sum to 765, which over 4 gives 191.
            small.Pixels[i] = new Color32((byte)(r / count), (byte)(g / count), (byte)(b / count), (byte)(a / count));
        }
        return small;
    }

    /// <summary>The same picture, smoothly scaled; itself if it has that size.</summary>
    public unsafe Picture Resized(int width, int height)
    {
        if ((width, height) == (Width, Height))
            return this;

        var resized = new Picture(width, height);
        // The width alone decides. Mip levels let a smaller picture take in pixels that plain
        // linear sampling would skip; otherwise a cubic filter is used.
        SKSamplingOptions sampling =
            width < Width ? new(SKFilterMode.Linear, SKMipmapMode.Linear) : new(SKCubicResampler.CatmullRom);
        // Skia gets bare addresses, so both arrays must stay pinned until the scaling is done.
        fixed (Color32* from = Pixels, to = resized.Pixels)
        {
            using var source = new SKPixmap(Layout(SKAlphaType.Unpremul), (nint)from);
            using var target = new SKPixmap(resized.Layout(SKAlphaType.Unpremul), (nint)to);
            source.ScalePixels(target, sampling);
        }
        return resized;
    }

    public void MakeOpaque()
    {
        foreach (ref Color32 pixel in Pixels.AsSpan())
            pixel = pixel with { A = 255 };
    }

    /// <summary>Turns it upside down: for pixels that come from, or go to, something that counts rows from the top.</summary>
    public void Flip()
    {
        var spare = new Color32[Width];
        // Swaps rows from the outside in. With 5 rows, 0 and 4 then 1 and 3 trade places, and row
        // 2 stays.
        for (int low = 0, high = Height - 1; low < high; low++, high--)
        {
            Row(low).CopyTo(spare);
            Row(high).CopyTo(Row(low));
            spare.CopyTo(Row(high));
        }
    }

    SKImageInfo Layout(SKAlphaType alpha) => new(Width, Height, SKColorType.Rgba8888, alpha);

    unsafe byte[] Encode(SKEncodedImageFormat format, int quality, bool opaque)
    {
        // The spread copies the pixels, so neither the flip nor the forced alpha touches this
        // picture.
        var topDown = new Picture(Width, Height, [.. Pixels]);
        topDown.Flip();
        if (opaque)
            topDown.MakeOpaque();

        fixed (Color32* pixels = topDown.Pixels)
        {
            using var map = new SKPixmap(Layout(opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul), (nint)pixels);
            using SKData file = map.Encode(format, quality)
                ?? throw new InvalidOperationException($"A picture of {Width} × {Height} does not fit the {format} format.");
            return file.ToArray();
        }
    }
}
