using Zovrin.LocalCloud.Packs;

namespace Zovrin.LocalCloud.Samples;

/// <summary>
/// Textures that tile. They are grey and get their colour from the material: one serves several finishes, and ETC1, which keeps
/// brightness far better than hue, leaves no coloured blocks in them.
/// </summary>
static class Patterns
{
    public static PackTexture Plaster() => Grey(128, (u, v) => 0.99f + 0.008f * Noise.Smooth(u, v, 96, 96));

    public static PackTexture Grass() => Grey(256, (u, v) =>
        0.87f + 0.022f * Noise.Smooth(u, v, 4, 4) + 0.025f * Noise.Smooth(u, v, 19, 19, 1) + 0.04f * Noise.Smooth(u, v, 83, 83, 2)
        + 0.05f * Noise.Smooth(u, v, 256, 256, 3));

    public static PackTexture Gravel() =>
        Grey(128, (u, v) => 0.85f + 0.09f * Noise.Smooth(u, v, 48, 48) + 0.06f * Noise.Smooth(u, v, 91, 91, 1));

    public static PackTexture Weave() =>
        Grey(128, (u, v) => 0.92f + 0.035f * (Noise.Smooth(u, v, 24, 128) + Noise.Smooth(u, v, 128, 24, 1)));

    /// <summary>The grain of one piece of wood, running along u.</summary>
    public static PackTexture Wood() => Grey(256, (u, v) => 0.88f + 1.6f * Grain(u, v, 0));

    /// <summary>Twelve boards that run along u, with a shadow gap between them.</summary>
    public static PackTexture Boards() => Grey(256, (u, v) =>
    {
        var (board, across) = Noise.Cell(v, 12);
        return (0.88f + 0.06f * Noise.At(board, 0) + Grain(u, v, board)) * (1 - 0.42f * Joint(across, 0.09f));
    });

    /// <summary>Sixteen rows of planks with staggered ends.</summary>
    public static PackTexture Parquet() => Grey(512, (u, v) =>
    {
        var (row, across) = Noise.Cell(v, 16);
        var (plank, along) = Noise.Cell(u + row * 0.31f, 2);
        float joint = MathF.Max(Joint(across, 0.04f), Joint(along, 0.005f));
        return (0.9f + 0.05f * Noise.At(plank, row) + 0.8f * Grain(u, 2 * v, 2 * row + plank)) * (1 - 0.25f * joint);
    });

    /// <summary>Long bricks, four in each of sixteen courses, in lighter mortar.</summary>
    public static PackTexture Brick() => Grey(256, (u, v) =>
    {
        var (course, up) = Noise.Cell(v, 16);
        var (brick, along) = Noise.Cell(u + course % 2 / 8f, 4);
        float face = 0.76f + 0.08f * Noise.At(brick, course) + 0.03f * Noise.Smooth(u, v, 48, 96);
        return float.Lerp(face, 0.98f, MathF.Max(Joint(up, 0.12f), Joint(along, 0.03f)));
    });

    /// <summary>Stone flags, two in each of four rows.</summary>
    public static PackTexture Paving() => Grey(256, (u, v) =>
    {
        var (row, across) = Noise.Cell(v, 4);
        var (flag, along) = Noise.Cell(u + row % 2 / 4f, 2);
        float face = 0.93f + 0.025f * Noise.At(flag, row, 4) + 0.015f * Noise.Smooth(u, v, 14, 14)
            + 0.012f * Noise.Smooth(u, v, 110, 110);
        return face * (1 - 0.3f * MathF.Max(Joint(across, 0.02f), Joint(along, 0.01f)));
    });

    /// <summary>Flat roof tiles in eight courses, each of which shades the top of the one below.</summary>
    public static PackTexture RoofTiles() => Grey(256, (u, v) =>
    {
        var (course, up) = Noise.Cell(v, 8);
        var (tile, along) = Noise.Cell(u + course % 2 / 16f, 8);
        float face = 0.92f + 0.05f * Noise.At(tile, course) - 0.08f * up;
        return face * (1 - 0.35f * Maths.InverseLerp(0.82f, 0.95f, up)) * (1 - 0.22f * Joint(along, 0.05f));
    });

    /// <summary>A round spray of leaves on a clear ground, for cards of foliage.</summary>
    public static PackTexture Leaves()
    {
        const int Side = 256, Count = 96;
        const float Length = 16, Width = 8.5f;

        // The ground has the leaves' own grey, or their rims would darken as the texture is filtered.
        var pixels = new Color32[Side * Side];
        Array.Fill(pixels, new Color32(215, 215, 215, 0));
        for (int leaf = Count - 1; leaf >= 0; leaf--)
        {
            float angle = leaf * 2.4f, reach = MathF.Sqrt((leaf + 0.5f) / Count) * (0.86f + 0.14f * Noise.At(leaf, 0));
            Vector2 center = new Vector2(Side / 2f) + Heading(angle) * reach * (Side / 2f - Length - 2);
            Vector2 axis = Heading(angle + 0.9f * Noise.At(leaf, 1));
            float shade = 0.84f + 0.12f * Noise.At(leaf, 2);
            for (int y = (int)(center.Y - Length); y <= center.Y + Length; y++)
            {
                for (int x = (int)(center.X - Length); x <= center.X + Length; x++)
                {
                    Vector2 offset = new Vector2(x, y) - center;
                    float along = Vector2.Dot(offset, axis) / Length, across = Vector2.Cross(offset, axis);
                    if (MathF.Abs(across) < Width * (1 - along * along))
                        pixels[y * Side + x] = (Color32)Grey(shade + MathF.CopySign(0.03f, across));
                }
            }
        }
        return new PackTexture(Side, Side, pixels);

        static Vector2 Heading(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
    }

    static PackTexture Grey(int side, Func<float, float, float> brightness) =>
        PackTexture.Paint(side, side, (u, v) => Grey(brightness(u, v)));

    static Color Grey(float brightness) => new(brightness, brightness, brightness);

    static float Grain(float u, float v, int seed) =>
        0.03f * Noise.Smooth(u, v, 3, 40, seed) + 0.025f * Noise.Smooth(u, v, 6, 128, seed + 99);

    /// <summary>1 at the two ends of a cell, fading to 0 at <paramref name="width"/> from them.</summary>
    static float Joint(float within, float width) => Maths.InverseLerp(width, width / 3, MathF.Min(within, 1 - within));
}
