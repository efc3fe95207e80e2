/*
 * Decodes a texture's levels once, in the constructor, and merges the mask into their alpha. At
 * samples the finest level that was kept, while Over chooses levels and a number of taps to suit a
 * pixel's footprint; both read texels through Bilinear. Nothing is written after construction, so
 * several threads can sample one instance.
 */
using Zovrin.Unpack;

namespace Zovrin.LocalCloud.Tracing;

/// <summary>A pack's texture with its mip levels, decoded, and with its mask as the alpha. It repeats.</summary>
sealed class MipTexture
{
    const int LargestSide = 2048, MostTaps = 6;

    readonly Picture[] levels;
    /// <summary>
    /// In texels of the finest level kept, not of the record: a 4096 wide texture counts as 2048
    /// here.
    /// </summary>
    readonly Vector2 size;

    public MipTexture(ZovTexture record, TexFormat file)
    {
        levels = Decode(record, file.colorFormat, record.color.Span);
        size = new(levels[0].Width, levels[0].Height);
        HasMask = !record.alpha.IsEmpty;
        // Decoded with the record's same sides, so the same levels are dropped and each mask
        // matches its colour level by index and pixel.
        Picture[] masks = HasMask ? Decode(record, file.alphaFormat, record.alpha.Span) : [];
        foreach ((int index, Picture level) in levels.Index())
        {
            for (int i = 0; i < level.Pixels.Length; i++)
            {
                Color32 mask = HasMask ? masks[index].Pixels[i] : new(255, 255, 255);
                // ETC1 has no alpha channel, so such a mask is read from red. Without a mask both
                // channels are 255, which is opaque.
                level.Pixels[i] = level.Pixels[i] with { A = file.alphaFormat == TextureFormat.Etc1 ? mask.R : mask.A };
            }
        }
        // At (0, 0) the sample lies on the corner where the texture repeats, so a 2 by 2 level
        // gives the even mean of its four texels.
        Mean = Bilinear(levels[^1], Vector2.Zero);
    }

    public bool HasMask { get; }

    public Vector4 Mean { get; }

    public Vector4 At(Vector2 uv) => Bilinear(levels[0], uv);

    /// <summary>The mean over a pixel, whose two sides span these distances in the texture.</summary>
    public Vector4 Over(Vector2 uv, Vector2 across, Vector2 up)
    {
        (float wide, float high) = ((across * size).Length(), (up * size).Length());
        (Vector2 axis, float longer, float shorter) = wide > high ? (across, wide, high) : (up, high, wide);
        // Within one texel there is nothing to average. Put this way round, the test also sends a
        // NaN length to At.
        if (!(longer > 1))
            return At(uv);

        // Several taps along the longer side keep a floor sharp into the distance.
        int taps = Math.Clamp((int)(longer / MathF.Max(shorter, 1) + 0.5f), 1, MostTaps);
        // A footprint of 8 by 2 texels gets 4 taps of 2 texels each: log2(2) - 0.3 = 0.7, a blend
        // of levels 0 and 1. Subtracting 0.3 leans towards the finer level.
        float level = Math.Clamp(MathF.Log2(longer / taps) - 0.3f, 0, levels.Length - 1);
        (Picture fine, Picture coarse) = (levels[(int)level], levels[Math.Min((int)level + 1, levels.Length - 1)]);
        Vector4 sum = default;
        for (int i = 0; i < taps; i++)
        {
            // The taps are centred on uv: four of them lie at -0.375, -0.125, 0.125 and 0.375 of
            // the axis.
            Vector2 place = uv + axis * ((i + 0.5f) / taps - 0.5f);
            sum += Vector4.Lerp(Bilinear(fine, place), Bilinear(coarse, place), level - (int)level);
        }
        return sum / taps;
    }

    static Picture[] Decode(ZovTexture record, TextureFormat format, ReadOnlySpan<byte> chain)
    {
        List<Picture> decoded = [];
        for (int level = 0; level < BlockCodec.LevelCount(record.pixelSizeW, record.pixelSizeH); level++)
        {
            (int width, int height) = (Math.Max(record.pixelSizeW >> level, 1), Math.Max(record.pixelSizeH >> level, 1));
            if (Math.Max(width, height) <= LargestSide)
                decoded.Add(BlockCodec.Decode(format, width, height, chain));
            // The levels lie end to end, largest first, so the chain must move on past a level
            // that was too large to keep as well.
            chain = chain[(int)BlockCodec.LevelLength(format, width, height)..];
        }
        return [.. decoded];
    }

    static Vector4 Bilinear(Picture level, Vector2 uv)
    {
        (int width, int height) = (level.Width, level.Height);
        // Texel centres lie at halves, hence the shift. At u = 0 the place is -0.5, halfway
        // between texels -1 and 0, and in a level 256 wide the mask below turns -1 into 255.
        Vector2 place = uv * new Vector2(width, height) - new Vector2(0.5f);
        (float left, float bottom) = (MathF.Floor(place.X), MathF.Floor(place.Y));

        // Sides are powers of two, so a mask repeats the texture.
        (int x, int nextX) = ((int)left & (width - 1), ((int)left + 1) & (width - 1));
        (int row, int nextRow) = (((int)bottom & (height - 1)) * width, (((int)bottom + 1) & (height - 1)) * width);
        Color32[] texels = level.Pixels;
        return Vector4.Lerp(
            Vector4.Lerp(Bytes(texels[row + x]), Bytes(texels[row + nextX]), place.X - left),
            Vector4.Lerp(Bytes(texels[nextRow + x]), Bytes(texels[nextRow + nextX]), place.X - left),
            place.Y - bottom) * (1f / 255);

        static Vector4 Bytes(Color32 texel) => new(texel.R, texel.G, texel.B, texel.A);
    }
}
