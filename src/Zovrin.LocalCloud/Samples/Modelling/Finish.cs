using Zovrin.LocalCloud.Packs;

namespace Zovrin.LocalCloud.Samples;

/// <summary>
/// How a surface looks: a plain colour, or a material whose texture repeats every <paramref name="Tile"/> metres.
/// </summary>
sealed record Finish(PackMaterial Material, Color32 Color = default, float Tile = 1)
{
    /// <summary>The texture lies a quarter turn round, so that boards run the other way.</summary>
    public bool Turned { get; init; }

    /// <summary>Flat-sided shapes get edge lines. Small or thin things look better without.</summary>
    public bool Outlined { get; init; }

    public static Finish Paint(int rgb) => new(PackMaterial.OpaqueColors, Rgb(rgb));

    public static Finish SeeThrough(int rgb, byte alpha) => new(PackMaterial.TransparentColors, Rgb(rgb) with { A = alpha });

    public static Finish Textured(PackTexture texture, int tint, float tile) =>
        new(new PackMaterial(Rgb(tint), texture), Tile: tile);

    public static Finish CutOut(PackTexture texture, int tint) => new(new PackMaterial(Rgb(tint), texture, Opacity.CutOut));

    public Finish WithOutline => this with { Outlined = true };

    /// <summary>Lays the texture flat on a surface, upright on walls, so that it runs on from one face to the next.</summary>
    public Vector2 UV(Vector3 point, Vector3 normal)
    {
        Vector3 right = MathF.Abs(normal.Y) > 0.999f ? Vector3.Right : Vector3.Cross(normal, Vector3.Up).Normalized;
        float u = Vector3.Dot(point, right), v = Vector3.Dot(point, Vector3.Cross(right, normal));
        return (Turned ? new Vector2(v, u) : new Vector2(u, v)) / Tile;
    }

    static Color32 Rgb(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
