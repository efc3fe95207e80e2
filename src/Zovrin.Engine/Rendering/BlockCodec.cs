/*
 * Works out how many bytes compressed images take, and unpacks them to pixels. Decode walks the
 * blocks row by row, lets the format's decoder fill one buffer of 16 pixels, and copies from it
 * what lies inside the picture. The decoders build small palettes and look up a code for each
 * pixel. Both DXT formats share DecodeDxtColors, and DXT5 then lays alpha over its result.
 */
using System.Buffers.Binary;

namespace Zovrin.Engine;

/// <summary>Sizes and decoding of the compressed formats, which all store blocks of 4 × 4 pixels.</summary>
public static class BlockCodec
{
    static ReadOnlySpan<byte> EtcSteps => [2, 8, 5, 17, 9, 29, 13, 42, 18, 60, 24, 80, 33, 106, 47, 183];

    /// <summary>
    /// The longer side decides: 5 × 2 has 3 levels, with widths 5, 2 and 1.
    /// </summary>
    public static int LevelCount(int width, int height) => BitOperations.Log2((uint)Math.Max(width, height)) + 1;

    /// <summary>The bytes of one image of this size.</summary>
    public static long LevelLength(TextureFormat format, int width, int height) =>
        (width + 3L) / 4 * ((height + 3L) / 4) * BlockLength(format);

    /// <summary>The bytes of an image and of all its halvings down to 1 × 1.</summary>
    public static long ChainLength(TextureFormat format, int width, int height) => Enumerable.Range(0, LevelCount(width, height))
        .Sum(level => LevelLength(format, Math.Max(width >> level, 1), Math.Max(height >> level, 1)));

    /// <summary>Decodes the image that the data starts with. Only DXT5 has alpha.</summary>
    public static Picture Decode(TextureFormat format, int width, int height, ReadOnlySpan<byte> data)
    {
        var picture = new Picture(width, height);
        Span<Color32> block = stackalloc Color32[16];
        for (int y = 0; y < height; y += 4)
        {
            // The loop's step takes off the block just read, so data carries on from one row of
            // blocks to the next. Data shorter than LevelLength makes a read or a slice throw.
            for (int x = 0; x < width; x += 4, data = data[BlockLength(format)..])
            {
                if (format == TextureFormat.Etc1)
                    DecodeEtc1(BinaryPrimitives.ReadUInt64BigEndian(data), block);
                else if (format == TextureFormat.Dxt1)
                    DecodeDxtColors(BinaryPrimitives.ReadUInt64LittleEndian(data), alwaysFour: false, block);
                else
                    DecodeDxt5(data, block);

                // Blocks may stick out past the picture: at a width of 6, only 2 columns of the
                // second block are copied.
                for (int row = 0; row < Math.Min(4, height - y); row++)
                    block.Slice(row * 4, Math.Min(4, width - x)).CopyTo(picture.Row(y + row)[x..]);
            }
        }
        return picture;
    }

    static int BlockLength(TextureFormat format) => format switch
    {
        TextureFormat.Etc1 or TextureFormat.Dxt1 => 8,
        TextureFormat.Dxt5 => 16,
        _ => throw new ArgumentException($"{format} is not a compressed format.", nameof(format)),
    };

