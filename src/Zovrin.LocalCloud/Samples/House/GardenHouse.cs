using Zovrin.LocalCloud.Packs;

namespace Zovrin.LocalCloud.Samples;

/// <summary>A house in its garden. North is +z.</summary>
public static class GardenHouse
{
    internal static Pack Build()
    {
        var pack = new Pack();
        var model = new Modeller(pack);
        Finish brick = Finish.Textured(Patterns.Brick(), 0xD9967A, 1.2f).WithOutline;
        model.Box(Finish.Textured(Patterns.Grass(), 0x8DB262, 4), (-12, 12), (-1, 0), (-10, 10));
        model.Wall(brick, brick, (-4, 4), (0, 3), (0, 0.3f), new Opening((-0.5f, 0.5f), (0, 2)));
        pack.Views.Add(new PackView("Garden", new(-6, 2, -9), new(0, 2, 0)));
        pack.Views.Add(new PackView("Entrance", new(0, 1.6f, -4), new(0, 1.6f, 0)));
        return pack;
    }
}
