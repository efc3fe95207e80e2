/*
 * Holds the GL function table and the driver's limits for the whole engine, and wraps a few common
 * state changes. Open must run before anything else here, since the other methods go through Gl,
 * which is null until then. The helpers change global GL state and leave it changed, so a caller
 * sets what it needs before it draws.
 */
using Silk.NET.OpenGL;

namespace Zovrin.Engine;

/// <summary>The OpenGL functions of the running <see cref="FrameRenderer"/>, and what its driver can do.</summary>
internal static class Gpu
{
    public static GL Gl { get; private set; } = null!;

    /// <summary>A driver that draws on the CPU, where decompressing and anisotropic filtering cost dearly at every pixel.</summary>
    public static bool IsSoftware { get; private set; }

    public static bool ReadsEtc { get; set; }

    public static bool ReadsDxt { get; set; }

    public static float MostAnisotropy { get; private set; }

    public static int LargestTexture { get; private set; }

    public static uint Samples { get; private set; }

    /// <summary>
    /// Needs a current GL context, because it queries the driver straight after loading the
    /// functions.
    /// </summary>
    public static void Open(Func<string, nint> getProcAddress)
    {
        Gl = GL.GetApi(getProcAddress);
        HashSet<string> extensions = [.. Enumerable.Range(0, Gl.GetInteger(GetPName.NumExtensions))
            .Select(i => Gl.GetStringS(StringName.Extensions, (uint)i))];
        string driver = Gl.GetStringS(StringName.Renderer);

        // Set before the limits below, which depend on it: a software driver gets no compressed
        // formats and an anisotropy of 1.
        IsSoftware = driver.Contains("llvmpipe") || driver.Contains("softpipe") || driver.Contains("Software");
        ReadsEtc = !IsSoftware && extensions.Contains("GL_ARB_ES3_compatibility");
        ReadsDxt = !IsSoftware && extensions.Contains("GL_EXT_texture_compression_s3tc");
        MostAnisotropy = !IsSoftware && extensions.Contains("GL_EXT_texture_filter_anisotropic")
            ? Gl.GetFloat(GLEnum.MaxTextureMaxAnisotropy)
            : 1;
        LargestTexture = Gl.GetInteger(GetPName.MaxTextureSize);
        // A driver that offers 8 samples gives 4 here, and one that offers 2 gives 2.
        Samples = (uint)Math.Min(4, Gl.GetInteger(GLEnum.MaxSamples));

        // A surface drawn again at exactly the same depth passes the test.
        Gl.DepthFunc(DepthFunction.Lequal);
        Gl.Enable(EnableCap.TextureCubeMapSeamless);
        Log.Info($"Drawing with {driver}, OpenGL {Gl.GetStringS(StringName.Version)}");
    }

    public static void Switch(EnableCap capability, bool on)
    {
        if (on)
            Gl.Enable(capability);
        else
            Gl.Disable(capability);
    }

    public static void DrawInto(uint framebuffer, Rect area)
    {
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Gl.Viewport((int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);
    }

    public static void Clear(Color color)
    {
        // Clearing obeys the depth mask, which a material that writes no depth leaves off.
        Gl.DepthMask(true);
        // Colour is stored multiplied by alpha: red at alpha 0.5 clears to (0.5, 0, 0, 0.5).
        Gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    public static void ClearDepth()
    {
        Gl.DepthMask(true);
        Gl.Clear(ClearBufferMask.DepthBufferBit);
    }

    /// <summary>Copies from the lower left of one framebuffer to an area of the same size in another.</summary>
    public static void Copy(uint from, uint to, Rect area, ClearBufferMask what = ClearBufferMask.ColorBufferBit)
    {
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        // An area of 100 by 50 at (10, 20) is filled from (0, 0) to (100, 50) of the source.
        // Nearest is the only filter GL accepts when depth is copied.
        Gl.BlitFramebuffer(0, 0, (int)area.Width, (int)area.Height, (int)area.X, (int)area.Y, (int)area.Max.X, (int)area.Max.Y,
            what, BlitFramebufferFilter.Nearest);
    }
}
