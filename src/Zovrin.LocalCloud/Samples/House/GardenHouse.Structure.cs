/*
 * Builds the shell of the house: floor slabs, walls, chimney, gables, pitched roof and staircase.
 * Build calls GroundStorey, UpperStorey and Stairs in turn; GroundStorey calls Chimney on the way,
 * and UpperStorey passes its gable triangle to GlazedGable before it calls Roof. The methods share
 * the plan and height constants, so a change to StairX shifts the front door, the stairwell and
 * the treads together. Shapes land in whatever frame At has opened on the shared model, and that
 * frame holds until its using scope ends.
 */
namespace Zovrin.LocalCloud.Samples;

// Floors, walls, roofs and the staircase.
public sealed partial class GardenHouse
{
    const float RoofPitch = 36, GableZ = 0.15f;

    /// <summary>
    /// Starts at the floor, so an opening reaches the wall's lower rim and has no sill; 0.2 of wall
    /// is left below the ceiling.
    /// </summary>
    static readonly Interval FullHeight = (Floor, 2.65f);

    /// <summary>
    /// Computed at each use, so it does not depend on when the static field LoftX is initialised.
    /// It comes to 0.25 to 6.75.
    /// </summary>
    static Interval LoftInsideX => LoftX.Inset(WallThickness);

    /// <summary>The height of the loft's ceiling, which springs from the inner edge of the walls.</summary>
    static float Vault(float x) =>
        Eaves + (LoftInsideX.Length / 2 - MathF.Abs(x - LoftX.Middle)) * MathF.Tan(Maths.Radians(RoofPitch));

    void GroundStorey()
    {
        // One rectangle spans base and wing, x -8 to 7. The openings take away the strips beside
        // the narrower wing, z 0 to 1.5 and 7.6 to 8, which leaves an L without a seam.
        model.Slab(look.Parquet, look.Concrete, look.Concrete, (WingX.Min, BaseX.Max), (0, Floor), BaseZ,
            new Opening(WingX, (BaseZ.Min, WingZ.Min)), new Opening(WingX, (WingZ.Max, BaseZ.Max)));

        Interval door = StairX.Inset(0.03f);
        Walls(look.Brick, look.Plaster, BaseX, (Floor, Ceiling), BaseZ,
            south: [new((0.7f, 4.5f), FullHeight, Panes: 3), new(door, (Floor, Floor + FrontDoorHeight), Panes: 0)],
            west: [new((2.3f, 5.7f), FullHeight, Panes: 0)],
            north: [new((1.6f, 3.9f), (1.25f, 2.2f), Panes: 2), new((5.7f, 6.5f), FullHeight)],
            east: [new((0.9f, 1.9f), FullHeight)]);
        // The frame's origin is the hinge. The leaf lies at negative x, so the yaw swings it about
        // that edge, and 96 degrees leaves it open slightly past square.
        using (model.At(door.Max, Floor, WallThickness, yaw: 96))
        {
            Finish leaf = look.Walnut with { Turned = true, Outlined = true };
            model.Box(leaf, (-door.Length, 0), (0.01f, FrontDoorHeight), (-0.05f, 0));
            model.Cylinder(look.Chrome, 0.12f - door.Length, (0.7f, 1.4f), -0.065f, 0.015f);
        }
        model.Box(look.Steel, (5.02f, 5.12f), (1.75f, 2.05f), (-0.08f, 0));

        // No openings are listed for the east, where the wing meets the base's west wall; the gap
        // from z 2.3 to 5.7 in that wall joins the rooms.
        Walls(look.Plaster, look.Plaster, WingX, (Floor, Ceiling), WingZ,
            south: [new((-7.3f, -0.4f), FullHeight, Panes: 5, Open: 3)],
            west: [new((2.1f, 3.5f), FullHeight), new((5.7f, 6.9f), FullHeight)],
            north: [new((-1.9f, -0.7f), FullHeight)]);
        Chimney();

        // One slab is the wing's roof, the loft's floor and the porch's ceiling, and shows as a white band around the house.
        Interval x = (-8.55f, 7.1f), z = (-1.55f, 8.1f);
        // The first opening cuts away the south-west corner, so the slab starts at z 0.6 over the
        // wing but reaches -1.55 under the loft. The second is the stairwell.
        model.Slab(look.Gravel.WithOutline, look.Plaster, look.Plaster, x, (Ceiling, SlabTop), z,
            new Opening((x.Min, -0.1f), (z.Min, 0.6f)), new Opening(StairX, StairZ));
    }

