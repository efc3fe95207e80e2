/*
 * Paints square pictures by formula: a colour for each x and y from 0 to 1, with y upwards. The
 * public methods hand their formulas to Paint, and these draw on Noise, which blends the values
 * that Hash gives for the corners of a grid. Nothing is random or shared between pixels, so a
 * picture comes out the same each time and its pixels can be worked out in parallel.
 */
namespace Zovrin.Desktop.Ar.Room;

/// <summary>The room's few pictures. Each repeats without a seam from left to right.</summary>
static class Patterns
{
    const int Side = 512;

    /// <summary>Twelve floorboards, each of its own tone.</summary>
    public static Picture Boards() => Paint((x, y) =>
    {
        int board = (int)(y * 12);
        // Each board is shifted by its own amount, so the end joints, where this is near 0, are
        // staggered.
        float along = (x + Hash(board, 0)) % 1;
        bool joint = y * 12 - board < 0.035f || along < 0.003f;
        return Grey((0.8f + 0.12f * Hash(board, 1) + 0.1f * Noise(along, y + board, 5, 180)) * (joint ? 0.72f : 1));
    });

    /// <summary>The grain of pale, planed wood.</summary>
    public static Picture Grain() => Paint((x, y) =>
    {
        float drift = y + 0.035f * Noise(x, y, 2, 4);
        return Grey(0.87f + 0.06f * Noise(x, drift, 2, 22) + 0.07f * Noise(x, drift, 5, 170));
    });

    /// <summary>A lawn and two rows of trees under a hazy sky.</summary>
    public static Picture Garden() => Paint((x, y) =>
    {
        float leaves = 0.6f * Noise(x, y, 40, 40) + 0.4f * Noise(x, y, 110, 110);
        Color sky = Maths.Lerp(Color.Bytes(232, 241, 248), Color.Bytes(150, 194, 238), 3 * (y - 0.14f));
        Color color = Maths.Lerp(sky, Color.White, 2.2f * (Noise(x, y, 6, 22) + 0.25f * leaves - 0.7f));
        // Far layers come before near ones, since Below lays its front over whatever color holds
        // when it is called.
        color = Below(0.15f + 0.07f * Noise(x, 0, 13, 1) + 0.02f * leaves, Color.Bytes(166, 194, 172));
        color = Below(0.09f + 0.1f * Noise(x, 0.5f, 17, 2) + 0.03f * leaves,
            Maths.Lerp(Color.Bytes(92, 134, 88), Color.Bytes(148, 182, 116), leaves));
        return Below(0.075f, Maths.Lerp(Color.Bytes(160, 196, 116), Color.Bytes(180, 208, 132), leaves));

        // The factor goes from 0 to 1 over 1/250 of the picture, about two pixels, which softens
        // the edge.
        Color Below(float height, Color front) => Maths.Lerp(color, front, (height - y) * 250);
    });

    static Color Grey(float value) => new(value, value, value);

    static Picture Paint(Func<float, float, Color> colorAt)
    {
        var picture = new Picture(Side, Side);
        Parallel.For(0, Side * Side, i => picture.Pixels[i] = (Color32)colorAt((i % Side + 0.5f) / Side, (i / Side + 0.5f) / Side));
        return picture;
    }

    /// <summary>Smooth noise from 0 to 1, with so many bumps across and up.</summary>
    static float Noise(float x, float y, int across, int up)
    {
        (int column, int row) = ((int)(x * across), (int)(y * up));
        (float s, float t) = (Ease(x * across - column), Ease(y * up - row));
        return float.Lerp(float.Lerp(At(0, 0), At(1, 0), s), float.Lerp(At(0, 1), At(1, 1), s), t);

        // The modulo leads past the last corner back to the first, so opposite edges meet: with 5
        // across, column 4 blends into column 0.
        float At(int right, int above) => Hash((column + right) % across, (row + above) % up);

        static float Ease(float t) => t * t * (3 - 2 * t);
    }

    static float Hash(int x, int y)
    {
        uint bits = (uint)(x + 1) * 0x9E3779B1 ^ (uint)(y + 1) * 0x85EBCA77;
        bits = (bits ^ bits >> 15) * 0x2C1B3C6D;
        // The remainder runs from 0 to 1023, so both 0 and 1 can come out.
        return (bits ^ bits >> 13) % 1024 / 1023f;
    }
}
