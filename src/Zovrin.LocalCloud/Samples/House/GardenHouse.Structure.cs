namespace Zovrin.LocalCloud.Samples;

// Floors, walls, roofs and the staircase.
public sealed partial class GardenHouse
{
    const float RoofPitch = 36, GableZ = 0.15f;

    static readonly Interval FullHeight = (Floor, 2.65f);

    static Interval LoftInsideX => LoftX.Inset(WallThickness);

    /// <summary>The height of the loft's ceiling, which springs from the inner edge of the walls.</summary>
    static float Vault(float x) => Eaves + (LoftInsideX.Length / 2 - MathF.Abs(x - LoftX.Middle)) * MathF.Tan(Maths.Radians(RoofPitch));

    void GroundStorey()
    {
        model.Box(look.Concrete, BaseX, (0, Floor), BaseZ, top: look.Parquet);
        model.Box(look.Concrete, WingX, (0, Floor), WingZ, top: look.Parquet);

        Interval door = StairX.Inset(0.03f);
        Walls(look.Brick, look.Plaster, BaseX, (Floor, Ceiling), BaseZ,
            south: [new((0.7f, 4.5f), FullHeight, Panes: 3), new(door, (Floor, Floor + FrontDoorHeight), Panes: 0)],
            west: [new((2.3f, 5.7f), FullHeight, Panes: 0)],
            north: [new((1.6f, 3.9f), (1.25f, 2.2f), Panes: 2), new((5.7f, 6.5f), FullHeight)],
            east: [new((0.9f, 1.9f), FullHeight)]);
        using (model.At(door.Max, Floor, WallThickness, yaw: 96))
        {
            model.Box(look.Walnut with { Turned = true, Outlined = true }, (-door.Length, 0), (0.01f, FrontDoorHeight), (-0.05f, 0));
            model.Cylinder(look.Chrome, 0.12f - door.Length, (0.7f, 1.4f), -0.065f, 0.015f);
        }
        model.Box(look.Steel, (5.02f, 5.12f), (1.75f, 2.05f), (-0.08f, 0));

        Walls(look.Plaster, look.Plaster, WingX, (Floor, Ceiling), WingZ,
            south: [new((-7.3f, -0.4f), FullHeight, Panes: 5, Open: 3)],
            west: [new((2.1f, 3.5f), FullHeight), new((5.7f, 6.9f), FullHeight)],
            north: [new((-1.9f, -0.7f), FullHeight)]);
        Chimney();

        // One slab is the wing's roof, the loft's floor and the porch's ceiling, and shows as a white band around the house.
        Interval x = (-8.55f, 7.1f), z = (-1.55f, 8.1f);
        model.Slab(look.Gravel.WithOutline, look.Plaster, look.Plaster, x, (Ceiling, SlabTop), z,
            new Opening((x.Min, -0.1f), (z.Min, 0.6f)), new Opening(StairX, StairZ));
    }

    void Chimney()
    {
        Interval x = (-8.7f, -7.35f), z = (3.85f, 5.35f), hearth = z.Inset(0.3f);
        model.Box(look.Brick, (x.Min, -7.68f), (0, 4.5f), z);
        model.Box(look.Concrete.WithOutline, (x.Min - 0.05f, -7.63f), (4.5f, 4.58f), z.Inset(-0.05f));
        model.Cylinder(look.Steel, -8.2f, (4.58f, 4.95f), z.Middle, 0.13f);

        using var breast = model.At(0, 0, 0, yaw: 270);
        model.Wall(look.Brick, look.Brick, z, (Floor, Ceiling), (-x.Max, 7.68f), [new(hearth, (0.45f, 1.1f))]);
        model.Box(look.Steel, hearth, (0.45f, 1.1f), (7.64f, 7.68f));
        foreach (var (y, depth) in (ReadOnlySpan<(float, float)>)[(0.5f, 7.46f), (0.5f, 7.57f), (0.585f, 7.515f)])
            model.Rod(look.Oak, new(hearth.At(0.2f), y, depth), new(hearth.At(0.8f), y, depth), 0.05f);
    }

