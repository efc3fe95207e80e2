/*
 * Pairs a depth-only texture with a framebuffer that draws into it. The property initialisers
 * create both GL names before the constructor body gives them storage, joins them and clears the
 * depth, leaving the new framebuffer bound.
 */
using Silk.NET.OpenGL;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>A depth buffer that shaders can read.</summary>
internal sealed class DepthTexture : IDisposable
{
    public unsafe DepthTexture(int width, int height, bool compares)
    {
        const TextureTarget Target = TextureTarget.Texture2D;
        // With comparison on, linear filtering blends the results of neighbouring comparisons; raw
        // depths are read unblended.
        GLEnum filter = compares ? GLEnum.Linear : GLEnum.Nearest;
        Gl.BindTexture(Target, Name);
        Gl.TexImage2D(Target, 0, compares ? InternalFormat.DepthComponent16 : InternalFormat.DepthComponent24,
            (uint)width, (uint)height, 0, PixelFormat.DepthComponent, PixelType.UnsignedInt, null);
        GpuTexture.SetSampling(Target, filter, filter, GLEnum.ClampToEdge);
        if (compares)
            Gl.TexParameter(Target, TextureParameterName.TextureCompareMode, (int)GLEnum.CompareRefToTexture);

        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        Gl.FramebufferTexture(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, Name, 0);
        // There is no colour attachment, and a draw or read buffer that names one could make the
        // framebuffer incomplete.
        Gl.DrawBuffer(DrawBufferMode.None);
        Gl.ReadBuffer(ReadBufferMode.None);
        Clear(Color.Clear);
    }

    public uint Name { get; } = Gl.GenTexture();

    public uint Framebuffer { get; } = Gl.GenFramebuffer();

    public void Dispose()
    {
        Gl.DeleteFramebuffer(Framebuffer);
        Gl.DeleteTexture(Name);
    }
}
