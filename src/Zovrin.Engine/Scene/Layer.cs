namespace Zovrin.Engine;

/// <summary>One of 32 groups of objects that cameras and casts choose among.</summary>
public readonly record struct Layer(int Index)
{
    public static Layer Default => new(0);

    public static Layer UI => new(1);

    /// <summary>The indices from here on are the application's.</summary>
    public const int FirstFree = 2;
}

/// <summary>A set of layers. A single layer converts to one.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask All => new(uint.MaxValue);

    public static implicit operator LayerMask(Layer layer) => new(1u << layer.Index);

    public bool Contains(Layer layer) => (Bits >> layer.Index & 1) != 0;

    public LayerMask Without(LayerMask other) => new(Bits & ~other.Bits);

    public static LayerMask Of(params ReadOnlySpan<Layer> layers)
    {
        uint bits = 0;
        foreach (LayerMask layer in layers)
            bits |= layer.Bits;
        return new(bits);
    }
}