    void UpperStorey()
    {
        Interval walls = (SlabTop, Eaves), floor = (SlabTop, UpperFloor), tall = (SlabTop + 0.5f, 5.15f);
        Interval terraceDoor = (5.9f, 7);
        Walls(look.Cladding, look.Plaster, LoftX, walls, LoftZ,
            west: [new((1.9f, 3.3f), tall), new(terraceDoor, (SlabTop, 5.25f), Open: 0)],
            north: [new((1.6f, 4.6f), (4.05f, 5.25f), Panes: 3), new((5.7f, 6.5f), tall)],
            east: [new((0.9f, 1.9f), tall), new((3.2f, 5.9f), (4.3f, 5.15f), Panes: 2)]);

        float northWall = LoftZ.Max - WallThickness;
        model.Slab(look.Parquet, look.Parquet, look.Oak, LoftInsideX, floor, (GableZ, northWall), new Opening(StairX, StairZ));
        model.Box(look.Oak, (LoftX.Min, LoftInsideX.Min), floor, terraceDoor.Inset(0.055f));
        model.Box(look.Decking, LoftInsideX, floor, (LoftZ.Min + 0.1f, GableZ));
        Balustrade(new(LoftInsideX.Min, LoftZ.Min + 0.08f), new(LoftInsideX.Max, LoftZ.Min + 0.08f));

        Vector2[] gable = [new(LoftInsideX.Min, Eaves), new(LoftX.Middle, Vault(LoftX.Middle)), new(LoftInsideX.Max, Eaves)];
        model.Extrusion(look.Cladding, (northWall + 0.1f, LoftZ.Max), gable);
        model.Extrusion(look.Plaster, (northWall, northWall + 0.1f), gable);
        GlazedGable(gable);
        Roof();
    }

    void GlazedGable(Vector2[] gable)
    {
        const int Panes = 5;

        Glazing(new Window(LoftInsideX, (UpperFloor, Eaves), Panes, Open: 3), GableZ);
        model.Sheet(look.Glass, [.. gable.Select(corner => new Vector3(corner, GableZ))]);
        foreach (Interval pane in LoftInsideX.Inset(0.055f).Split(Panes, 0.055f).Skip(1))
            model.Box(look.Steel, (pane.Min - 0.055f, pane.Min), (Eaves, Vault(pane.Min) + 0.05f), Interval.Around(GableZ, 0.07f));

        Interval frame = Interval.Around(GableZ, 0.08f);
        Vector2 belowRidge = gable[1] - new Vector2(0, 0.07f), inward = new(0.1f, 0);
        model.Extrusion(look.Steel, frame, gable[0], gable[1], belowRidge, gable[0] + inward);
        model.Extrusion(look.Steel, frame, gable[1], gable[2], gable[2] - inward, belowRidge);
    }

    void Roof()
    {
        const float Thickness = 0.22f, Slope = 4.9f;

        Interval z = LoftZ.Inset(-0.4f);
        var ridge = new Vector2(LoftX.Middle, Vault(LoftX.Middle));
        foreach (int yaw in (int[])[90, 270])
        {
            // In this frame z runs up the slope and ends at the ridge.
            using var slope = model.At(ridge.X, ridge.Y, z.Middle, yaw, -RoofPitch);
            Opening[] skylights = yaw == 90 ? [new((0.3f, 1.2f), (-3, -1.6f)), new((-1.2f, -0.3f), (-3, -1.6f))] : [];
            model.Slab(look.RoofTiles, look.Lining, look.Steel, Interval.Around(0, z.Length), (0, Thickness), (-Slope, 0), skylights);
            foreach (Opening light in skylights)
            {
                var (x, up) = light;
                model.Slab(look.Steel, look.Steel, look.Steel, x.Inset(-0.07f), (Thickness, Thickness + 0.05f), up.Inset(-0.07f), light);
                using (model.At(0, Thickness + 0.03f, 0, pitch: 90))
                    model.Pane(look.Glass, x, up, 0);
            }
        }

        // The capping fills the notch that the two slopes leave between them.
        var (sin, cos) = float.SinCos(Maths.Radians(RoofPitch));
        model.Extrusion(look.Steel, z,
            ridge, ridge + new Vector2(-sin, cos) * Thickness, ridge + new Vector2(0, Thickness / cos), ridge + new Vector2(sin, cos) * Thickness);
    }

    void Stairs()
    {
        const int Treads = 15;
        const float Rise = (UpperFloor - Floor) / (Treads + 1), Board = 0.04f, Rail = 0.92f;

        float railX = StairX.Min + 0.05f;
        foreach (var (i, going) in StairZ.Split(Treads).Index())
        {
            float tread = Floor + (i + 1) * Rise;
            model.Box(look.White, (StairX.Min + 0.015f, StairX.Max), (Floor, tread - Board), going);
            model.Box(look.Oak.WithOutline, StairX, (tread - Board, tread), (going.Min - 0.02f, going.Max));
            foreach (float along in (float[])[0.2f, 0.7f])
                model.Rod(look.Steel, new(railX, tread, going.At(along)), Handrail(going.At(along)), 0.008f, sides: 6);
        }
        model.Rod(look.Oak, Handrail(StairZ.Min - 0.05f), Handrail(StairZ.Max), 0.025f);

        float guardX = StairX.Min - 0.04f, guardZ = StairZ.Min - 0.04f;
        Balustrade(new(guardX, guardZ + 0.02f), new(guardX, StairZ.Max));
        Balustrade(new(guardX - 0.02f, guardZ), new(LoftInsideX.Max, guardZ));

        Vector3 Handrail(float z) => new(railX, Floor + Rise + Rail + (z - StairZ.Min) / StairZ.Length * Treads * Rise, z);
    }
}
