using Silk.NET.OpenGL;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>The multisampled buffers in which views of one size are drawn, before they are resolved into their textures.</summary>
internal sealed class Workbench : IDisposable
{
    readonly uint colorSamples, depthSamples;
    DepthTexture? depth;
    RenderTexture? shade;

    /// <param name="multisampled">Whether a pixel has several samples, or one.</param>
    public Workbench(int width, int height, bool multisampled = true)
    {
        Area = new(0, 0, width, height);
        Multisampled = multisampled;
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        colorSamples = Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        depthSamples = Attach(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);
    }

    public Rect Area { get; }

    public bool Multisampled { get; }

    public uint Framebuffer { get; } = Gl.GenFramebuffer();

    /// <summary>What was last drawn here. While only the ambient occlusion changes, the meshes need not be drawn again.</summary>
    public Stamp Holds { get; set; }

    /// <summary>Ambient occlusion, at half the size.</summary>
    public RenderTexture Shade => shade ??= new(((int)Area.Width + 1) / 2, ((int)Area.Height + 1) / 2);

    public DepthTexture ResolveDepth()
    {
        depth ??= new((int)Area.Width, (int)Area.Height, compares: false);
        Copy(Framebuffer, depth.Framebuffer, Area, ClearBufferMask.DepthBufferBit);
        return depth;
    }

    public void Dispose()
    {
        Gl.DeleteFramebuffer(Framebuffer);
        Gl.DeleteRenderbuffer(colorSamples);
        Gl.DeleteRenderbuffer(depthSamples);
        depth?.Dispose();
        shade?.Dispose();
    }

    uint Attach(FramebufferAttachment attachment, InternalFormat format)
    {
        uint buffer = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(
            RenderbufferTarget.Renderbuffer, Multisampled ? Samples : 0, format, (uint)Area.Width, (uint)Area.Height);
        Gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
        return buffer;
    }
}