    void Chimney()
    {
        const float Top = 4.5f;

        // Seen from the living room: the breast stands in front of the stack, which cuts through the west wall.
        using var chimney = model.At(-7.35f, 0, 4.6f, yaw: 270);
        Interval width = (-0.75f, 0.75f), breast = (0, 0.33f), stack = (breast.Max, 1.35f);
        model.Box(look.Brick, width, (0, Top), stack);
        model.Box(look.Concrete.WithOutline, width.Inset(-0.05f), (Top, Top + 0.08f), stack.Inset(-0.05f));
        model.Cylinder(look.Steel, 0, (Top + 0.08f, Top + 0.45f), stack.Middle, 0.13f);

        var hearth = new Opening(width.Inset(0.3f), (0.45f, 1.1f));
        model.Wall(look.Brick, look.Brick, width, (Floor, Ceiling), breast, [hearth]);
        // Closes the back of the hearth, which is cut right through the breast and would otherwise
        // show the brick of the stack.
        model.Box(look.Steel, hearth.Along, hearth.Across, (breast.Max - 0.04f, breast.Max));
        // Two logs lie 0.11 apart on the hearth's lower edge at 0.45, and the third sits midway
        // above them.
        foreach (Vector3 log in (Vector3[])[new(0, 0.5f, 0.11f), new(0, 0.5f, 0.22f), new(0, 0.585f, 0.165f)])
            model.Rod(look.Oak, log with { X = -0.27f }, log with { X = 0.27f }, 0.05f);
        Painting(new(0, 1.85f, 0), yaw: 0, 1, 0.7f);
    }

    void UpperStorey()
    {
        Interval walls = (SlabTop, Eaves), floor = (SlabTop, UpperFloor), tall = (SlabTop + 0.5f, 5.15f);
        Interval terraceDoor = (5.9f, 7);
        // The terrace door starts at SlabTop, 0.03 below the finished floor; the oak threshold
        // further down fills that step.
        Walls(look.Cladding, look.Plaster, LoftX, walls, LoftZ,
            west: [new((1.9f, 3.3f), tall), new(terraceDoor, (SlabTop, 5.25f), Open: 0)],
            north: [new((1.6f, 4.6f), (4.05f, 5.25f), Panes: 3), new((5.7f, 6.5f), tall)],
            east: [new((0.9f, 1.9f), tall), new((3.2f, 5.9f), (4.3f, 5.15f), Panes: 2)]);

        float northWall = LoftZ.Max - WallThickness;
        model.Slab(look.Parquet, look.Parquet, look.Oak, LoftInsideX, floor, (GableZ, northWall), new Opening(StairX, StairZ));
        model.Box(look.Oak, (LoftX.Min, LoftInsideX.Min), floor, terraceDoor.Inset(0.055f));
        model.Box(look.Decking, LoftInsideX, floor, (LoftZ.Min + 0.1f, GableZ));
        Balustrade(new(LoftInsideX.Min, LoftZ.Min + 0.08f), new(LoftInsideX.Max, LoftZ.Min + 0.08f));

        // Runs clockwise as seen from the south, as Extrusion needs. GlazedGable also relies on
        // the order: index 1 is the ridge.
        Vector2[] gable = [new(LoftInsideX.Min, Eaves), new(LoftX.Middle, Vault(LoftX.Middle)), new(LoftInsideX.Max, Eaves)];
        // An extrusion has one finish, so the gable is built in two layers, cladding outside and
        // plaster inside.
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
        // Skips the first pane because each bar stands just before its pane. The vault changes by
        // 0.04 across a bar 0.055 wide, so the extra 0.05 takes its flat top past the slope on
        // both sides of the ridge.
        foreach (Interval pane in LoftInsideX.Inset(0.055f).Split(Panes, 0.055f).Skip(1))
            model.Box(look.Steel, (pane.Min - 0.055f, pane.Min), (Eaves, Vault(pane.Min) + 0.05f), Interval.Around(GableZ, 0.07f));

        Interval frame = Interval.Around(GableZ, 0.08f);
        Vector2 belowRidge = gable[1] - new Vector2(0, 0.07f), inward = new(0.1f, 0);
        // Extrusion takes convex shapes only, so the bent frame is made as two pieces that meet at
        // the ridge.
        model.Extrusion(look.Steel, frame, gable[0], gable[1], belowRidge, gable[0] + inward);
        model.Extrusion(look.Steel, frame, gable[1], gable[2], gable[2] - inward, belowRidge);
    }

