/*
 * Furnishes the loft and its balcony, builds the bathroom box and lays out the terrace on the
 * wing's roof. Loft raises the frame to the upper floor and then calls Bed and Bathroom, which
 * therefore measure heights from 0 and must run inside that frame. RoofTerrace is called on its
 * own and opens its frame only after the parts that use absolute heights. BathroomX and BathroomZ
 * tie the bed to the bathroom, whose south wall is its headrest.
 */
namespace Zovrin.LocalCloud.Samples;

// The loft, where a bathroom stands like a box between the bed and the study, and the terrace on the wing's roof.
public sealed partial class GardenHouse
{
    static readonly Interval BathroomX = (1.4f, 4.5f), BathroomZ = (3.7f, 5.8f);

    void Loft()
    {
        using var floor = model.At(0, UpperFloor, 0);
        Bed(new Vector3(BathroomX.Middle, 0, BathroomZ.Min));
        Bathroom();

        Armchair(look.Teal, new(0.95f, 0, 0.95f), yaw: 305);
        PottedPlant(look.White, new(6.2f, 0, 0.8f), 0.4f);
        Painting(new(LoftInsideX.Min, 1.55f, 1), yaw: 270, 0.9f, 0.7f);

        Table(look.Oak, look.Steel, new(3.1f, 0, 7.38f), 2, 0.68f, 0.74f);
        Chair(look.Clay, new(3.1f, 0, 6.95f), yaw: 190);
        // The lamp's height repeats the table's 0.74, so the two must change together.
        Lamp(new(3.85f, 0.74f, 7.5f), 0.45f, 0.12f);
        Shelves(new(0.85f, 0, 7.75f), yaw: 0, columns: 1, rows: 5);

        // These chairs and the round table have negative z, which puts them on the balcony,
        // outside the glazing at GableZ.
        Chair(look.Sage, new(1, 0, -0.6f), yaw: 320);
        Chair(look.Sage, new(2.4f, 0, -0.6f), yaw: 40);
        RoundTable(look.White, new(1.7f, 0, -0.75f), 0.3f, 0.6f);
    }

    /// <summary>A double bed with its head against a wall to the north.</summary>
    void Bed(Vector3 head)
    {
        using var bed = model.At(head);
        model.Box(look.Linen, (-1.45f, 1.45f), (0, 0.015f), (-2.6f, -0.7f));
        model.Box(look.Steel, (-0.7f, 0.7f), (0, 0.12f), (-1.95f, -0.1f));
        model.Box(look.Walnut, (-0.88f, 0.88f), (0.12f, 0.28f), (-2.16f, -0.08f));
        model.Cushion(look.Teal, (-0.92f, 0.92f), (0.12f, 1.05f), (-0.1f, 0), 0.04f);
        model.Cushion(look.White, (-0.82f, 0.82f), (0.26f, 0.5f), (-2.1f, -0.1f), 0.06f);
        // Each layer is a little larger than the one below, with half widths of 0.82, 0.85 and
        // 0.865, so the covers enclose the mattress and no faces coincide.
        model.Cushion(look.Linen, (-0.85f, 0.85f), (0.29f, 0.55f), (-2.13f, -0.72f), 0.08f, steps: 2);
        model.Cushion(look.Ochre, (-0.865f, 0.865f), (0.275f, 0.565f), (-1.95f, -1.35f), 0.08f, steps: 2);
        foreach (int side in (int[])[-1, 1])
        {
            // The pitch raises the pillow's rear edge against the headboard. Its frame closes
            // before the bedside table is drawn, which keeps the table level.
            using (model.At(side * 0.4f, 0.54f, -0.36f, pitch: -22))
                model.Cushion(look.White, (-0.33f, 0.33f), (-0.03f, 0.11f), (-0.22f, 0.22f), 0.065f, steps: 2);
            Table(look.Walnut, look.Walnut, new(side * 1.22f, 0, -0.24f), 0.42f, 0.4f, 0.46f);
            Lamp(new(side * 1.22f, 0.46f, -0.22f), 0.42f, 0.13f);
        }
    }

    void Bathroom()
    {
        const float Height = 2.35f, Partition = 0.1f;

        Walls(look.Panelling.WithOutline, look.Tiles, BathroomX, (0, Height), BathroomZ, Partition,
            south: [], west: [], east: [], north: [new((3.3f, 4.2f), (0, 2.1f), Panes: 0)]);
        // The lid tops out 2.43 above the loft floor, at 5.58, just under the eaves at 5.6, so the
        // box stays clear of the sloping ceiling.
        model.Box(look.Plaster, BathroomX, (Height, Height + 0.08f), BathroomZ);
        Interval x = BathroomX.Inset(Partition), z = BathroomZ.Inset(Partition);
        model.Box(look.Paving, x, (0, 0.01f), z);

        Interval tub = (x.Min, x.Min + 0.8f);
        Finish enamel = look.White.WithOutline;
        var hollow = new Opening(tub.Inset(0.07f), z.Inset(0.1f));
        model.Slab(enamel, tub, (0.01f, 0.56f), z, hollow);
        // The slab's opening goes right through, so this box gives the tub a bottom at 0.15, which
        // is 0.41 below the rim.
        model.Box(enamel, hollow.Along, (0.01f, 0.15f), hollow.Across);

        using var washstand = model.At(3.55f, 0, z.Min, yaw: 180);
        model.Box(look.Walnut, (-0.6f, 0.6f), (0.45f, 0.85f), (-0.55f, 0));
        model.Box(look.Mirror.WithOutline, (-0.5f, 0.5f), (1.2f, 1.95f), (-0.02f, 0));
        Basin(new(0, 0.85f, -0.3f));
    }

    void RoofTerrace()
    {
        Interval x = (-4.5f, LoftX.Min), z = (1.3f, 7.5f), rail = z.Inset(-0.02f);
        model.Box(look.Decking, x, (SlabTop, UpperFloor), z);
        // Railings close three sides; the loft's west wall closes the fourth. The decking is level
        // with the loft floor, so the terrace door has no step.
        Balustrade(new(x.Min, rail.Min), new(x.Max, rail.Min));
        Balustrade(new(x.Min, rail.Max), new(x.Max, rail.Max));
        Balustrade(new(x.Min - 0.02f, rail.Min - 0.02f), new(x.Min - 0.02f, rail.Max + 0.02f));
        // The opening reaches the slab's west rim and leaves 0.3 free on either side of the
        // chimney, which spans z 3.85 to 5.35.
        model.Slab(look.Sedum, look.Sedum, look.Turf, (-8.15f, -4.9f), (SlabTop, SlabTop + 0.07f), (1, 7.7f),
            new Opening((-8.15f, -7.4f), (3.55f, 5.65f)));

        using var deck = model.At(0, UpperFloor, 0);
        Sofa(look.Linen, new(-0.65f, 0, 4.5f), yaw: 90, seats: 2);
        RoundTable(look.White, new(-1.9f, 0, 4.4f), 0.4f, 0.38f);
        Armchair(look.Teal, new(-2.6f, 0, 5.5f), yaw: 335);
        PottedPlant(look.Clay, new(-3.9f, 0, 6.9f), 0.48f);
        PottedPlant(look.Clay, new(-3.95f, 0, 1.85f), 0.36f);
    }
}
