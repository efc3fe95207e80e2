/*
 * Holds the finishes that the house's building methods draw with, each a material with a colour
 * and a tile size. Field initialisers run first and cover the paints and the patterns that serve a
 * single finish. The constructor then makes each shared pattern once and derives several finishes
 * from it. The fields are readonly; WithOutline and with expressions return altered copies that
 * keep the same material.
 */
using Zovrin.LocalCloud.Packs;

namespace Zovrin.LocalCloud.Samples;

/// <summary>The finishes of the house. Each textured one costs a draw call; all plain colours together cost one.</summary>
sealed class Palette
{
    public readonly Finish Brick = Finish.Textured(Patterns.Brick(), 0xFFE6CC, 1.2f).WithOutline;
    public readonly Finish Plaster = Finish.Textured(Patterns.Plaster(), 0xFFFDF8, 2).WithOutline;
    public readonly Finish RoofTiles = Finish.Textured(Patterns.RoofTiles(), 0x8D959E, 2.4f).WithOutline;
    public readonly Finish Parquet = Finish.Textured(Patterns.Parquet(), 0xF5D3A6, 2.6f);
    public readonly Finish Gravel = Finish.Textured(Patterns.Gravel(), 0xC9C4BA, 1.2f);
    /// <summary>
    /// The constructor must assign each of these, or the field stays null until something draws
    /// with it.
    /// </summary>
    public readonly Finish Paving, Tiles, Cladding, Lining, Panelling, Decking, Oak, Walnut;
    public readonly Finish Lawn, Sedum, Hedge, Linen, Ochre, Teal;
    public readonly Finish Leaves, LightLeaves, CopperLeaves, Lavender;

    public readonly Finish White = Finish.Paint(0xFAF8F3), Steel = Finish.Paint(0x363A3F), Chrome = Finish.Paint(0xB9BEC2);
    public readonly Finish Concrete = Finish.Paint(0xA5A29B), Sage = Finish.Paint(0x94AB9B), Clay = Finish.Paint(0xD0805C);
    public readonly Finish Cream = Finish.Paint(0xF3E6C8), Navy = Finish.Paint(0x39506B), Bark = Finish.Paint(0x76634F);
    public readonly Finish Soil = Finish.Paint(0x6B5848), Turf = Finish.Paint(0x66863F), Stone = Finish.Paint(0xE2DED4);
    public readonly Finish Mirror = Finish.Paint(0xD5E8EE);
    /// <summary>
    /// The second number is alpha out of 255, so glass covers about 20 percent and water about 59.
    /// </summary>
    public readonly Finish Glass = Finish.SeeThrough(0xA9CBD8, 52), Water = Finish.SeeThrough(0x35AECB, 150);

    public Palette()
    {
        PackTexture boards = Patterns.Boards(), wood = Patterns.Wood(), grass = Patterns.Grass();
        PackTexture weave = Patterns.Weave(), leaves = Patterns.Leaves(), flags = Patterns.Paving();

        Paving = Finish.Textured(flags, 0xEAE5DA, 2.4f);
        // Uses the same pattern as Paving, but repeats it every 0.8 instead of 2.4, so the tiles
        // come out a third of the size.
        Tiles = Finish.Textured(flags, 0xDDF6F7, 0.8f);
        Cladding = Finish.Textured(boards, 0xE6B07A, 1.8f) with { Turned = true, Outlined = true };
        Lining = Finish.Textured(boards, 0xFFEBCB, 1.8f);
        // Must follow Lining, since copying from a null record would throw. Only the direction of
        // the boards differs.
        Panelling = Lining with { Turned = true };
        Decking = Finish.Textured(boards, 0xD8BB9A, 1.8f);
        Oak = Finish.Textured(wood, 0xF0C48E, 1);
        Walnut = Finish.Textured(wood, 0xB58558, 1);
        Lawn = Finish.Textured(grass, 0x9FBE72, 5);
        Sedum = Finish.Textured(grass, 0xA3B068, 6);
        Hedge = Finish.Textured(grass, 0x5C8448, 4);
        Linen = Finish.Textured(weave, 0xFFF7E6, 0.4f);
        Ochre = Finish.Textured(weave, 0xF7BE55, 0.3f);
        Teal = Finish.Textured(weave, 0x6FA3AD, 0.3f);
        Leaves = Finish.CutOut(leaves, 0x7DAA5C);
        LightLeaves = Finish.CutOut(leaves, 0xB0CC6C);
        CopperLeaves = Finish.CutOut(leaves, 0xE08F62);
        Lavender = Finish.CutOut(leaves, 0xBDAEE0);
    }
}
