using Zovrin.LocalCloud.Packs;

namespace Zovrin.LocalCloud.Samples;

/// <summary>
/// A timber barn on a brick base, with a low white wing that opens to a deck and a pool. North is +z, the lawn is at height 0,
/// and the origin is the south-west corner of the brick base.
/// </summary>
public sealed partial class GardenHouse
{
    const float Floor = 0.15f, Ceiling = 2.85f, SlabTop = 3.12f, UpperFloor = 3.15f, Eaves = 5.6f;
    const float WallThickness = 0.3f;

    static readonly Interval PlotX = (-13, 11.5f), PlotZ = (-9, 11.5f);
    static readonly Interval BaseX = (0, 7), BaseZ = (0, 8);
    static readonly Interval WingX = (-8, 0), WingZ = (1.5f, 7.6f);
    static readonly Interval LoftX = (-0.05f, 7.05f), LoftZ = (-1.5f, 8.05f);
    static readonly Interval StairX = (5.6f, 6.7f), StairZ = (2.2f, 6.25f);

    readonly Palette look = new();
    readonly Random random = new(7);
    readonly Modeller model;

    GardenHouse(Pack pack) => model = new Modeller(pack);

    /// <summary>The garden path. From here a straight walk north leads through the front door and up the stairs.</summary>
    public static Vector3 Path => new(StairX.Middle, 0.03f, -4.2f);

    /// <summary>The middle of the front door's threshold, on the outer face of the wall.</summary>
    public static Vector3 FrontDoor => new(StairX.Middle, Floor, BaseZ.Min);

    public const float FrontDoorHeight = 2;

    public static Vector3 FootOfStairs => new(StairX.Middle, Floor, StairZ.Min - 0.6f);

    public static Vector3 TopOfStairs => new(StairX.Middle, UpperFloor, StairZ.Max + 0.6f);

    /// <summary>Open lawn, one metre north of the plot's unfenced southern edge.</summary>
    public static Vector3 LawnNearEdge => new(2, 0, PlotZ.Min + 1);

    internal static Pack Build()
    {
        var pack = new Pack();
        var house = new GardenHouse(pack);
        house.GroundStorey();
        house.UpperStorey();
        house.Stairs();
        house.LivingRoom();
        house.Kitchen();
        house.Loft();
        house.RoofTerrace();
        house.Garden();

        // The tour goes in by the front door, out by the sliding door, and in and out by the gable's. It flies straight only between
        // views that look nearly the same way, so those downstairs all look north-west.
        pack.Views.AddRange(
            new("Garden", new(-7.5f, 2.2f, -9.6f), new(-0.8f, 2.7f, 1.5f)),
            new("Entrance", new(8.6f, 1.8f, -10.5f), new(2, 3.1f, 1)),
            new("Kitchen", new(5.85f, 1.65f, 1.3f), new(2.2f, 1.3f, 4.9f)),
            new("Living room", new(-2.2f, 1.6f, 3.4f), new(-6, 1.2f, 5.7f)),
            new("Deck", new(-3, 1.7f, -3.6f), new(-6.7f, 1.3f, 1.5f)),
            new("Terraces", new(-9.5f, 8.5f, -10), new(-0.8f, 2.3f, 1.5f)),
            new("Bedroom", new(4.6f, 4.75f, 0.5f), new(2.2f, 4.25f, 3.2f)));
        return pack;
    }
}
