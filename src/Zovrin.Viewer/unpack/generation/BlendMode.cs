namespace Zovrin.Unpack.Generation;

/// <summary>The ways in which a material is drawn.</summary>
public enum BlendMode
{
    Opaque,
    Cutout,
    OpaqueDistorted,
    CutoutDistorted,
    OpaqueColor,
    TransparentColor,
    Transparent,
    TransparentDistorted,
}
