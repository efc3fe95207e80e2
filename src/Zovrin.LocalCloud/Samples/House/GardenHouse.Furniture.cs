/*
 * Builds loose furniture and ornaments out of boxes, cushions, cylinders and lathed shapes. Most
 * pieces open a frame with model.At, give their parts in coordinates relative to their own foot or
 * back, and leave the frame when its using ends, so they also work inside a frame that a room has
 * opened. Legs, Vase and Cupboards open none and draw in the frame of their caller. Shelves and
 * Between draw from the shared random, so an added or reordered draw changes what later pieces
 * get.
 */
namespace Zovrin.LocalCloud.Samples;

// Pieces used in several rooms. Each stands on a given point and faces south before it is turned; a yaw of 90 faces it west.
public sealed partial class GardenHouse
{
    void Table(Finish top, Finish legs, Vector3 at, float width, float depth, float height)
    {
        using var table = model.At(at);
        model.Box(top, Interval.Around(0, width), (height - 0.04f, height), Interval.Around(0, depth));
        // The legs stop at the underside of the top, 0.04 below the table's height, and stand 0.07
        // in from its edges.
        Legs(legs, width / 2 - 0.07f, depth / 2 - 0.07f, height - 0.04f, 0.028f);
    }

    void RoundTable(Finish top, Vector3 at, float radius, float height)
    {
        using var table = model.At(at);
        model.Cylinder(top, 0, (height - 0.03f, height), 0, radius);
        model.Cylinder(look.Steel, 0, (0.015f, height - 0.03f), 0, 0.02f);
        // The foot is 0.55 of the top's radius but at least 0.16: a radius of 0.48 gives 0.264,
        // while a stool of 0.17 gets 0.16.
        model.Cylinder(look.Steel, 0, (0, 0.015f), 0, MathF.Max(radius * 0.55f, 0.16f));
    }

    void Chair(Finish shell, Vector3 at, float yaw)
    {
        using var chair = model.At(at, yaw);
        Legs(look.Oak, 0.18f, 0.17f, 0.43f, 0.018f);
        model.Cushion(shell, (-0.22f, 0.22f), (0.42f, 0.47f), (-0.22f, 0.21f), 0.022f);
        // This second frame is nested in the chair's and tilts the back about a line near the rear
        // of the seat. The two posts start there and overlap the shell, which begins at 0.16.
        using var back = model.At(0, 0.44f, 0.19f, pitch: 10);
        model.Cushion(shell, (-0.21f, 0.21f), (0.16f, 0.4f), (-0.02f, 0.02f), 0.018f);
        foreach (float x in (float[])[-0.15f, 0.15f])
            model.Cylinder(look.Oak, x, (0, 0.2f), 0, 0.013f);
    }

    void Armchair(Finish cloth, Vector3 at, float yaw)
    {
        using (model.At(at, yaw))
            LoungeChair.Add(model, look.Walnut, cloth, smoothness: 1);
    }

    void Sofa(Finish cloth, Vector3 at, float yaw, int seats)
    {
        using var sofa = model.At(at, yaw);
        // Each seat is 0.8 wide and the arms add 0.16 at either end, so three seats make a sofa
        // 2.72 wide. The legs stand under the arms.
        Interval x = Interval.Around(0, seats * 0.8f);
        Legs(look.Walnut, x.Max + 0.05f, 0.36f, 0.14f, 0.028f);
        model.Cushion(cloth, x, (0.13f, 0.3f), (-0.44f, 0.4f), 0.03f);
        model.Cushion(cloth, x, (0.14f, 0.72f), (0.3f, 0.45f), 0.04f);
        foreach (int side in (int[])[-1, 1])
        {
            model.Cushion(cloth, (side * x.Max, side * (x.Max + 0.16f)), (0.12f, 0.6f), (-0.46f, 0.46f), 0.05f);
            // The block form of using ends the tilt with this one cushion; otherwise the parts
            // that follow would be tilted as well.
            using (model.At(side * (x.Max - 0.26f), 0.44f, 0, side * 20, pitch: 22))
                model.Cushion(side < 0 ? look.Ochre : look.Linen, (-0.2f, 0.2f), (0, 0.38f), (-0.06f, 0.06f), 0.055f);
        }
        foreach (Interval seat in x.Split(seats))
        {
            model.Cushion(cloth, seat, (0.29f, 0.45f), (-0.47f, 0.28f), 0.05f);
            using (model.At(0, 0.43f, 0.18f, pitch: 10))
                model.Cushion(cloth, seat, (0, 0.42f), (-0.08f, 0.08f), 0.06f);
        }
    }

    void Lounger(Vector3 at, float yaw)
    {
        using var lounger = model.At(at, yaw);
        Legs(look.Oak, 0.28f, 0.8f, 0.2f, 0.03f);
        model.Box(look.Oak, (-0.35f, 0.35f), (0.2f, 0.26f), (-0.97f, 0.97f));
        model.Cushion(look.White, (-0.32f, 0.32f), (0.26f, 0.34f), (-0.94f, 0.3f), 0.035f);
        // This board props the raised back. The back is hinged at z = 0.3 and rises at 30 degrees,
        // so at z = 0.755 its underside is about 0.26 above the hinge, which matches the board's
        // top at 0.52.
        model.Box(look.Oak, (-0.25f, 0.25f), (0.26f, 0.52f), (0.74f, 0.77f));
        using (model.At(0, 0.26f, 0.3f, pitch: -30))
            model.Cushion(look.White, (-0.32f, 0.32f), (0, 0.08f), (0, 0.72f), 0.035f);
    }

