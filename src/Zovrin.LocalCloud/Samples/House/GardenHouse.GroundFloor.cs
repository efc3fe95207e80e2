/*
 * Furnishes the living room and the kitchen with its dining corner, mostly by placing the shared
 * furniture. Each room first opens a frame at Floor, so heights inside it count from the finished
 * floor while x and z remain those of the plan. DiningTable and Basin open a further frame within
 * the kitchen's and rely on the height already set there.
 */
namespace Zovrin.LocalCloud.Samples;

// The rooms downstairs.
public sealed partial class GardenHouse
{
    void LivingRoom()
    {
        const float Rug = 0.015f;

        using var floor = model.At(0, Floor, 0);
        model.Box(look.Linen, (-6.7f, -3), (0, Rug), (2.8f, 6.3f));
        // Pieces on the rug are raised by its thickness, and things on the low table by its height
        // of 0.36 as well.
        Sofa(look.Teal, new(-4.8f, Rug, 5.75f), yaw: 0, seats: 3);
        // A yaw of 180 would face north to the sofa; 215 and 160 turn the two chairs inward
        // towards the table between them.
        Armchair(look.Ochre, new(-5.9f, Rug, 3.35f), yaw: 215);
        Armchair(look.Ochre, new(-4.1f, Rug, 3.25f), yaw: 160);
        RoundTable(look.Walnut, new(-4.95f, Rug, 4.5f), 0.48f, 0.36f);
        Vase(look.White, new(-5.1f, Rug + 0.36f, 4.55f), 0.24f);
        model.Box(look.Clay, (-4.9f, -4.65f), (Rug + 0.36f, Rug + 0.39f), (4.3f, 4.5f));

        Shelves(new(-4.8f, 0, 7.3f), yaw: 0, columns: 6, rows: 5);
        Lamp(new(-6.95f, 0, 6.1f), 1.6f, 0.22f);
        PottedPlant(look.White, new(-7.1f, 0, 2.4f), 0.42f);
        PottedPlant(look.Clay, new(-0.6f, 0, 6.6f), 0.4f);
    }

    void Kitchen()
    {
        const float Worktop = 0.92f;

        using var floor = model.At(0, Floor, 0);
        Finish stone = look.White.WithOutline;
        Interval wall = (7.08f, 7.7f);
        Cupboards(look.Oak with { Turned = true }, (0.3f, 1.5f), (0, 2.3f), wall, doors: 2);
        // The oven is a thin plate in front of the tall cupboard's second door, which runs from
        // about x = 0.904 to 1.5.
        model.Box(look.Steel, (0.94f, 1.46f), (0.95f, 1.5f), (7.06f, 7.08f));
        model.Rod(look.Chrome, new(1, 1.4f, 7.05f), new(1.4f, 1.4f, 7.05f), 0.01f);
        // The cupboards end 0.04 below Worktop to make room for the slab, which also juts out 0.03
        // in front of them.
        Cupboards(look.Sage, (1.51f, 5.1f), (0, Worktop - 0.04f), wall, doors: 6);
        model.Box(stone, (1.5f, 5.12f), (Worktop - 0.04f, Worktop), (7.05f, wall.Max));
        Basin(new(2.75f, Worktop, 7.36f));
        foreach (float height in (float[])[1.4f, 1.8f])
        {
            model.Box(look.Oak, (4.1f, 5.1f), (height - 0.03f, height), (7.46f, wall.Max));
            Vase(look.Navy, new(Between(4.25f, 4.45f), height, 7.58f), 0.22f);
            Vase(look.Clay, new(Between(4.7f, 4.95f), height, 7.58f), 0.17f);
        }

        Interval island = (1.7f, 4.1f);
        Cupboards(look.Sage, island, (0, Worktop - 0.04f), (5.3f, 5.95f), doors: 4);
        // The slab reaches south to z = 5 while the cupboards start at 5.3, which leaves an
        // overhang by the stools at 4.8.
        model.Box(stone, island.Inset(-0.03f), (Worktop - 0.04f, Worktop), (5, 5.98f));
        model.Box(look.Steel, (3.1f, 3.85f), (Worktop, Worktop + 0.01f), (5.4f, 5.9f));
        model.Cylinder(look.Clay, 3.3f, (Worktop + 0.01f, Worktop + 0.14f), 5.65f, 0.12f);
        foreach (Interval place in island.Split(3))
            RoundTable(look.Oak, new(place.Middle, 0, 4.8f), 0.17f, 0.66f);

        DiningTable(new Vector3(2.6f, 0, 2.3f));
        Painting(new(0.3f, 1.55f, 1.3f), yaw: 270, 1.1f, 0.8f);
    }

    void DiningTable(Vector3 at)
    {
        using var dining = model.At(at);
        Table(look.Walnut, look.Steel, Vector3.Zero, 2.1f, 0.95f, 0.75f);
        Vase(look.Cream, new(0, 0.75f, 0), 0.26f);
        foreach (float x in (float[])[-0.65f, 0, 0.65f])
        {
            Chair(look.White, new(x, 0, 0.58f), yaw: 0);
            Chair(look.White, new(x, 0, -0.58f), yaw: 180);
            // Heights count from the floor here, hence Ceiling - Floor. The cable ends at 2.1,
            // inside the shade, whose tip is at 2.12, so no gap shows.
            model.Cylinder(look.Steel, x, (2.1f, Ceiling - Floor), 0, 0.005f);
            model.Lathe(look.Clay, new(x, 1.95f, 0), new(0.16f, 0), new(0.14f, 0.08f), new(0.08f, 0.15f), new(0, 0.17f));
            model.Lathe(look.Cream, new(x, 1.95f, 0), new(0, 0.03f), new(0.16f, 0));
        }
    }

    /// <summary>A sink on a worktop, with its tap to the north.</summary>
    void Basin(Vector3 at)
    {
        using var basin = model.At(at);
        Interval x = (-0.28f, 0.28f), z = (-0.19f, 0.17f);
        // Nothing is cut out of the worktop: the sink is a rim 0.02 high around a thin plate, both
        // lying on top of it.
        model.Slab(look.Chrome, x.Inset(-0.02f), (0, 0.02f), z.Inset(-0.02f), new Opening(x, z));
        model.Box(look.Concrete, x, (0, 0.008f), z);
        model.Cylinder(look.Steel, 0, (0, 0.3f), 0.24f, 0.015f);
        model.Rod(look.Steel, new(0, 0.28f, 0.24f), new(0, 0.28f, 0.04f), 0.012f);
    }
}
