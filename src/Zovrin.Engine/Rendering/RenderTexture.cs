namespace Zovrin.Engine;

/// <summary>A texture that a camera draws into, with 4 samples a pixel. See <see cref="Camera.Render(RenderTexture)"/>.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height)
{
    /// <summary>What was last drawn into it; a clear picture where there is no GPU.</summary>
    public Picture Read() => FrameRenderer.Current?.Read(this) ?? new Picture(Width, Height);
}
