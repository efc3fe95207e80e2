namespace Zovrin.LocalCloud.Packs;

/// <summary>Pixels in rows, the bottom one first. A pack takes sides that are powers of two from 2 to 2048.</summary>
public sealed class PackTexture(int width, int height, Color32[] pixels)
{
    public int Width => width;

    public int Height => height;

    public Color32[] Pixels => pixels;

    public bool HasAlpha => Array.Exists(pixels, pixel => pixel.A < 255);

    /// <summary>Asks <paramref name="colorAt"/> for the centre of every pixel, with u and v from 0 to 1.</summary>
    public static PackTexture Paint(int width, int height, Func<float, float, Color> colorAt)
    {
        var pixels = new Color32[width * height];
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = (Color32)colorAt((x + 0.5f) / width, (y + 0.5f) / height);
        });
        return new PackTexture(width, height, pixels);
    }

    /// <summary>A pixel; beyond the last row or column, that one repeats.</summary>
    public Color32 this[int x, int y] => pixels[Math.Min(y, height - 1) * width + Math.Min(x, width - 1)];

    /// <summary>The alpha as a grey picture, because ETC1 has no alpha of its own.</summary>
    public PackTexture AlphaAsGrey() =>
        new(width, height, Array.ConvertAll(pixels, pixel => new Color32(pixel.A, pixel.A, pixel.A)));

    /// <summary>This picture and its halvings, down to one pixel.</summary>
    public IEnumerable<PackTexture> MipChain()
    {
        PackTexture level = this;
        yield return level;
        while (level.Width * level.Height > 1)
            yield return level = level.Halved();
    }

    PackTexture Halved()
    {
        int w = Math.Max(width / 2, 1), h = Math.Max(height / 2, 1);
        var halved = new Color32[w * h];
        for (int i = 0; i < halved.Length; i++)
        {
            int x = i % w * 2, y = i / w * 2;
            Color32 a = this[x, y], b = this[x + 1, y], c = this[x, y + 1], d = this[x + 1, y + 1];
            halved[i] = new(Mean(a.R, b.R, c.R, d.R), Mean(a.G, b.G, c.G, d.G), Mean(a.B, b.B, c.B, d.B), Mean(a.A, b.A, c.A, d.A));
        }
        return new PackTexture(w, h, halved);

        static byte Mean(int a, int b, int c, int d) => (byte)((a + b + c + d + 2) / 4);
    }
}
