/*
 * Furnishes the studio with boxes, turned shapes and leaves, which each method adds to the Joinery
 * it is given. Furnished calls the methods for whole pieces, and these share the helpers for
 * books, prints, vases, plants and legs. What goes in through Block also stops rays and casts
 * shadows, while Trim, Turned and Leaf only add something to see. Measures are in metres, and
 * pieces are placed from the walls at plus and minus Half.
 */
namespace Zovrin.Desktop.Ar.Room;

static partial class Studio
{
    /// <summary>
    /// These colours are properties for a reason that matters: Furnished runs in a field
    /// initialiser in Studio.cs, and C# sets no order between the static fields of a class's
    /// separate files. A field here could still be null by then.
    /// </summary>
    static Finish Clay => Finish.Paint(204, 122, 88);

    static Finish Ochre => Finish.Paint(228, 180, 88);

    static Finish Slate => Finish.Paint(84, 112, 142);

    static Finish Linen => Finish.Paint(232, 224, 208);

    static Finish Sage => Finish.Paint(126, 156, 136);

    static void WorkTable(Joinery shop)
    {
        (Vector3 min, Vector3 max) = (Table.Min, Table.Max);
        // The top face must stay at Table.Max.Y, where Surfaces has the level on which planes are
        // found. Only this slab is solid, so rays pass through the frame and the legs.
        shop.Block(Ash, min with { Y = max.Y - 0.045f }, max);
        shop.Trim(Steel, new(min.X + 0.08f, max.Y - 0.1f, min.Z + 0.08f), max - new Vector3(0.08f, 0.045f, 0.08f));
        Legs(shop, Steel, min + new Vector3(0.07f, 0, 0.07f), max - new Vector3(0.07f, 0.045f, 0.07f), 0.05f);
    }

    static void Shelves(Joinery shop)
    {
        const float Left = -2.7f, Bay = 0.62f, Tier = 0.4f, Board = 0.03f, Front = Half - 0.34f;
        const int Bays = 3, Tiers = 5;
        // A fixed seed gives the same shelves on each run. Books and vases draw from it in turn,
        // so one more draw changes all that comes after.
        var random = new Random(4);
        for (int bay = 0; bay <= Bays; bay++)
            shop.Block(Oak, new(Left + bay * Bay, 0, Front), new(Left + bay * Bay + Board, 0.09f + Tiers * Tier, Half));

        // Goes along the bays, then up a tier: i = 7 is bay 1 of tier 2, at a height of 0.09 + 2 *
        // 0.4 = 0.89. There is one more board than tiers, to close the top, and nothing stands on
        // that one.
        for (int i = 0; i < Bays * (Tiers + 1); i++)
        {
            var corner = new Vector3(Left + Board + i % Bays * Bay, 0.09f + i / Bays * Tier, Front);
            // The board hangs below the corner, so the corner is at the height on which things
            // stand.
            shop.Block(Oak, corner - Vector3.Up * Board, new(corner.X + Bay - Board, corner.Y, Half));
            if (i / Bays == Tiers)
                continue;

            Books(shop, corner + new Vector3(0.01f, 0, 0.07f), i % 2 == 0 ? 0.5f : 0.22f, random);
            if (i % 2 == 1)
                Vase(shop, i % 4 == 1 ? White : Clay, corner + new Vector3(0.43f, 0, 0.15f), 0.18f + 0.1f * random.NextSingle());
        }
    }

    static void Books(Joinery shop, Vector3 corner, float length, Random random)
    {
        Finish[] covers = [Clay, Ochre, Slate, Linen, Sage, White, Steel];
        // The last book may start just before the end and pass it by up to 0.055. Even the long
        // row then ends at 0.565 from the upright, within the 0.59 between two of them.
        for (float end = corner.X + length; corner.X < end;)
        {
            var size = new Vector3(0.025f + 0.03f * random.NextSingle(), 0.2f + 0.1f * random.NextSingle(), 0.16f);
            shop.Trim(covers[random.Next(covers.Length)], corner, corner + size);
            corner.X += size.X + 0.002f;
        }
    }

    static void Sofa(Joinery shop)
    {
        const float Front = 2.65f, Back = Half - 0.04f;
        Finish cloth = Finish.Paint(124, 138, 160);
        Legs(shop, Oak, new(Front + 0.05f, 0, -0.75f), new(Back - 0.05f, 0.14f, 1.45f), 0.05f);
        shop.Block(cloth, new(Front + 0.02f, 0.14f, -0.64f), new(Back, 0.3f, 1.34f));
        foreach (float z in (float[])[-0.8f, 1.34f])
            shop.Block(cloth, new(Front, 0.14f, z), new(Back, 0.62f, z + 0.16f));
        // Two cushions of 0.97 leave narrow gaps between the arms: they end at 0.34 and 1.33, the
        // second starts at 0.36, and the far arm at 1.34.
        foreach (float z in (float[])[-0.63f, 0.36f])
        {
            shop.Block(cloth, new(Front - 0.02f, 0.31f, z), new(Back - 0.24f, 0.45f, z + 0.97f));
            shop.Block(cloth, new(Back - 0.24f, 0.3f, z), new(Back, 0.86f, z + 0.97f));
        }
        shop.Block(Ochre, new(Back - 0.36f, 0.45f, 0.86f), new(Back - 0.24f, 0.8f, 1.26f));
        Print(shop, Half, -0.4f, Clay, Linen);
        Print(shop, Half, 0.45f, Slate, Ochre);

        var lamp = new Vector3(3.2f, 0, 1.95f);
        shop.Turned(Steel, lamp, (0.15f, 0), (0.15f, 0.02f), (0.012f, 0.03f), (0.012f, 1.4f));
        // The profile starts and ends at radius 0, which closes the shade below and above.
        shop.Turned(Linen, lamp, (0, 1.36f), (0.22f, 1.35f), (0.22f, 1.36f), (0.15f, 1.66f), (0, 1.66f));
    }

