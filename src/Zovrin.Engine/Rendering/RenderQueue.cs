namespace Zovrin.Engine;

/// <summary>Lower queues are drawn first. The sky comes after <see cref="LastSolid"/>; what follows is drawn from far to near.</summary>
public static class RenderQueue
{
    public const int OfShader = -1, Opaque = 2000, Cutout = 2450, LastSolid = 2500, Transparent = 3000;
}
