using System.Diagnostics;
using Silk.NET.OpenGL;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>Draws the window with the OpenGL context that is current. Without one of these, nothing is drawn at all.</summary>
public sealed class FrameRenderer : IDisposable
{
    static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(8), RehearsalBudget = TimeSpan.FromMilliseconds(16);

    // In OpenGL's order of faces, for a cube that is sampled with y mirrored.
    static readonly Quaternion[] CubeFaces =
    [
        Quaternion.Euler(0, 90, 0), Quaternion.Euler(0, -90, 0), Quaternion.Euler(90, 0, 0),
        Quaternion.Euler(-90, 0, 0), Quaternion.Identity, Quaternion.Euler(0, 180, 0),
    ];

    readonly GlPass pass;
    readonly ViewRenderer views;
    readonly Material overlaying = new(new Shader("Camera picture", Shader.Source("picture.glsl")) { IsTransparent = true });

    // A blit copies fastest, but a driver may make a program of its own for it and compile that anew at every start. Until the
    // blit has been tried in a frame with time to spare, pictures are copied with a program that the driver keeps compiled.
    readonly Material copying = new(new Shader("Camera picture, copied", Shader.Source("picture.glsl"), "EXACT"));
    bool blits;

    // What the view at rest of this camera needs and its quick first picture did not use, each at its first use. Held weakly,
    // so that they keep no scene that has been left.
    readonly Queue<Action<Camera>> untriedAtRest = new();
    WeakReference<Camera>? untriedFor;
    int viewsWhenUntried;
    bool uploadsRemain;

    public FrameRenderer(Func<string, nint> getProcAddress)
    {
        if (Current is not null)
            throw new InvalidOperationException("There is already a renderer.");

        Open(getProcAddress);
        pass = new();
        views = new(pass);
        Current = this;
    }

    /// <summary>How often a camera's view was drawn, rather than shown again or skipped.</summary>
    public int ViewsDrawn => views.TimesDrawn;

    public int ShadowMapsDrawn => pass.Shadows.TimesDrawn;

    internal static FrameRenderer? Current { get; private set; }

    /// <summary>
    /// Does over several frames what the first picture of new meshes would have to do in one: the remaining uploads, compiling
    /// their shaders, the shadow map, and the first use of the sky and of the buffers that the picture passes through. Where
    /// that picture is a quick one, what only the view at rest uses follows in the frames after it that draw no view.
    /// </summary>
    /// <param name="onProgress">Told after each step how much of the work is done, from 0 to 1.</param>
    public static Routine Rehearse(Action<float>? onProgress = null)
    {
        var untried = new Queue<MeshRenderer>(MeshRenderer.Running);
        List<MeshRenderer> tried = [];
        int renderers = untried.Count, slices = 0;
        var frame = Stopwatch.StartNew();
        Current?.ForgetUntried();
        while (Current is { } current)
        {
            // The map comes first, since a driver compiles a shader for the kind of textures that it reads.
            bool isMapped = current.pass.Shadows.Refresh(current.pass, oneSlice: true);
            int slicesLeft = current.pass.Shadows.SlicesLeft;
            slices = Math.Max(slices, slicesLeft + (isMapped ? 0 : 1));
            if (isMapped)
            {
                if (!untried.TryDequeue(out MeshRenderer? renderer))
                {
                    current.TryOutPicture(tried);
                    yield break;
                }
                current.views.TryOut(renderer, FirstPictureIsQuick);
                tried.Add(renderer);
            }
            onProgress?.Invoke((float)(slices - slicesLeft + renderers - untried.Count) / (slices + renderers));
            if (frame.Elapsed > RehearsalBudget)
            {
                yield return Wait.NextFrame;
                frame.Restart();
            }
        }
    }

    /// <summary>For <see cref="Runtime.DrawPhase"/>. True if it drew, and the window's buffers should be swapped.</summary>
    public bool DrawIfNeeded()
    {
        if (Redraw.IsNeeded || uploadsRemain)
            uploadsRemain = !UploadAhead();
        bool draws = Redraw.IsNeeded;
        int viewsDrawn = views.TimesDrawn;
        try
        {
            if (draws)
                DrawWindow(0);
        }
        finally
        {
            // Afterwards, since painters change their meshes and materials as they draw.
            Redraw.IsNeeded = false;
        }

        // Once the first picture is there: a frame that shows the pictures that the cameras kept has time to spare.
        if (views.TimesDrawn == viewsDrawn && viewsDrawn > viewsWhenUntried)
            TryOutAtRest();
        if (uploadsRemain || untriedAtRest.Count > 0)
            Runtime.RequestFrame();
        return draws;
    }

    /// <summary>Draws the whole window off screen, as it would look now.</summary>
    public Picture Capture()
    {
        using var window = new RenderTexture((int)Screen.WindowSize.X, (int)Screen.WindowSize.Y);
        DrawWindow(GpuTexture.Of(window).Framebuffer);
        return Read(window);
    }

    /// <summary>Waits until all that was drawn is really there. For measuring.</summary>
    public void Finish() => Gl.Finish();

