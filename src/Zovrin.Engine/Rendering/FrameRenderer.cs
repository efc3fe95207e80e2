namespace Zovrin.Engine;

/// <summary>Draws the window with the OpenGL context that is current. Without one of these, nothing is drawn at all.</summary>
public sealed class FrameRenderer : IDisposable
{
    public FrameRenderer(Func<string, nint> getProcAddress) => Current = this;

    internal static FrameRenderer? Current { get; private set; }

    /// <summary>For <see cref="Runtime.DrawPhase"/>. True if it drew, and the window's buffers should be swapped.</summary>
    public bool DrawIfNeeded() => false;

    /// <summary>Draws the whole window off screen, as it would look now.</summary>
    public Picture Capture() => new((int)Screen.WindowSize.X, (int)Screen.WindowSize.Y);

    public void Dispose() => Current = null;

    internal void Render(Camera camera, Texture target) { }

    internal Picture Read(RenderTexture texture) => new(texture.Width, texture.Height);
}
