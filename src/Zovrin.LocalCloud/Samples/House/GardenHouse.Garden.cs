/*
 * Lays out everything outdoors in the plan's coordinates, with the lawn's surface at height 0.
 * Garden first builds the ground in layers around the pit, then adds the deck, the path and the
 * plants. The Pool rectangle is shared by the pit, the lining, the paving and the water, so moving
 * it moves those together, while loungers, trees and shrubs have fixed places and would stay
 * behind.
 */
namespace Zovrin.LocalCloud.Samples;

// The plot: lawn, deck, pool, path, and where the plants go.
public sealed partial class GardenHouse
{
    const float Terrace = Floor - 0.02f;

    static readonly Opening Pool = new((-8.2f, -1.2f), (-5.6f, -2.5f));

    void Garden()
    {
        // The ground is cut away around the whole pool, lining and all.
        var pit = new Opening(Pool.Along.Inset(-0.1f), Pool.Across.Inset(-0.1f));
        // Lawn and upper soil share the same hole, and the lowest soil has none, so it closes the
        // ground beneath the pool.
        model.Slab(look.Lawn, look.Turf, look.Turf, PlotX, (-0.1f, 0), PlotZ, pit);
        model.Slab(look.Soil, PlotX, (-0.6f, -0.1f), PlotZ, pit);
        model.Box(look.Soil, PlotX, (-0.8f, -0.6f), PlotZ);
        // The lining fills the 0.1 between pit and pool, and its top meets the underside of the
        // paving.
        model.Slab(look.Tiles, pit.Along, (-0.55f, Terrace - 0.06f), pit.Across, Pool);
        model.Box(look.Tiles, pit.Along, (-0.6f, -0.55f), pit.Across);

        PoolDeck();
        FrontPath();
        Planting();
    }

    void PoolDeck()
    {
        var (x, z) = Pool;
        Interval surround = z.Inset(-0.6f), deck = (-8.8f, 0);
        model.Slab(look.Paving, (deck.Min, x.Max + 0.6f), (Terrace - 0.06f, Terrace), surround, Pool);
        // The concrete is set back 0.04 under the paving's outer edge, and its hole is 0.1 larger
        // than the pool to leave room for the lining.
        model.Slab(look.Concrete, (deck.Min + 0.04f, x.Max + 0.56f), (0, Terrace - 0.06f), surround.Inset(0.04f),
            new Opening(x.Inset(-0.1f), z.Inset(-0.1f)));
        model.Face(look.Water, new(x.Min, 0, z.Min), new(x.Min, 0, z.Max), new(x.Max, 0, z.Max), new(x.Max, 0, z.Min));
        // Two steps at the east end, each 0.5 long, rise from the pool's floor to -0.35 and -0.15,
        // both below the water at 0.
        foreach (var (i, step) in new Interval(x.Max - 1, x.Max).Split(2).Index())
            model.Box(look.Tiles, step, (-0.55f, -0.35f + 0.2f * i), z);

        model.Box(look.Decking, deck, (0, Terrace), (surround.Max, WingZ.Min));
        // From here on, height 0 is the deck's surface, so the furniture stands on it.
        using var boards = model.At(0, Terrace, 0);
        Lounger(new(-7.5f, 0, -0.6f), yaw: 0);
        Lounger(new(-5.9f, 0, -0.6f), yaw: 0);
        RoundTable(look.White, new(-6.7f, 0, -0.4f), 0.22f, 0.4f);
        PottedPlant(look.Steel, new(-0.6f, 0, 0.7f), 0.42f);
    }

    void FrontPath()
    {
        Interval porch = (-1.9f, BaseZ.Min);
        model.Box(look.Paving, BaseX, (0, Terrace), porch);

        // The flags are 0.2 wider than the stair on each side and the gravel 0.15 wider again, so
        // gravel shows along the edges and in the gaps. The lights stand beyond it, on the lawn.
        Interval run = (PlotZ.Min, porch.Min), width = StairX.Inset(-0.2f);
        model.Box(look.Gravel, width.Inset(-0.15f), (0, 0.012f), run);
        foreach (Interval flag in run.Inset(0.12f).Split(7, 0.12f))
            model.Box(look.Stone, width, (0.012f, Path.Y), flag);
        foreach (float z in (float[])[-7.8f, -5.4f, -3])
        {
            model.Box(look.Steel, Interval.Around(width.Max + 0.35f, 0.09f), (0, 0.5f), Interval.Around(z, 0.09f));
            model.Box(look.Cream, Interval.Around(width.Max + 0.35f, 0.09f), (0.5f, 0.58f), Interval.Around(z, 0.09f));
        }
    }

    void Planting()
    {
        Hedge((-12.4f, 10.9f), (10.1f, 10.9f));
        // The side hedges stop at 10.05, just short of the back hedge, so their bodies do not
        // overlap it.
        Hedge((-12.4f, -11.6f), (3, 10.05f));
        Hedge((10.1f, 10.9f), (-1, 10.05f));

        Tree(look.Leaves, new(-10.2f, 0, 8.2f), 7.5f);
        Tree(look.LightLeaves, new(-4.5f, 0, 9.8f), 6.6f, spread: 0.24f);
        Tree(look.Leaves, new(9.5f, 0, 9.2f), 7, spread: 0.25f);
        Tree(look.LightLeaves, new(-11.3f, 0, 0.6f), 4.6f);
        Tree(look.CopperLeaves, new(9.6f, 0, -2.8f), 4.4f, spread: 0.34f);

        Interval bed = (0.3f, 4.9f);
        model.Box(look.Soil, bed, (0, 0.03f), (-3, -1.9f));
        // Plants 1 and 4 of the six get light leaves and the others are lavender.
        foreach (var (i, place) in bed.Inset(0.1f).Split(6).Index())
            Shrub(i % 3 == 1 ? look.LightLeaves : look.Lavender, new(place.Middle, 0, -2.45f), Between(0.36f, 0.44f));

        Shrub(look.Leaves, new(-11.6f, 0, -7.4f), 0.8f);
        Shrub(look.LightLeaves, new(-10.4f, 0, -7.9f), 0.55f);
        Shrub(look.Lavender, new(-11.9f, 0, -6.1f), 0.5f);
        Shrub(look.LightLeaves, new(-10.6f, 0, 6), 0.7f);
        Shrub(look.Lavender, new(-9.4f, 0, 2.6f), 0.5f);
        Shrub(look.Leaves, new(8.1f, 0, 0.4f), 0.7f);
        Shrub(look.LightLeaves, new(8, 0, 3.4f), 0.6f);
        Shrub(look.Leaves, new(10.3f, 0, -7.7f), 0.7f);
        Shrub(look.Lavender, new(9.2f, 0, -8), 0.45f);
    }
}
