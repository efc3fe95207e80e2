using Zovrin.LocalCloud.Packs;

namespace Zovrin.LocalCloud.Samples;

/// <summary>The finishes of the house. Each textured one costs a draw call; all plain colours together cost one.</summary>
sealed class Palette
{
    public readonly Finish Brick = Finish.Textured(Patterns.Brick(), 0xE2CDB6, 1.2f).WithOutline;
    public readonly Finish Plaster = Finish.Textured(Patterns.Plaster(), 0xFAF6EE, 2).WithOutline;
    public readonly Finish RoofTiles = Finish.Textured(Patterns.RoofTiles(), 0x737A82, 2.4f).WithOutline;
    public readonly Finish Parquet = Finish.Textured(Patterns.Parquet(), 0xE0BC8E, 2.6f);
    public readonly Finish Paving = Finish.Textured(Patterns.Paving(), 0xE4DFD4, 2.4f).WithOutline;
    public readonly Finish Gravel = Finish.Textured(Patterns.Gravel(), 0xD5D0C6, 1.2f);
    public readonly Finish Cladding, Lining, Decking, Oak, Walnut, Lawn, Sedum, Hedge, Linen, Ochre, Teal;
    public readonly Finish Leaves, LightLeaves, CopperLeaves, Lavender;

    public readonly Finish White = Finish.Paint(0xF4F2ED), Steel = Finish.Paint(0x363A3F), Chrome = Finish.Paint(0xB9BEC2);
    public readonly Finish Concrete = Finish.Paint(0xA5A29B), Sage = Finish.Paint(0x7F9486), Clay = Finish.Paint(0xBC6F4E);
    public readonly Finish Cream = Finish.Paint(0xF3E6C8), Navy = Finish.Paint(0x39506B), Bark = Finish.Paint(0x76634F);
    public readonly Finish Soil = Finish.Paint(0x6B5848), Turf = Finish.Paint(0x66863F), PoolLining = Finish.Paint(0xBFE6EA);
    public readonly Finish Glass = Finish.SeeThrough(0xA9CBD8, 52), Water = Finish.SeeThrough(0x35AECB, 150);

    public Palette()
    {
        PackTexture boards = Patterns.Boards(), wood = Patterns.Wood(), grass = Patterns.Grass();
        PackTexture weave = Patterns.Weave(), leaves = Patterns.Leaves();

        Cladding = Finish.Textured(boards, 0xD39A62, 1.8f) with { Turned = true, Outlined = true };
        Lining = Finish.Textured(boards, 0xF5DAB2, 1.8f);
        Decking = Finish.Textured(boards, 0xC6A583, 1.8f).WithOutline;
        Oak = Finish.Textured(wood, 0xDDB07A, 1);
        Walnut = Finish.Textured(wood, 0x94663F, 1);
        Lawn = Finish.Textured(grass, 0x96B866, 5);
        Sedum = Finish.Textured(grass, 0xA3B068, 6);
        Hedge = Finish.Textured(grass, 0x4F7540, 4);
        Linen = Finish.Textured(weave, 0xE9E2D4, 0.4f);
        Ochre = Finish.Textured(weave, 0xE0A63C, 0.3f);
        Teal = Finish.Textured(weave, 0x5B8791, 0.3f);
        Leaves = Finish.CutOut(leaves, 0x6C9A4C);
        LightLeaves = Finish.CutOut(leaves, 0xA3C25C);
        CopperLeaves = Finish.CutOut(leaves, 0xD0714A);
        Lavender = Finish.CutOut(leaves, 0xAE9CD8);
    }
}
