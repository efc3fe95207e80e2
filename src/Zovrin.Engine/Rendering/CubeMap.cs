namespace Zovrin.Engine;

/// <summary>The view in all directions from one point, sampled by world direction. See <see cref="Camera.Render(CubeMap)"/>.</summary>
public sealed class CubeMap(int faceSize) : Texture(faceSize, faceSize)
{
    /// <summary>What it was last drawn from.</summary>
    internal Stamp Drawn;
}
