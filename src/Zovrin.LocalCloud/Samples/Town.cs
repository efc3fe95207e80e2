/*
 * Grows a pack building by building until its triangles, with the ground still to come, reach the
 * number asked for. Grow chooses the lot and sets the modeller's frame to its middle; Building
 * draws a random size and hangs windows on the four walls, each in a frame turned to that side.
 * The ground and two views come last, since they depend on the final size.
 */
using Zovrin.LocalCloud.Packs;

namespace Zovrin.LocalCloud.Samples;

/// <summary>
/// Blocks of flats on a square grid. No mesh is placed twice, so the file grows with the town as a real one would.
/// </summary>
sealed class Town
{
    const float Lot = 28, Storey = 3, Bay = 3;

    // Each district has its own groups. At this size the largest of them needs 32-bit indices.
    const int BuildingsInDistrict = 48;

    readonly Pack pack = new();
    /// <summary>
    /// The fixed seed repeats the same sizes and walls on each run, as long as the calls to it keep
    /// their order and number.
    /// </summary>
    readonly Random random = new(1);
    readonly Finish[] walls =
    [
        Finish.Textured(Patterns.Brick(), 0xD9967A, 1.6f).WithOutline,
        Finish.Textured(Patterns.Plaster(), 0xF4ECDD, 3).WithOutline,
        Finish.Textured(Patterns.Boards(), 0xCDA578, 2.4f).WithOutline,
    ];
    readonly Finish roof = Finish.Paint(0x8A8D90), trim = Finish.Paint(0xEDEBE6), pane = Finish.Paint(0x55707F);
    readonly Finish glass = Finish.SeeThrough(0xB5D5DE, 90), ground = Finish.Textured(Patterns.Paving(), 0xC9C6BF, 6).WithOutline;

    public static Pack Build(int triangles) => new Town().Grow(triangles);

    Pack Grow(int triangles)
    {
        const int GroundTriangles = 12;

        var district = new Modeller(pack);
        int side = 1;
        for (int n = 0; pack.TriangleCount + GroundTriangles < triangles; n++)
        {
            // A new modeller starts new groups in the same pack, which bounds how large a group
            // grows.
            if (n % BuildingsInDistrict == 0)
                district = new Modeller(pack);

            // Lots are taken along two sides of a growing square, so the town is square whenever it stops.
            side = (int)Math.Sqrt(n) + 1;
            // For n = 5, side is 3 and step is 5 - 4 = 1, which gives column 1, row 2; for n = 7,
            // step is 3, which gives column 2, row 0.
            int step = n - (side - 1) * (side - 1);
            var (column, row) = step < side ? (step, side - 1) : (side - 1, step - side);
            using (district.At((column + 0.5f) * Lot, 0, (row + 0.5f) * Lot))
                Building(district);
        }

        float size = side * Lot;
        district.Box(ground, (0, size), (-1, 0), (0, size));
        pack.Views.Add(new PackView("From above", new(-0.1f * size, 30 + 0.3f * size, -0.2f * size), new(size / 2, 0, size / 2)));
        pack.Views.Add(new PackView("Street", new(Lot, 1.7f, 1), new(Lot, 6, Lot)));
        return pack;
    }

    void Building(Modeller model)
    {
        // The upper bounds are exclusive: at most 6 bays, or 18 m, which leaves 10 m between
        // neighbours on lots of 28 m.
        int wide = random.Next(3, 7), deep = random.Next(3, 7), storeys = random.Next(3, 10);
        Interval height = (0, storeys * Storey + 0.6f);
        model.Box(walls[random.Next(walls.Length)], Interval.Around(0, wide * Bay), height, Interval.Around(0, deep * Bay), roof);

        for (int side = 0; side < 4; side++)
        {
            // Odd sides are turned by a quarter, so width and depth change places.
            var (bays, depth) = side % 2 == 0 ? (wide, deep) : (deep, wide);
            using var facade = model.At(0, 0, 0, side * 90);
            foreach (Interval bay in Interval.Around(0, bays * Bay).Split(bays))
            {
                for (int storey = 0; storey < storeys; storey++)
                    Window(model, bay.Inset(0.7f), storey * Storey + 0.5f, -depth * Bay / 2, hasBalcony: side == 0 && storey > 0);
            }
        }
    }

    void Window(Modeller model, Interval x, float sill, float wall, bool hasBalcony)
    {
        // Outwards is towards negative z, so the pane lies 5 cm in front of the wall and is not
        // hidden in it.
        Sheet(pane, 2, wall - 0.05f);
        model.Box(trim, x.Inset(-0.1f), (sill - 0.15f, sill), (wall - (hasBalcony ? 1.1f : 0.2f), wall));
        if (hasBalcony)
            Sheet(glass, 1, wall - 1);

        void Sheet(Finish finish, float height, float z) => model.Face(
            finish, new(x.Min, sill, z), new(x.Min, sill + height, z), new(x.Max, sill + height, z), new(x.Max, sill, z));
    }
}