    static void DecodeEtc1(ulong bits, Span<Color32> block)
    {
        bool stacked = (bits >> 32 & 1) != 0, differential = (bits >> 33 & 1) != 0;
        Span<Color32> palette = stackalloc Color32[8];
        for (int half = 0; half < 2; half++)
        {
            int r = EtcBase((byte)(bits >> 56), half, differential);
            int g = EtcBase((byte)(bits >> 48), half, differential);
            int b = EtcBase((byte)(bits >> 40), half, differential);
            int table = (int)(bits >> 37 - 3 * half & 7);
            for (int code = 0; code < 4; code++)
            {
                // The code's low bit picks the smaller or larger step of the table's pair, and its
                // high bit the sign: table 0 gives 2, 8, −2 and −8.
                int step = EtcSteps[table * 2 + code % 2] * (code < 2 ? 1 : -1);
                palette[half * 4 + code] = new(Saturate(r + step), Saturate(g + step), Saturate(b + step));
            }
        }

        // The codes run down the columns, with their high and low bits in separate words.
        for (int i = 0; i < 16; i++)
        {
            // Shifting by i + 15 leaves bit i + 16 worth 2, ready to join the low bit. For i = 6
            // the pixel is x 1, y 2.
            int x = i >> 2, y = i & 3, code = (int)(bits >> i + 15 & 2 | bits >> i & 1);
            block[y * 4 + x] = palette[((stacked ? y : x) >> 1) * 4 + code];
        }
    }

    static int EtcBase(byte channel, int half, bool differential)
    {
        if (!differential)
            return (half == 0 ? channel >> 4 : channel & 15) * 17;

        // The top five bits are the first half's colour, and the low three a signed difference, −4
        // to 3, that only the second half adds. Channel 0x87 holds 16 and −1, so the halves get 16
        // and 15, widened to 132 and 123.
        int five = (channel >> 3) + half * ((sbyte)(channel << 5) >> 5) & 31;
        return five << 3 | five >> 2;
    }

    static void DecodeDxtColors(ulong bits, bool alwaysFour, Span<Color32> block)
    {
        // The order of the two raw values is itself a flag: unless alwaysFour is set, first >
        // second means two blends between them, and otherwise one blend and black.
        ushort first = (ushort)bits, second = (ushort)(bits >> 16);
        Color32 a = From565(first), b = From565(second);
        ReadOnlySpan<Color32> palette = alwaysFour || first > second
            ? [a, b, Mix(a, b, 2), Mix(b, a, 2)]
            : [a, b, Mix(a, b, 1), new(0, 0, 0)];
        for (int i = 0; i < 16; i++)
            block[i] = palette[(int)(bits >> 32 + 2 * i & 3)];
    }

    static void DecodeDxt5(ReadOnlySpan<byte> data, Span<Color32> block)
    {
        DecodeDxtColors(BinaryPrimitives.ReadUInt64LittleEndian(data[8..]), alwaysFour: true, block);
        ulong bits = BinaryPrimitives.ReadUInt64LittleEndian(data);
        // With a > b, six blends fill places 2 to 7. Otherwise four fill 2 to 5, and 0 and 255
        // stay in the last two: a = 0 and b = 100 give 20, 40, 60 and 80.
        int a = data[0], b = data[1], steps = a > b ? 7 : 5;
        Span<byte> palette = [data[0], data[1], 0, 0, 0, 0, 0, 255];
        for (int i = 1; i < steps; i++)
            palette[i + 1] = (byte)((a * (steps - i) + b * i) / steps);
        for (int i = 0; i < 16; i++)
            block[i] = block[i] with { A = palette[(int)(bits >> 16 + 3 * i & 7)] };
    }

    static Color32 From565(ushort color)
    {
        // Repeating the top bits at the bottom stretches each channel to the full range: 31
        // becomes 255, where a bare shift would stop at 248.
        int r = color >> 11, g = color >> 5 & 63, b = color & 31;
        return new((byte)(r << 3 | r >> 2), (byte)(g << 2 | g >> 4), (byte)(b << 3 | b >> 2));
    }

    static Color32 Mix(Color32 a, Color32 b, int partsOfA) => new(
        (byte)((a.R * partsOfA + b.R) / (partsOfA + 1)),
        (byte)((a.G * partsOfA + b.G) / (partsOfA + 1)),
        (byte)((a.B * partsOfA + b.B) / (partsOfA + 1)));

    /// <summary>
    /// A bare cast would wrap: 267 would come out as 11 rather than 255.
    /// </summary>
    static byte Saturate(int value) => (byte)Math.Clamp(value, 0, 255);
}
