namespace Zovrin.Engine;

/// <summary>
/// Where a <see cref="Painter"/> draws. In the world stage its space is the world; in the others it is the pixels of the screen,
/// or of the camera's viewport, from the lower left, with no depth and no multisampling.
/// </summary>
public abstract class DrawPass
{
    /// <summary>Draws at once, so a material may be changed and used again. A negative count draws to the last index.</summary>
    public abstract void Draw(Mesh mesh, Material material, in Matrix4x4 model, int firstIndex = 0, int indexCount = -1);
}
