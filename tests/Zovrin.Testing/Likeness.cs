namespace Zovrin.Testing;

/// <summary>Compares pictures of one view that were drawn in different ways.</summary>
public static class Likeness
{
    /// <summary>
    /// The share of a picture's pixels whose colour lies, by more than the tolerance, outside the colours that another has around
    /// the same place. So an edge may be softer or a pixel off, but a line or a shape may not be missing.
    /// </summary>
    public static float UnlikeShare(Picture picture, Picture other, int tolerance)
    {
        int unlike = 0;
        for (int y = 1; y < picture.Height - 1; y++)
        {
            for (int x = 1; x < picture.Width - 1; x++)
            {
                Vector3 least = new(255), most = Vector3.Zero, own = Channels(picture[x, y]);
                for (int i = 0; i < 9; i++)
                {
                    Vector3 near = Channels(other[x + i % 3 - 1, y + i / 3 - 1]);
                    (least, most) = (Vector3.Min(least, near), Vector3.Max(most, near));
                }
                unlike += Vector3.GreaterThanAny(Vector3.Abs(own - Vector3.Clamp(own, least, most)), new(tolerance)) ? 1 : 0;
            }
        }
        return (float)unlike / picture.Pixels.Length;
    }

    /// <summary>By how many pixels, up to the reach, a picture must be moved to agree best with another.</summary>
    public static (int Right, int Up) Shift(Picture picture, Picture other, int reach)
    {
        IEnumerable<int> shifts = Enumerable.Range(-reach, 2 * reach + 1);
        return shifts.SelectMany(_ => shifts, (right, up) => (right, up)).MinBy(shift => Error(shift.right, shift.up));

        // Every other row and column is plenty.
        double Error(int right, int up)
        {
            double sum = 0;
            for (int y = reach; y < picture.Height - reach; y += 2)
            {
                for (int x = reach + y / 2 % 2; x < picture.Width - reach; x += 2)
                    sum += Vector3.DistanceSquared(Channels(picture[x, y]), Channels(other[x + right, y + up]));
            }
            return sum;
        }
    }

    /// <summary>The mean of the differences in red, green and blue, from 0 to 255.</summary>
    public static double Difference(Color32 a, Color32 b) => (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3.0;

    /// <summary>Whether a pixel could be of the sample house's garden.</summary>
    public static bool IsGreen(Color32 pixel) => pixel.G > pixel.B + 30;

    /// <summary>The left (0) or right (1) half.</summary>
    public static Picture Half(Picture picture, int half)
    {
        var part = new Picture(picture.Width / 2, picture.Height);
        for (int y = 0; y < part.Height; y++)
            picture.Row(y).Slice(half * part.Width, part.Width).CopyTo(part.Row(y));
        return part;
    }

    static Vector3 Channels(Color32 color) => new(color.R, color.G, color.B);
}
