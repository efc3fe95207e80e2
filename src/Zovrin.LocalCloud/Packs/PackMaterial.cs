namespace Zovrin.LocalCloud.Packs;

/// <summary>
/// A texture multiplied by a tint, or the tint alone; or one of the two materials that show their vertices' colours.
/// </summary>
public sealed class PackMaterial(Color32 tint, PackTexture? texture = null, Opacity opacity = Opacity.Opaque)
{
    public static PackMaterial OpaqueColors { get; } = new(new Color32(255, 255, 255));

    public static PackMaterial TransparentColors { get; } = new(new Color32(255, 255, 255), null, Opacity.Transparent);

    public Color32 Tint => tint;

    public PackTexture? Texture => texture;

    public Opacity Opacity => opacity;

    public bool HasVertexColors => this == OpaqueColors || this == TransparentColors;
}

/// <summary>The values are those of the geometry file's material records.</summary>
public enum Opacity : byte
{
    Opaque = 0,
    Transparent = 2,
    CutOut = 4,
}
