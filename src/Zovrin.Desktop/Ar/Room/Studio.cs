/*
 * Holds one fixed room that is built once, when the class is first used, and serves both sight and
 * measurement. Furnished fills a Joinery with the shell, the window, the door and the furniture.
 * Solids takes that Joinery's solid boxes for casting rays, and Lit turns its sheets into parts to
 * draw, with light that RoomLight works out against the same boxes. Static fields are set in the
 * order they are written, so whatever Furnished reads must stand above Shop, and Solids below it.
 */
namespace Zovrin.Desktop.Ar.Room;

/// <summary>The simulated room: an architect's studio, in metres, with its floor at y = 0 and its window towards z.</summary>
static partial class Studio
{
    const float Half = 3.6f, Ceiling = 2.8f, Wall = 0.2f;

    /// <summary>A standing table: high enough that nobody takes it for the floor.</summary>
    public static readonly Bounds Table = Bounds.Between(new(-1.05f, 0, 0.35f), new(1.05f, 0.92f, 1.85f));

    static readonly Bounds Interior = Bounds.Between(new(-Half, 0, -Half), new(Half, Ceiling, Half));
    static readonly Bounds Window = Bounds.Between(new(-0.5f, 0.7f, Half), new(1.9f, 2.35f, Half + Wall));

    /// <summary>Where planes can be found: the table's top and the floor.</summary>
    public static readonly Bounds[] Surfaces = [Level(Table, Table.Max.Y), Level(Interior, 0)];

    static readonly Finish Plaster = Finish.Paint(243, 240, 234), White = Finish.Paint(255, 255, 253);
    static readonly Finish Steel = Finish.Paint(62, 64, 70);
    static readonly Finish Ash = new(Color.Bytes(255, 232, 198), Patterns.Grain, 1.4f);
    /// <summary>
    /// Oak keeps Ash's pattern, so Joinery joins the two in one part and paints the grain only
    /// once.
    /// </summary>
    static readonly Finish Oak = Ash with { Color = Color.Bytes(214, 168, 120) };

    static readonly Joinery Shop = Furnished();

    public static Solids Solids { get; } = new(Shop.Solids);

    /// <summary>The room as it is drawn. Its light is worked out when it is first asked for.</summary>
    public static RoomPart[] Lit => field ??= Shop.Finish(new RoomLight(Solids, Window, Ceiling).On);

    /// <summary>
    /// Flattens a box to a sheet without height at the given level.
    /// </summary>
    static Bounds Level(Bounds box, float height) => new(box.Center with { Y = height }, box.Size with { Y = 0 });

    static Joinery Furnished()
    {
        var shop = new Joinery(Interior);
        Shell(shop);
        Glazing(shop);
        Door(shop);
        WorkTable(shop);
        Shelves(shop);
        Sofa(shop);
        Sideboard(shop);
        Plant(shop, new(2.45f, 0, 3.15f), 1);
        Plant(shop, new(-3.15f, 0, -3.1f), 1.2f);
        // Stands on the window sill, whose top Glazing puts 0.03 above the window's lower edge.
        Plant(shop, new(0, Window.Min.Y + 0.03f, Half - 0.02f), 0.3f);
        return shop;
    }

    /// <summary>
    /// The boxes lie outside the interior and touch it with one face. That face is drawn, while
    /// Trim drops those that look outwards.
    /// </summary>
    static void Shell(Joinery shop)
    {
        const float Outer = Half + Wall;
        shop.Block(new(Color.Bytes(226, 186, 142), Patterns.Boards, 2), new(-Half, -Wall, -Half), new(Half, 0, Half));
        shop.Block(White, new(-Half, Ceiling, -Half), new(Half, Ceiling + Wall, Half));
        shop.Block(Plaster, new(-Outer, 0, -Half), new(-Half, Ceiling, Half));
        shop.Block(Finish.Paint(184, 200, 192), new(Half, 0, -Half), new(Outer, Ceiling, Half));
        shop.Block(Plaster, new(-Half, 0, -Outer), new(Half, Ceiling, -Half));

        (Vector3 min, Vector3 max) = (Window.Min, Window.Max);
        // The window wall is built in three bands: 0 to 0.7, 0.7 to 2.35 and 2.35 to 2.8. Each
        // gets a piece to the left and right of the window, and the middle piece is left out of
        // the second band, which makes the opening.
        foreach ((float bottom, float top) in new[] { (0, min.Y), (min.Y, max.Y), (max.Y, Ceiling) })
        {
            shop.Block(Plaster, new(-Half, bottom, Half), new(min.X, top, Outer));
            shop.Block(Plaster, new(max.X, bottom, Half), new(Half, top, Outer));
            if (bottom != min.Y)
                shop.Block(Plaster, new(min.X, bottom, Half), new(max.X, top, Outer));
        }

        const float Skirting = 0.1f, Inner = Half - 0.02f;
        shop.Trim(White, new(-Half, 0, Inner), new(Half, Skirting, Half));
        shop.Trim(White, new(-Half, 0, -Half), new(Half, Skirting, -Inner));
        shop.Trim(White, new(Inner, 0, -Half), new(Half, Skirting, Half));
        shop.Trim(White, new(-Half, 0, -Half), new(-Inner, Skirting, Half));
    }

    static void Glazing(Joinery shop)
    {
        const float Bar = 0.05f, Front = Half + 0.1f, Back = Front + Bar;
        (Vector3 min, Vector3 max) = (Window.Min, Window.Max);
        // Four uprights bound three panes. The last starts a bar's width before the edge, so that
        // it ends flush with it. As trim, the bars take no light from the room.
        for (int i = 0; i <= 3; i++)
        {
            float x = float.Lerp(min.X, max.X - Bar, i / 3f);
            shop.Trim(White, new(x, min.Y, Front), new(x + Bar, max.Y, Back));
        }
        // Crossbars start 5 millimetres behind the uprights' front, so that the two do not share a
        // plane where they cross.
        foreach (float y in (float[])[min.Y + 0.03f, 1.85f, max.Y - Bar])
            shop.Trim(White, new(min.X, y, Front + 0.005f), new(max.X, y + Bar, Back));
        shop.Trim(White, new(min.X - 0.06f, min.Y - 0.01f, Half - 0.12f), new(max.X + 0.06f, min.Y + 0.03f, Back));

        // Up before right turns the front towards the room. The picture repeats every 12 metres,
        // so a height of 11.9 from 0.02 stays within one repeat and no second lawn shows above the
        // sky.
        shop.Panel(new(Color.White, Patterns.Garden, 12, Glows: true), new(-40, 0.02f, 8), Vector3.Up * 11.9f, Vector3.Right * 80);
        // The lawn runs from the wall at 3.8 to 8.8, past the garden picture at 8, so no gap shows
        // between them.
        shop.Panel(new(Color.Bytes(170, 202, 124), Glows: true),
            new(-40, 0.03f, Half + Wall), Vector3.Forward * 5, Vector3.Right * 80);
    }

    static void Door(Joinery shop)
    {
        // At 0.03 deep the frame covers the skirting, which is 0.02 deep and runs on behind it.
        // The leaf and the handle each stand out further.
        shop.Block(White, new(0.72f, 0, -Half), new(1.78f, 2.12f, -Half + 0.03f));
        shop.Trim(Oak, new(0.8f, 0.01f, -Half), new(1.7f, 2.04f, -Half + 0.04f));
        shop.Trim(Steel, new(0.86f, 1.03f, -Half), new(1, 1.05f, -Half + 0.09f));
    }
}
