/*
 * Builds an easy chair from rods and rounded cushions. Build wraps one chair in a pack of its own,
 * while Add draws into any modeller with the caller's finishes, at the modeller's current frame.
 * Arms, seat and back each get a tilted frame, closed before the next one opens.
 */
using Zovrin.LocalCloud.Packs;

namespace Zovrin.LocalCloud.Samples;

/// <summary>An easy chair with a walnut frame and loose cushions, facing south.</summary>
static class LoungeChair
{
    public static Pack Build()
    {
        var pack = new Pack();
        Finish walnut = Finish.Textured(Patterns.Wood(), 0xA8774E, 0.5f), wool = Finish.Textured(Patterns.Weave(), 0xEDB04A, 0.16f);
        Add(new Modeller(pack), walnut, wool, smoothness: 4);
        return pack;
    }

    /// <param name="smoothness">The steps in each rounding: few for a chair that is one of many things in a room.</param>
    public static void Add(Modeller model, Finish wood, Finish cloth, int smoothness)
    {
        // Rods follow the same setting as the cushions: 4 gives 20 sides, 1 gives 8.
        int sides = 4 + 4 * smoothness;
        foreach (float x in (float[])[-0.33f, 0.33f])
        {
            model.Rod(wood, new(x, 0, -0.37f), new(x, 0.555f, -0.29f), 0.014f, 0.023f, sides);
            model.Rod(wood, new(x, 0, 0.42f), new(x, 0.51f, 0.24f), 0.014f, 0.023f, sides);
            // Falls 0.08 over 0.674, about 7 degrees, to match the pitch of the seat.
            model.Rod(wood, new(x, 0.29f, -0.328f), new(x, 0.21f, 0.346f), 0.016f, 0.016f, sides);
            using (model.At(x, 0.54f, -0.02f, pitch: 5))
                model.Cushion(wood with { Turned = true }, (-0.04f, 0.04f), (-0.013f, 0.013f), (-0.35f, 0.33f), 0.012f, smoothness);
        }

        using (model.At(0, 0.25f, 0, pitch: 7))
        {
            foreach (Interval slat in new Interval(-0.32f, 0.32f).Split(5, 0.09f))
                model.Cushion(wood, (-0.33f, 0.33f), (-0.011f, 0.011f), slat, 0.008f);
            // Starts at 0.011, the top of the slats, so the cushion rests on them.
            model.Cushion(cloth, (-0.295f, 0.295f), (0.011f, 0.15f), (-0.37f, 0.24f), 0.055f, smoothness);
        }

        using (model.At(0, 0.21f, 0.285f, pitch: 18))
        {
            foreach (Interval spindle in new Interval(-0.3f, 0.3f).Split(7))
                model.Rod(wood, new(spindle.Middle, 0, 0), new(spindle.Middle, 0.6f, 0), 0.011f, 0.008f, sides);
            model.Cushion(wood, (-0.31f, 0.31f), (0.57f, 0.63f), (-0.014f, 0.014f), 0.012f, smoothness);
            // The negative gap makes the rolls overlap: 0.12 to 0.32, 0.295 to 0.495 and 0.47 to
            // 0.67.
            foreach (Interval roll in new Interval(0.12f, 0.67f).Split(3, gap: -0.025f))
                model.Cushion(cloth, (-0.29f, 0.29f), roll, (-0.135f, -0.014f), 0.055f, smoothness);
        }
    }
}
