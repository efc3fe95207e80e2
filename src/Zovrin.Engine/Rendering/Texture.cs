namespace Zovrin.Engine;

public enum TextureFormat
{
    Rgba,
    Etc1,
    Dxt1,
    Dxt5,
}

public enum TextureFilter
{
    Bilinear,

    /// <summary>Also blends between mip levels, which a texture made from a picture then gets.</summary>
    Trilinear,
}

/// <summary>An image that shaders sample. v = 0 is its first row, the picture's bottom.</summary>
public class Texture : GpuResource
{
    (int First, int End) changedRows;

    /// <summary>Keeps the picture without copying it. After changing its pixels, call <see cref="Refresh()"/>.</summary>
    public Texture(Picture picture) : this(picture.Width, picture.Height) => Picture = picture;

    /// <summary>
    /// A repeating, trilinear texture from compressed blocks with their whole mip chain. Surplus bytes are ignored, and the
    /// data is let go of once the GPU has it.
    /// </summary>
    /// <exception cref="ArgumentException">There are fewer bytes than <see cref="BlockCodec.ChainLength"/>.</exception>
    public Texture(int width, int height, TextureFormat format, ReadOnlyMemory<byte> mipChain) : this(width, height)
    {
        if (mipChain.Length < BlockCodec.ChainLength(format, width, height))
            throw new ArgumentException($"{mipChain.Length} bytes are too few for {width} × {height} {format}.", nameof(mipChain));

        (Format, Blocks, Filter, Repeats) = (format, mipChain, TextureFilter.Trilinear, true);
    }

    private protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
    }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    /// <summary>The pixels of a texture that was made from a picture.</summary>
    public Picture? Picture { get; }

    public TextureFilter Filter { get; init; } = TextureFilter.Bilinear;

    /// <summary>Whether it tiles beyond 0 to 1, rather than stretching its border.</summary>
    public bool Repeats { get; init; }

    public int Anisotropy { get; init; } = 1;

    internal bool HasAlpha => Format is TextureFormat.Rgba or TextureFormat.Dxt5;

    internal ReadOnlyMemory<byte> Blocks { get; set; }

    /// <summary>Shows the changes made to <see cref="Picture"/>.</summary>
    public void Refresh() => Refresh(0, Height);

    /// <summary>Shows the changes made to some rows of <see cref="Picture"/>.</summary>
    public void Refresh(int firstRow, int rowCount)
    {
        (int first, int end) = (Math.Max(firstRow, 0), Math.Min(firstRow + rowCount, Height));
        changedRows = changedRows == default ? (first, end) : (Math.Min(first, changedRows.First), Math.Max(end, changedRows.End));
        MarkChanged();
    }

    internal (int First, int End) TakeChangedRows()
    {
        (int, int) rows = changedRows;
        changedRows = default;
        return rows;
    }
}