    public void Dispose()
    {
        if (Current != this)
            return;

        ForgetUntried();
        views.Dispose();
        pass.Dispose();
        GpuResource.EvictAll();
        Camera.Running.ForEach(camera => camera.Kept = default);
        Current = null;
    }

    internal void Render(Camera camera, RenderTexture target)
    {
        ObjectDisposedException.ThrowIf(target.IsDisposed, target);
        views.Draw(camera, camera.View, camera.ProjectionFor((float)target.Width / target.Height), target);
        PaintOver(camera, GpuTexture.Of(target).Framebuffer, new(0, 0, target.Width, target.Height));
        target.MarkChanged();
    }

    internal void Render(Camera camera, CubeMap target)
    {
        ObjectDisposedException.ThrowIf(target.IsDisposed, target);

        // Occlusion must see most of its reach beyond a face's edge, or a corner's shade would end there in a seam.
        int size = target.Width, rim = (int)(0.8f * size * ViewRenderer.OcclusionOf(camera)?.Reach ?? 0);
        Matrix4x4 projection = Camera.Perspective(2 * Maths.Degrees(MathF.Atan(1 + 2f * rim / size)), 1, camera.Near, camera.Far);
        Stamp stamp = ViewRenderer.StampOf(camera, Camera.ViewFrom(camera.Transform.Position, Quaternion.Identity), projection);
        if (stamp == target.Drawn)
            return;

        target.Drawn = stamp;
        using var side = new RenderTexture(size + 2 * rim, size + 2 * rim);
        for (int face = 0; face < CubeFaces.Length; face++)
        {
            Matrix4x4 view = Camera.ViewFrom(camera.Transform.Position, CubeFaces[face]);
            views.Draw(camera, view, projection, side);
            Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, GpuTexture.Of(side).Framebuffer);
            Gl.BindTexture(TextureTarget.TextureCubeMap, GpuTexture.Of(target).Name);
            Gl.CopyTexSubImage2D(TextureTarget.TextureCubeMapPositiveX + face, 0, 0, 0, rim, rim, (uint)size, (uint)size);
        }
        target.MarkChanged();
    }

    internal Picture Read(RenderTexture texture)
    {
        ObjectDisposedException.ThrowIf(texture.IsDisposed, texture);
        var picture = new Picture(texture.Width, texture.Height);
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, GpuTexture.Of(texture).Framebuffer);
        Gl.ReadPixels(0, 0, (uint)picture.Width, (uint)picture.Height, PixelFormat.Rgba, PixelType.UnsignedByte, picture.Bytes);

        // What is drawn has its alpha multiplied in; a picture does not.
        foreach (ref Color32 pixel in picture.Pixels.AsSpan())
        {
            if (pixel.A is > 0 and < 255)
                pixel = (Color32)new Color(new Vector4(pixel.R, pixel.G, pixel.B, 0) / pixel.A) with { A = pixel.A };
        }
        return picture;
    }

    /// <summary>
    /// Copies a model to the GPU bit by bit while a loading screen still hides it, so that its first frame need not do it all.
    /// True once nothing is left.
    /// </summary>
    static bool UploadAhead()
    {
        long start = Stopwatch.GetTimestamp();
        foreach (MeshRenderer renderer in MeshRenderer.Running)
        {
            if (renderer is not { Mesh: { IsDisposed: false } mesh, Material: { } material })
                continue;

            GpuMesh.Of(mesh);
            foreach (Texture texture in material.Textures.Values)
            {
                if (!texture.IsDisposed)
                    GpuTexture.Of(texture);
            }
            if (Stopwatch.GetElapsedTime(start) > UploadBudget && renderer != MeshRenderer.Running[^1])
                return false;
        }
        return true;
    }

    void DrawWindow(uint framebuffer)
    {
        DrawInto(framebuffer, new(Vector2.Zero, Screen.WindowSize));
        bool showsCameras = !Painter.Running.Exists(static painter => painter is { Stage: PaintStage.Overlay, CoversScreen: true });
        if (!(showsCameras && CoversWindow(Camera.Running.FirstOrDefault())))
            Clear(Screen.Backdrop);

        if (showsCameras)
        {
            foreach (Camera camera in Camera.Running)
            {
                var area = new Rect(Screen.Area.Min + camera.PixelRect.Min, camera.PixelRect.Size);
                Show(camera, framebuffer, area);
                PaintOver(camera, framebuffer, area);
            }
        }

        DrawInto(framebuffer, Screen.Area);
        pass.BeginFlat(Screen.Size);
        views.Paint(null, PaintStage.Overlay);
    }

    static bool IsOpaque(Camera camera) =>
        ViewRenderer.SkyOf(camera) is not null || camera is { ClearMode: not ClearMode.None, Background.A: >= 1 };

    /// <summary>Whether the camera's picture is copied over every pixel of the window, so that the backdrop would not show.</summary>
    static bool CoversWindow(Camera? camera) =>
        camera is not null && IsOpaque(camera) && Screen.Area == new Rect(Vector2.Zero, Screen.WindowSize)
        && camera.PixelRect == new Rect(Vector2.Zero, Screen.Area.Size);

    void Show(Camera camera, uint framebuffer, Rect area)
    {
        if (camera.ClearMode == ClearMode.None && !ViewRenderer.SeesAnything(camera))
            return;

        RenderTexture picture = PictureOf(camera, (int)area.Width, (int)area.Height);
        if (IsOpaque(camera) && blits)
            Copy(GpuTexture.Of(picture).Framebuffer, framebuffer, area);
        else
            CoverWith(IsOpaque(camera) ? copying : overlaying, picture, framebuffer, area);
    }

    /// <summary>Copies a pixel of the texture to the window, where the next picture covers it.</summary>
    void TryOutBlit(RenderTexture from)
    {
        Copy(GpuTexture.Of(from).Framebuffer, 0, new(0, 0, 1, 1));
        blits = true;
    }

    void CoverWith(Material material, RenderTexture picture, uint framebuffer, Rect area)
    {
        DrawInto(framebuffer, area);
        pass.BeginFlat(area.Size);
        material.MainTexture = picture;
        pass.Cover(material);
    }

    /// <summary>A hover or a spinner redraws the window, but must not redraw a million triangles.</summary>
    RenderTexture PictureOf(Camera camera, int width, int height)
    {
        RenderTexture picture = KeptPicture(camera, width, height);
        Stamp stamp = ViewRenderer.StampOf(camera, camera.View, camera.Projection);
        if (stamp != camera.Kept.Stamp)
            views.Draw(camera, camera.View, camera.Projection, picture);
        camera.Kept.Stamp = stamp;
        return picture;
    }

    static RenderTexture KeptPicture(Camera camera, int width, int height)
    {
        if (camera.Kept.Picture is not { } picture || (picture.Width, picture.Height) != (width, height))
        {
            camera.Kept.Picture?.Dispose();
            camera.Kept = (picture = new(width, height), default);
        }
        return picture;
    }

    static bool FirstPictureIsQuick => Camera.Main is { DrawsSolids: true, Quick: true };

    /// <summary>
    /// Takes the main camera's picture through its sky, its clear and its copies once, with nothing in it: a driver prepares each
    /// of those at its first use, which would otherwise fall to the first picture. Only a pixel of the window is touched, and the
    /// next picture covers it. A quick picture leaves the meshes and the picture with every sample to later frames.
    /// </summary>
    void TryOutPicture(List<MeshRenderer> tried)
    {
        if (Camera.Main is not { DrawsSolids: true } camera || camera.PixelRect.Size is not { X: >= 1, Y: >= 1 } size)
            return;

        RenderTexture picture = KeptPicture(camera, (int)size.X, (int)size.Y);
        views.TryOut(camera, picture);

        // The copy that the next picture will use. After a quick one, the blit can wait for a frame with time to spare.
        bool opaque = IsOpaque(camera);
        if (opaque && (blits || !camera.Quick))
            TryOutBlit(picture);
        else
            CoverWith(opaque ? copying : overlaying, picture, 0, new(0, 0, 1, 1));
        if (!camera.Quick)
            return;

        (untriedFor, viewsWhenUntried) = (new(camera), views.TimesDrawn);
        foreach (WeakReference<MeshRenderer> renderer in tried.Select(renderer => new WeakReference<MeshRenderer>(renderer)))
            untriedAtRest.Enqueue(_ => views.TryOut(renderer.TryGetTarget(out MeshRenderer? alive) ? alive : null, quick: false));
        foreach (Action<Camera> step in views.StepsAtRest(camera))
            untriedAtRest.Enqueue(step);
        if (!blits)
        {
            // From a picture of the same size: a driver may tell a texture whose sides are powers of two from others.
            untriedAtRest.Enqueue(current =>
            {
                if (current.Kept.Picture is { IsDisposed: false } kept)
                    TryOutBlit(kept);
            });
        }
    }

    /// <summary>How many first uses of the view at rest are left to try out.</summary>
    internal int UntriedAtRest => untriedAtRest.Count;

    void ForgetUntried()
    {
        untriedAtRest.Clear();
        untriedFor = null;
    }

    /// <summary>In a frame that draws no view, as many of the steps as fit in the frame's budget, and at least one.</summary>
    void TryOutAtRest()
    {
        if (untriedFor is null)
            return;
        if (!untriedFor.TryGetTarget(out Camera? camera) || !camera.IsRunning)
        {
            ForgetUntried();
            return;
        }

        long start = Stopwatch.GetTimestamp();
        while (untriedAtRest.TryDequeue(out Action<Camera>? step))
        {
            step(camera);
            if (Stopwatch.GetElapsedTime(start) > UploadBudget)
                break;
        }

        // The steps set the renderer's own materials, which nothing on screen shows.
        Redraw.IsNeeded = false;
    }

    void PaintOver(Camera camera, uint framebuffer, Rect area)
    {
        DrawInto(framebuffer, area);
        pass.BeginFlat(camera.PixelRect.Size);
        views.Paint(camera, PaintStage.Camera);
    }
}
