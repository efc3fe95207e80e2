namespace Zovrin.Unpack;

/// <summary>A parsed "etc1.bin".</summary>
public sealed record TexFormat(TextureFormat colorFormat, TextureFormat alphaFormat, ZovTexture[] textures);

/// <summary>
/// One texture, as compressed mip chains (largest level first) that still lie in the file's bytes. A chain is empty where the
/// file has too few bytes for it, and <paramref name="alpha"/> is unless <paramref name="isAlpha"/>.
/// </summary>
public readonly record struct ZovTexture(
    int pixelSizeW, int pixelSizeH, bool isAlpha, ReadOnlyMemory<byte> color, ReadOnlyMemory<byte> alpha);