    static void Sideboard(Joinery shop)
    {
        const float Front = -Half + 0.42f, Top = 0.76f;
        Legs(shop, Steel, new(-Half + 0.04f, 0, -0.55f), new(Front - 0.04f, 0.16f, 1.35f), 0.03f);
        shop.Block(Oak, new(-Half, 0.16f, -0.6f), new(Front, Top, 1.4f));
        // Doors are 0.475 wide and repeat every 0.488, which leaves a gap of 13 millimetres. They
        // stand 12 millimetres proud of the front.
        for (int door = 0; door < 4; door++)
            shop.Trim(White, new(Front, 0.19f, -0.57f + door * 0.488f), new(Front + 0.012f, Top - 0.03f, -0.095f + door * 0.488f));
        Vase(shop, Slate, new(-3.38f, Top, 1.1f), 0.38f);
        Vase(shop, Linen, new(-3.33f, Top, 0.85f), 0.24f);
        Plant(shop, new(-3.36f, Top, -0.3f), 0.4f);
        Print(shop, -Half, 0.05f, Sage, Ochre);
    }

    /// <summary>A framed picture of two fields of colour, on the side wall at this x.</summary>
    static void Print(Joinery shop, float wall, float z, Finish upper, Finish lower)
    {
        // Each layer stands out a little further than the one it lies on, or their faces would
        // coincide. The two fields can share a depth because they do not overlap.
        Layer(Steel, 0.02f, 0, 1.2f, 2.05f);
        Layer(White, 0.022f, 0.02f, 1.22f, 2.03f);
        Layer(lower, 0.024f, 0.11f, 1.33f, 1.54f);
        Layer(upper, 0.024f, 0.11f, 1.56f, 1.92f);

        // Reaching equally far to both sides of the wall lets one formula serve either side wall.
        // Trim leaves out the face that ends up inside the wall.
        void Layer(Finish finish, float depth, float inset, float bottom, float top) =>
            shop.Trim(finish, new(wall - depth, bottom, z + inset), new(wall + depth, top, z + 0.68f - inset));
    }

    /// <summary>
    /// The profile is in fractions of the height, and its last point dips below the rim to close
    /// the mouth. At a height of 0.38 the widest radius is 0.32 * 0.38, about 0.12.
    /// </summary>
    static void Vase(Joinery shop, Finish finish, Vector3 foot, float height) => shop.Turned(finish, foot,
        [.. new[] { (0.17f, 0), (0.29f, 0.2f), (0.32f, 0.42f), (0.24f, 0.66f), (0.1f, 0.82f), (0.13f, 1f), (0, 0.98f) }
            .Select(point => (point.Item1 * height, point.Item2 * height))]);

    static void Plant(Joinery shop, Vector3 foot, float size)
    {
        var random = new Random(2);
        shop.Turned(Clay, foot, (0.14f * size, 0), (0.19f * size, 0.32f * size), (0.19f * size, 0.34f * size), (0, 0.33f * size));
        for (int i = 0; i < 26; i++)
        {
            // From the first leaf to the last they get shorter and spread wider: height falls from
            // 1.1 to about 0.48 of the size, and spread grows from 0.1 to about 0.44.
            float age = i / 26f;
            Finish green = new(Maths.Lerp(Color.Bytes(58, 108, 66), Color.Bytes(122, 168, 92), random.NextSingle()));
            // Leaves start at 0.3 of the size, just under the pot's filling at 0.33, so their
            // roots are hidden. The turn of 137.5 degrees keeps successive leaves from lining up.
            shop.Leaf(green, foot + Vector3.Up * 0.3f * size, i * 137.5f, (1.1f - 0.65f * age) * size, (0.1f + 0.35f * age) * size);
        }
    }

    /// <summary>Four legs in the corners of a box.</summary>
    static void Legs(Joinery shop, Finish finish, Vector3 min, Vector3 max, float thickness)
    {
        // The thickness is taken off the far side so that all four legs stay within the box.
        foreach (float x in (float[])[min.X, max.X - thickness])
        {
            foreach (float z in (float[])[min.Z, max.Z - thickness])
                shop.Trim(finish, new(x, min.Y, z), new(x + thickness, max.Y, z + thickness));
        }
    }
}
