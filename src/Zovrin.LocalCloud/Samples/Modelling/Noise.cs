namespace Zovrin.LocalCloud.Samples;

/// <summary>Repeatable randomness for textures, from -1 to 1.</summary>
static class Noise
{
    public static float At(int x, int y, int seed = 0)
    {
        uint hash = (uint)x * 0x9E3779B1 + (uint)y * 0x85EBCA77 + (uint)seed * 0xC2B2AE3D + 1;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
        hash = (hash ^ hash >> 13) * 0x297A2D39;
        return (hash >> 8) / (float)(1 << 23) - 1;
    }

    /// <summary>Soft blotches, so many across and so many up, that repeat when u or v grows by 1.</summary>
    public static float Smooth(float u, float v, int across, int up, int seed = 0)
    {
        var (x, s) = Cell(u, across);
        var (y, t) = Cell(v, up);
        int right = (x + 1) % across, above = (y + 1) % up;
        return float.Lerp(Row(y), Row(above), Ease(t));

        float Row(int row) => float.Lerp(At(x, row, seed), At(right, row, seed), Ease(s));

        static float Ease(float t) => t * t * (3 - 2 * t);
    }

    /// <summary>Which of <paramref name="count"/> cells of a repeating row a coordinate lies in, and how far across it.</summary>
    public static (int Index, float Within) Cell(float coordinate, int count)
    {
        float position = (coordinate - MathF.Floor(coordinate)) * count;
        return ((int)position % count, position - (int)position);
    }
}
