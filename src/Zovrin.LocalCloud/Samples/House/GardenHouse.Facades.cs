namespace Zovrin.LocalCloud.Samples;

// Walls with their windows and doors, and balustrades.
public sealed partial class GardenHouse
{
    /// <summary>An opening, placed by x in a south or north wall and by z in a west or east one.</summary>
    /// <param name="Panes">None makes a bare doorway.</param>
    /// <param name="Open">The pane that has been slid aside, counted from the left as seen from outside.</param>
    readonly record struct Window(Interval Along, Interval Up, int Panes = 1, int? Open = null);

    /// <summary>The walls around a rectangle. A side that is given no list of windows has no wall.</summary>
    void Walls(
        Finish outside, Finish inside, Interval x, Interval y, Interval z, float thickness = WallThickness,
        Window[]? south = null, Window[]? west = null, Window[]? north = null, Window[]? east = null)
    {
        // Each wall is drawn as seen from outside, so on the west and north sides its x runs against the plan's axis.
        Side(south, yaw: 0, face: z.Min, x, reversed: false, left: west, right: east);
        Side(west, yaw: 90, face: x.Min, -z, reversed: true, left: north, right: south);
        Side(north, yaw: 180, face: -z.Max, -x, reversed: true, left: east, right: west);
        Side(east, yaw: 270, face: -x.Max, z, reversed: false, left: south, right: north);

        void Side(Window[]? windows, float yaw, float face, Interval along, bool reversed, Window[]? left, Window[]? right)
        {
            if (windows is null)
                return;

            using var facade = model.At(0, 0, 0, yaw);
            Window[] seen = [.. windows.Select(window => reversed ? window with { Along = -window.Along } : window)];
            Interval inner = (along.Min + (left is null ? 0 : thickness), along.Max - (right is null ? 0 : thickness));
            Opening[] openings = [.. seen.Select(window => new Opening(window.Along, window.Up))];
            model.Wall(outside, inside, along, y, (face, face + thickness), openings, inner);
            foreach (Window window in seen.Where(window => window.Panes > 0))
                Glazing(window, face + 0.13f);
        }
    }

    void Glazing(Window window, float z)
    {
        const float Bar = 0.055f;

        Interval height = window.Up.Inset(Bar);
        Opening[] panes =
        [
            .. window.Along.Inset(Bar).Split(window.Panes, Bar)
                .Select((pane, i) => new Opening(pane, i == window.Open ? (window.Up.Min, height.Max) : height)),
        ];
        model.Wall(look.Steel, look.Steel, window.Along, window.Up, Interval.Around(z, 0.08f), panes);
        foreach (Opening pane in panes.Where((_, i) => i != window.Open))
            model.Pane(look.Glass, pane.Along, pane.Across, z);
    }

    /// <summary>Glass panels under a handrail, between two points of the upper floor's plan.</summary>
    void Balustrade(Vector2 from, Vector2 to)
    {
        const float Height = 1;

        float length = Vector2.Distance(from, to);
        using var run = model.At(from.X, SlabTop, from.Y, Maths.Degrees(MathF.Atan2(from.Y - to.Y, to.X - from.X)));
        model.Box(look.Steel, (0, length), (0, 0.1f), (-0.02f, 0.02f));
        model.Box(look.Steel, (0, length), (Height, Height + 0.035f), (-0.02f, 0.02f));
        int panels = (int)MathF.Ceiling(length / 1.4f);
        foreach (Interval post in new Interval(0, length).Split(panels + 1, (length - 0.025f) / panels - 0.025f))
            model.Box(look.Steel, post, (0.1f, Height), (-0.015f, 0.015f));
        model.Pane(look.Glass, (0.02f, length - 0.02f), (0.1f, Height), 0);
    }
}