    void Roof()
    {
        const float Thickness = 0.22f, Slope = 4.9f;

        Interval z = LoftZ.Inset(-0.4f), length = Interval.Around(0, z.Length);
        var ridge = new Vector2(LoftX.Middle, Vault(LoftX.Middle));
        foreach (int yaw in (int[])[90, 270])
        {
            // In this frame z runs up the slope and ends at the ridge.
            using var slope = model.At(ridge.X, ridge.Y, z.Middle, yaw, -RoofPitch);
            Opening[] skylights = yaw == 90 ? [new((0.3f, 1.2f), (-3, -1.6f)), new((-1.2f, -0.3f), (-3, -1.6f))] : [];
            // The underside lies on the vault line. A slope of 4.9 reaches 4.9 * cos 36 = 3.96
            // sideways from the ridge at 3.5, and so overhangs the wall at -0.05 by about 0.41.
            model.Slab(look.RoofTiles, look.Lining, look.Steel, length, (0, Thickness), (-Slope, 0), skylights);
            foreach (Opening light in skylights)
            {
                var (x, up) = light;
                model.Slab(look.Steel, x.Inset(-0.07f), (Thickness, Thickness + 0.05f), up.Inset(-0.07f), light);
                // A pane is drawn upright, so this pitch lays it down along the slope, with its
                // height running along z.
                using (model.At(0, Thickness + 0.03f, 0, pitch: 90))
                    model.Pane(look.Glass, x, up, 0);
            }
        }

        // The capping fills the notch that the two slopes leave between them.
        var (sin, cos) = float.SinCos(Maths.Radians(RoofPitch));
        // The side corners are the upper ridge edges of the two slabs, and 1 / cos is where their
        // top faces would meet, 0.27 above the ridge line once scaled.
        Vector2[] kite = [Vector2.Zero, new(-sin, cos), new(0, 1 / cos), new(sin, cos)];
        model.Extrusion(look.Steel, z, [.. kite.Select(corner => ridge + corner * Thickness)]);
    }

    void Stairs()
    {
        const int Treads = 15;
        // The upper floor is itself the last step, hence 16 rises for 15 treads: 3 / 16 = 0.1875.
        const float Rise = (UpperFloor - Floor) / (Treads + 1), Board = 0.04f, Rail = 0.92f;

        List<Opening> aboveSteps = [];
        float railX = StairX.Min + 0.05f;
        foreach (var (i, going) in StairZ.Split(Treads).Index())
        {
            float tread = Floor + (i + 1) * Rise;
            model.Box(look.Oak, StairX, (tread - Board, tread), (going.Min - 0.025f, going.Max));
            // Cuts from the underside of the board up to the wall's rim, so that the body ends
            // just beneath each tread.
            aboveSteps.Add(new Opening(going, (tread - Board, UpperFloor)));
            foreach (float along in (float[])[0.2f, 0.7f])
                model.Rod(look.Steel, new(railX, tread, going.At(along)), Handrail(going.At(along)), 0.008f, sides: 6);
        }

        // The body is a very thick wall with the steps cut out of its top, panelled on the side of the room.
        Interval body = (StairX.Min + 0.02f, StairX.Max);
        // The turn makes the wall's x run along the stairs and its z point west, which is why the
        // body's interval is negated.
        using (model.At(0, 0, 0, yaw: 270))
            model.Wall(look.White, look.Panelling, StairZ, (Floor, UpperFloor), -body, [.. aboveSteps]);
        model.Rod(look.Oak, Handrail(StairZ.Min - 0.05f), Handrail(StairZ.Max), 0.025f);

        // Guards the west and south sides of the stairwell. The north end stays open, since the
        // stairs arrive there.
        float guardX = StairX.Min - 0.04f, guardZ = StairZ.Min - 0.04f;
        Balustrade(new(guardX, guardZ + 0.02f), new(guardX, StairZ.Max));
        Balustrade(new(guardX - 0.02f, guardZ), new(LoftInsideX.Max, guardZ));

        // Stays 0.92 above the front edge of each tread: 1.2575 at the foot and 4.07 at the top,
        // which is 0.92 above the upper floor.
        Vector3 Handrail(float z) => new(railX, Floor + Rise + Rail + (z - StairZ.Min) / StairZ.Length * Treads * Rise, z);
    }
}
