/*
 * Grows plants from tapered rods and solid cores covered with leaf cards. Tree, Shrub and
 * PottedPlant hand their clumps to Foliage, which spreads cards with OnSphere, while Hedge sets
 * its own cards in a grid over its top and sides. Sizes follow from one height or radius per
 * plant, and Between and Scatter vary them from the shared random, so adding a plant or a card
 * changes those that are drawn after it.
 */
namespace Zovrin.LocalCloud.Samples;

// Trees, shrubs and hedges, whose foliage is cards that show a cut-out spray of leaves.
public sealed partial class GardenHouse
{
    /// <param name="spread">The crown's radius as a share of the height.</param>
    void Tree(Finish leaves, Vector3 foot, float height, float spread = 0.31f)
    {
        const int Boughs = 11;

        using var tree = model.At(foot, Between(0, 360));
        Vector3 fork = new(0.05f, height * 0.33f, 0), crown = new(0, height * 0.65f, 0);
        float girth = height * 0.02f, radius = height * spread;
        Vector3 reach = new(radius * 0.62f, height * 0.23f, radius * 0.62f);
        model.Rod(look.Bark, Vector3.Down * 0.03f, fork, girth * 1.2f, girth * 0.85f);
        // The upper trunk starts 0.05 below the fork, inside the lower one, so the bend shows no
        // gap.
        model.Rod(look.Bark, fork with { Y = fork.Y - 0.05f }, crown, girth * 0.83f, girth * 0.3f);
        for (int i = 0; i < Boughs; i++)
        {
            // Asking for one direction more than there are boughs leaves out the last, which
            // points almost straight down along the trunk.
            Vector3 tip = crown + OnSphere(i, Boughs + 1) * reach * Between(0.85f, 1.1f);
            // Directions run from top to bottom, and so do the starting points: the first bough
            // leaves halfway between fork and crown, the last (i = 10) at the fork itself.
            model.Rod(look.Bark, Vector3.Lerp(fork, crown, 0.5f - 0.55f * i / Boughs), tip, girth * 0.4f, girth * 0.1f, sides: 5);
            Foliage(leaves, tip, radius * 0.36f, cards: 22, size: radius * 0.52f, crown);
        }
    }

    void Shrub(Finish leaves, Vector3 foot, float radius)
    {
        Vector3 middle = foot + Vector3.Up * radius * 0.7f;
        // The solid core blocks the view through the shrub. Its radius of 0.55 stays just inside
        // the nearest card centres, at 0.76 * 0.75 = 0.57.
        model.Ball(look.Hedge, middle, radius * 0.55f);
        Foliage(leaves, middle, radius * 0.76f, cards: 44, size: radius * 0.95f, middle);
    }

    /// <summary>
    /// The height is that of the pot alone; the crown's middle is at 2.5 times as much, or 1.05 for
    /// a pot of 0.42.
    /// </summary>
    void PottedPlant(Finish pot, Vector3 foot, float height)
    {
        using var plant = model.At(foot);
        model.Rod(pot, Vector3.Zero, Vector3.Up * height, height * 0.36f, height * 0.48f, sides: 16);
        model.Cylinder(look.Soil, 0, (height, height + 0.008f), 0, height * 0.42f);
        Vector3 crown = Vector3.Up * height * 2.5f;
        model.Rod(look.Bark, Vector3.Up * height, crown, 0.016f, 0.008f, sides: 5);
        Foliage(look.Leaves, crown, height * 0.55f, cards: 26, size: height * 1.1f, crown);
    }

    void Hedge(Interval x, Interval z)
    {
        const float Height = 1.35f, Spacing = 0.42f;

        model.Cushion(look.Hedge, x, (-0.05f, Height), z, 0.15f);
        // Rounding down and adding 1 keeps the spacing at or below 0.42 and gives at least one
        // part: a depth of 0.8 is split into 2 of 0.4.
        foreach (Interval across in x.Split((int)(x.Length / Spacing) + 1))
        {
            foreach (Interval along in z.Split((int)(z.Length / Spacing) + 1))
                Spray(new(across.Middle, Height, along.Middle), Vector3.Up);
            Column(across.Middle, z.Min, -Vector3.Forward);
            Column(across.Middle, z.Max, Vector3.Forward);
        }
        foreach (Interval along in z.Split((int)(z.Length / Spacing) + 1))
        {
            Column(x.Min, along.Middle, -Vector3.Right);
            Column(x.Max, along.Middle, Vector3.Right);
        }

        void Column(float atX, float atZ, Vector3 outward)
        {
            foreach (Interval up in new Interval(0.1f, Height).Split(3))
                Spray(new(atX, up.Middle, atZ), outward);
        }

        void Spray(Vector3 at, Vector3 outward) => model.Card(
            look.Leaves, at + outward * 0.05f + Scatter(0.05f), Facing(outward, 0.3f), 0.72f, outward + Vector3.Up * 0.4f);
    }

    /// <summary>Cards around a clump, shaded partly as that clump and partly as the whole crown that it belongs to.</summary>
    void Foliage(Finish leaves, Vector3 clump, float radius, int cards, float size, Vector3 crown)
    {
        for (int i = 0; i < cards; i++)
        {
            Vector3 outward = OnSphere(i, cards), at = clump + outward * radius * Between(0.75f, 1.1f);
            // The normal mixes the clump's direction at half weight, the crown's at full weight
            // and some upward light. Where clump and crown are the same point, the first two
            // agree.
            Vector3 shading = outward * 0.5f + (at - crown).Normalized + Vector3.Up * 0.5f;
            model.Card(leaves, at, Facing(outward, 0.6f), size * Between(0.85f, 1.15f), shading.Normalized);
        }
    }

    /// <summary>
    /// The random second vector rolls each card about its direction, so the sprays do not line up.
    /// </summary>
    Quaternion Facing(Vector3 direction, float stray) => Quaternion.Looking(direction + Scatter(stray), Scatter(1));

    Vector3 Scatter(float reach) => new(Between(-reach, reach), Between(-reach, reach), Between(-reach, reach));

    /// <summary>
    /// One of <paramref name="count"/> directions spread evenly on a spiral from the top of a sphere to its bottom.
    /// </summary>
    static Vector3 OnSphere(int index, int count)
    {
        // Index must be from 0 to count - 1, or the root is taken of a negative number. The half
        // step keeps y off the poles: 12 directions run from 0.917 to -0.917. Each turns 2.4
        // radians on from the one before.
        float y = 1 - (2 * index + 1f) / count, ring = MathF.Sqrt(1 - y * y);
        return new Vector3(MathF.Cos(index * 2.4f) * ring, y, MathF.Sin(index * 2.4f) * ring);
    }
}
