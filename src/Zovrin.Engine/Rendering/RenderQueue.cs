namespace Zovrin.Engine;

/// <summary>Lower queues are drawn first. After <see cref="LastSolid"/> comes the sky, then the rest from far to near.</summary>
public static class RenderQueue
{
    public const int OfShader = -1, Opaque = 2000, Cutout = 2450, LastSolid = 2500, Transparent = 3000;

    /// <summary>What is drawn up to here hides its own far parts, but nothing of a later queue.</summary>
    public const int Backdrop = 1000;
}
