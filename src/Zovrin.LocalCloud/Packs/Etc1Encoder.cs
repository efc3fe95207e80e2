using System.Buffers.Binary;

namespace Zovrin.LocalCloud.Packs;

/// <summary>
/// Compresses to ETC1. Each half of a 4 x 4 block has one colour, and each pixel one of four steps of brightness from it.
/// We take the half's mean as its colour and search only the steps and the way the block is halved, which is quick and
/// close enough.
/// </summary>
public static class Etc1Encoder
{
    static readonly (int Small, int Large)[] Steps = [(2, 8), (5, 17), (9, 29), (13, 42), (18, 60), (24, 80), (33, 106), (47, 183)];

    public static byte[] Encode(PackTexture picture)
    {
        int columns = (picture.Width + 3) / 4, rows = (picture.Height + 3) / 4;
        var data = new byte[columns * rows * 8];
        Span<Vector3> block = stackalloc Vector3[16];
        for (int i = 0; i < columns * rows; i++)
        {
            // The format numbers a block's pixels column by column.
            for (int pixel = 0; pixel < 16; pixel++)
            {
                Color32 color = picture[i % columns * 4 + pixel / 4, i / columns * 4 + pixel % 4];
                block[pixel] = new Vector3(color.R, color.G, color.B);
            }
            var sideBySide = EncodeBlock(block, [0, 1, 2, 3, 4, 5, 6, 7], [8, 9, 10, 11, 12, 13, 14, 15]);
            var stacked = EncodeBlock(block, [0, 1, 4, 5, 8, 9, 12, 13], [2, 3, 6, 7, 10, 11, 14, 15]);
            ulong bits = stacked.Error < sideBySide.Error ? stacked.Bits | 1ul << 32 : sideBySide.Bits;
            BinaryPrimitives.WriteUInt64BigEndian(data.AsSpan(i * 8), bits);
        }
        return data;
    }

    static (ulong Bits, float Error) EncodeBlock(ReadOnlySpan<Vector3> block, ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        Vector3 meanA = Mean(block, first), meanB = Mean(block, second);
        Vector3 a = Vector3.Round(meanA * 31 / 255), b = Vector3.Round(meanB * 31 / 255);

        // Close colours get five bits each, the second as a difference; others get four.
        bool close = Vector3.GreaterThanOrEqualAll(b - a, new Vector3(-4)) && Vector3.LessThanOrEqualAll(b - a, new Vector3(3));
        if (!close)
            (a, b) = (Vector3.Round(meanA / 17), Vector3.Round(meanB / 17));

        ulong bits = close ? 1ul << 33 : 0;
        for (int channel = 0; channel < 3; channel++)
        {
            int x = (int)a[channel], y = (int)b[channel];
            bits |= (ulong)(close ? x << 3 | (y - x) & 7 : x << 4 | y) << 56 - 8 * channel;
        }

        var halfA = EncodeHalf(block, first, Widened(a));
        var halfB = EncodeHalf(block, second, Widened(b));
        return (bits | halfA.Table << 37 | halfB.Table << 34 | halfA.Picks | halfB.Picks, halfA.Error + halfB.Error);

        Vector3 Widened(Vector3 color) => close ? color * 8 + Vector3.Truncate(color / 4) : color * 17;
    }

    static (ulong Table, ulong Picks, float Error) EncodeHalf(ReadOnlySpan<Vector3> block, ReadOnlySpan<byte> half, Vector3 color)
    {
        (ulong Table, ulong Picks, float Error) best = (0, 0, float.MaxValue);

        // No step is zero, so a tie goes towards the nearer of black and white, where clamping makes those two exact.
        float tieBreak = (Vector3.Sum(color) / 3 - 128) * 1e-6f;
        for (int table = 0; table < Steps.Length; table++)
        {
            var (small, large) = Steps[table];
            ulong picks = 0;
            float error = 0;
            foreach (int pixel in half)
            {
                float wanted = Vector3.Sum(block[pixel] - color) / 3 + tieBreak;
                bool far = 2 * MathF.Abs(wanted) > small + large;
                var shown = color + new Vector3(MathF.CopySign(far ? large : small, wanted));
                error += Vector3.DistanceSquared(Vector3.ClampNative(shown, Vector3.Zero, new Vector3(255)), block[pixel]);
                picks |= (far ? 1ul : 0) << pixel | (float.IsNegative(wanted) ? 1ul : 0) << pixel + 16;
            }
            if (error < best.Error)
                best = ((ulong)table, picks, error);
            else if (error > 2 * best.Error)
                break;
        }
        return best;
    }

    static Vector3 Mean(ReadOnlySpan<Vector3> block, ReadOnlySpan<byte> half)
    {
        Vector3 sum = default;
        foreach (int pixel in half)
            sum += block[pixel];
        return sum / half.Length;
    }
}