    /// <summary>Open shelves with their back on the given point, filled at random with books and pots.</summary>
    void Shelves(Vector3 at, float yaw, int columns, int rows)
    {
        using var shelves = model.At(at, yaw);
        Interval x = Interval.Around(0, columns * 0.75f), y = (0, rows * 0.42f);
        // Insetting by 0.03 and splitting with gaps of 0.03 leaves boards of equal thickness
        // around and between the cells. Six columns give cells about 0.715 wide.
        Opening[] cells =
        [
            .. from column in x.Inset(0.03f).Split(columns, 0.03f)
               from row in y.Inset(0.03f).Split(rows, 0.03f)
               select new Opening(column, row),
        ];
        model.Wall(look.Oak, look.Oak, x, y, (-0.32f, -0.02f), cells);
        model.Box(look.Sage, x, y, (-0.02f, 0));

        Finish[] covers = [look.Navy, look.Cream, look.Clay, look.White, look.Steel];
        foreach (var (width, (shelf, _)) in cells)
        {
            // About one cell in four holds a vase instead of books.
            if (random.Next(4) == 0)
            {
                Vase(AnyColor(), new(width.At(Between(0.3f, 0.7f)), shelf, -0.17f), Between(0.2f, 0.3f));
                continue;
            }
            int books = random.Next(4, 11);
            // Four to ten books, at 0.045 each, stand against either the left or the right end of
            // the cell. Ten take 0.45, which fits the cell's width.
            float start = random.Next(2) == 0 ? width.Min + 0.01f : width.Max - 0.01f - books * 0.045f;
            foreach (Interval book in new Interval(start, start + books * 0.045f).Split(books, 0.003f))
                model.Box(AnyColor(), book, (shelf, shelf + Between(0.21f, 0.3f)), (-Between(0.23f, 0.27f), -0.04f));
        }

        Finish AnyColor() => covers[random.Next(covers.Length)];
    }

    /// <summary>A row of cupboard fronts on a dark carcass, which shows in the gaps between them.</summary>
    void Cupboards(Finish front, Interval x, Interval y, Interval z, int doors)
    {
        // The carcass is smaller than the fronts in x and z, so it stays behind them. The fronts
        // also start 0.08 up, which leaves a dark plinth at the bottom.
        model.Box(look.Steel, x.Inset(0.02f), y, z.Inset(0.04f));
        foreach (Interval door in x.Split(doors, 0.008f))
            model.Box(front, door, (y.Min + 0.08f, y.Max - 0.02f), z);
    }

    void Vase(Finish finish, Vector3 at, float height)
    {
        // Points are radius and height as shares of the vase's height, so at a height of 0.24 the
        // widest radius is 0.072. The last point closes the top just below the rim.
        Vector2[] profile = [new(0.16f, 0), new(0.3f, 0.25f), new(0.28f, 0.55f), new(0.11f, 0.82f), new(0.13f, 1), new(0, 0.97f)];
        model.Lathe(finish, at, Array.ConvertAll(profile, point => point * height));
    }

    void Lamp(Vector3 at, float height, float radius)
    {
        using var lamp = model.At(at);
        model.Cylinder(look.Steel, 0, (0, 0.02f), 0, radius * 0.65f);
        model.Cylinder(look.Steel, 0, (0.02f, height - radius), 0, 0.012f);
        // The shade starts 1.3 radii below the top and the stem ends 1 radius below it, so the
        // stem reaches into the shade.
        model.Rod(look.Cream, new(0, height - radius * 1.3f, 0), new(0, height, 0), radius, radius * 0.75f, sides: 20);
    }

    /// <summary>A framed abstract of a sun over hills, with the middle of its back on the given point.</summary>
    void Painting(Vector3 at, float yaw, float width, float height)
    {
        using var painting = model.At(at, yaw);
        Interval x = Interval.Around(0, width), y = Interval.Around(0, height);
        model.Wall(look.Walnut, look.Walnut, x.Inset(-0.025f), y.Inset(-0.025f), (-0.05f, 0), [new(x, y)]);
        model.Box(look.Cream, x, y, (-0.015f, 0));
        Vector2 sun = Point(0.68f, 0.68f);
        model.Rod(look.Clay, new(sun, -0.015f), new(sun, -0.022f), height * 0.16f, sides: 24);
        // South is negative z, so each layer is nearer the viewer than the one it lies on: canvas
        // to -0.015, these hills to -0.029, the dark ones to -0.036. All stay behind the frame's
        // front at -0.05.
        model.Extrusion(look.Sage, (-0.029f, -0.015f), Point(0.3f, 0), Point(0.75f, 0.42f), Point(1, 0.25f), Point(1, 0));
        model.Extrusion(look.Navy, (-0.036f, -0.029f), Point(0, 0), Point(0, 0.3f), Point(0.25f, 0.58f), Point(0.7f, 0));

        Vector2 Point(float across, float up) => new(x.At(across), y.At(up));
    }

    void Legs(Finish finish, float x, float z, float height, float radius)
    {
        // Each foot is pushed away from the middle by 0.07 of the height and is thinner than the
        // top, so legs splay and taper. For a chair 0.43 high the shift is 0.03.
        foreach (Vector3 corner in (Vector3[])[new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)])
            model.Rod(finish, corner + corner.Normalized * height * 0.07f, corner with { Y = height }, radius * 0.65f, radius);
    }

    float Between(float min, float max) => float.Lerp(min, max, random.NextSingle());
}
