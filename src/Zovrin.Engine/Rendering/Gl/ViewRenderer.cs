using System.Runtime.InteropServices;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>Draws what a camera sees into a texture: solid meshes, sky, glass, painters in the world, ambient occlusion.</summary>
internal sealed class ViewRenderer(GlPass pass) : IDisposable
{
    // The screen's, its quick one, a cube's and one more.
    const int MostBenches = 4;

    readonly List<Workbench> benches = [];
    readonly List<SeenMesh> seen = [];
    readonly GlassSorter glass = new();
    readonly Material occlusion = new(new Shader("Occlusion", Shader.Source("occlusion.glsl")));
    readonly Material darkening = new(new Shader("Darkening", Shader.Source("occlusion.glsl"), "APPLY") { IsTransparent = true });
    RenderTexture? scratch;

    public int TimesDrawn { get; private set; }

    public static bool HasPainters(Camera camera, PaintStage stage)
    {
        foreach (Painter painter in Painter.Running)
        {
            if (painter.Stage == stage && painter.IsSeenBy(camera))
                return true;
        }
        return false;
    }

    public static bool SeesAnything(Camera camera) =>
        HasPainters(camera, PaintStage.World) || MeshRenderer.Running.Exists(renderer => Shows(camera, renderer));

    public static Material? SkyOf(Camera camera) => camera.ClearMode == ClearMode.Sky ? Sky.Material : null;

    public static AmbientOcclusion? OcclusionOf(Camera camera) =>
        camera.Object.Find<AmbientOcclusion>() is { Enabled: true, Intensity: > 0, Radius: > 0 } effect ? effect : null;

    /// <summary>Everything that the camera's picture depends on.</summary>
    public static Stamp StampOf(Camera camera, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Stamp stamp = StampBeforeOcclusion(camera, view, projection);
        if (OcclusionOf(camera) is { } effect)
            stamp.Add(new Vector4(effect.Intensity, effect.Radius, 0, 0));
        return stamp;
    }

    public void Draw(Camera camera, Matrix4x4 view, Matrix4x4 projection, RenderTexture target)
    {
        TimesDrawn++;
        Stamp stamp = StampBeforeOcclusion(camera, view, projection);
        float nearest = Gather(camera, view, projection);
        bool hasPainters = HasPainters(camera, PaintStage.World);
        if (camera.CustomProjection is null && !hasPainters)
            projection = StartingAt(nearest * 0.9f, camera, projection);
        if (seen.Exists(static mesh => mesh.Material.Shader.IsLit))
            pass.Shadows.Refresh(pass);

        Workbench? bench = camera.DrawsSolids && (seen.Count > 0 || hasPainters)
            ? BenchFor(new(target.Width, target.Height), multisampled: !camera.Quick)
            : null;
        pass.Multisampled = bench?.Multisampled ?? false;
        if (bench?.Holds != stamp)
        {
            DrawInto(bench?.Framebuffer ?? GpuTexture.Of(target).Framebuffer, new(0, 0, target.Width, target.Height));
            ClearFor(camera, bench);
            pass.Begin(PassKind.World, view, projection);
            DrawMeshes(camera);
            Paint(camera, PaintStage.World);
        }
        if (bench is null)
            return;

        bench.Holds = stamp;
        Copy(bench.Framebuffer, GpuTexture.Of(target).Framebuffer, bench.Area);
        if (OcclusionOf(camera) is { } effect && seen.Count > 0)
            Occlude(effect, bench, projection, target);
    }

    /// <summary>Draws a triangle or a line where nobody sees it: a driver finishes compiling a shader only when it is used.</summary>
    /// <param name="quick">Into the buffers of a quick picture, with one sample a pixel, rather than those with every sample.</param>
    public void TryOut(MeshRenderer? renderer, bool quick)
    {
        if (renderer is not { Mesh: { IsDisposed: false } mesh, Material: { } material })
            return;

        // The buffers that the picture will need take long to make, too.
        Workbench bench = BenchFor(Camera.Main is { DrawsSolids: true } main ? main.PixelRect.Size : Vector2.One, multisampled: !quick);
        pass.Multisampled = bench.Multisampled;
        bench.Holds = default;
        DrawInto(bench.Framebuffer, new(0, 0, 1, 1));
        pass.Begin(PassKind.World, Matrix4x4.Identity, Matrix4x4.Identity);
        pass.Draw(mesh, material, Matrix4x4.Identity, indexCount: 3);
    }

    /// <summary>Clears, draws the sky and resolves into the target as a picture would, but with a pixel of sky alone.</summary>
    public void TryOut(Camera camera, RenderTexture target)
    {
        // The buffers of the picture that comes next: a quick one has its own, and those with every sample can wait for the rest.
        Workbench bench = BenchFor(new(target.Width, target.Height), multisampled: !camera.Quick);
        TryOutClear(camera, bench);
        Copy(bench.Framebuffer, GpuTexture.Of(target).Framebuffer, bench.Area);
    }

    /// <summary>
    /// What the camera's picture at rest does after its meshes, one step each, where nobody sees it: the clear and the resolve of
    /// its samples, and its ambient occlusion. A step does nothing once the camera draws at another size.
    /// </summary>
    public IEnumerable<Action<Camera>> StepsAtRest(Camera camera)
    {
        Vector2 size = camera.PixelRect.Size;
        Workbench? Bench(Camera current) => current is { DrawsSolids: true } && current.PixelRect.Size == size
            ? BenchFor(size, multisampled: true)
            : null;

        yield return current =>
        {
            if (Bench(current) is not { } bench)
                return;
            TryOutClear(current, bench);
            Copy(bench.Framebuffer, GpuTexture.Of(Scratch).Framebuffer, new(0, 0, 1, 1));
        };
        if (camera.Object.Find<AmbientOcclusion>() is not { Enabled: true })
            yield break;

        yield return current => Bench(current)?.ResolveDepth();
        yield return current =>
        {
            if (Bench(current) is not { } bench)
                return;
            pass.SceneDepth = bench.ResolveDepth();
            pass.BeginFlat(Vector2.One);
            DrawInto(GpuTexture.Of(bench.Shade).Framebuffer, new(0, 0, 1, 1));
            pass.Cover(occlusion);
        };
        yield return current =>
        {
            if (Bench(current) is not { } bench)
                return;
            pass.BeginFlat(Vector2.One);
            DrawInto(GpuTexture.Of(Scratch).Framebuffer, new(0, 0, 1, 1));
            darkening.MainTexture = bench.Shade;
            pass.Cover(darkening);
        };
    }

    /// <summary>Lets a stage's painters draw in the present pass; overlays from the topmost one that covers all.</summary>
    public void Paint(Camera? camera, PaintStage stage)
    {
        List<Painter> painters = [.. Painter.Running
            .Where(painter => painter.Stage == stage && (camera is null || painter.IsSeenBy(camera)))
            .OrderBy(painter => painter.PaintOrder)
            .ThenByDescending(painter => stage == PaintStage.World
                ? Vector3.DistanceSquared(painter.Transform.Position, camera!.Transform.Position)
                : 0)];
        int first = stage == PaintStage.Overlay ? painters.FindLastIndex(painter => painter.CoversScreen) : 0;
        foreach (Painter painter in painters.Skip(first))
            Log.Guard(() => painter.Paint(pass));
    }

    public void Dispose()
    {
        benches.ForEach(bench => bench.Dispose());
        scratch?.Dispose();
        glass.Dispose();
    }

    static Stamp StampBeforeOcclusion(Camera camera, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Stamp stamp = default;
        stamp.Add(view);
        stamp.Add(projection);
        stamp.Add((long)camera.ClearMode);
        stamp.Add(camera.Quick ? 1 : 0);
        stamp.Add(camera.Background.Vector);
        SkyOf(camera)?.AddTo(ref stamp);
        Shader.Globals.AddTo(ref stamp);
        if (Sunlight.Current is { } sun)
        {
            stamp.Add(new Matrix4x4 { X = sun.Color.Vector, Y = sun.SkyColor.Vector, Z = sun.GroundColor.Vector });
            stamp.Add(new Vector4(sun.Intensity, sun.ShadowStrength, 0, 0));
            ShadowMap.AddCasters(ref stamp);
        }

        foreach (MeshRenderer renderer in MeshRenderer.Running)
        {
            if (!Shows(camera, renderer))
                continue;
            stamp.Add(renderer.Mesh!.Version);
            stamp.Add(renderer.Transform.LocalToWorld);
            renderer.Material!.AddTo(ref stamp);
        }

        foreach (Painter painter in Painter.Running)
        {
            if (painter.Stage == PaintStage.World && painter.IsSeenBy(camera))
                painter.AddTo(ref stamp);
        }
        return stamp;
    }

    static void ClearFor(Camera camera, Workbench? bench)
    {
        // The sky fills every sample that no solid face takes, so a cleared colour would only be written over.
        if (bench is not null && SkyOf(camera) is not null)
            ClearDepth();
        else
            Clear(camera.ClearMode == ClearMode.None ? Color.Clear : camera.Background);
    }

    static bool Shows(Camera camera, MeshRenderer renderer) =>
        renderer is { Mesh: { VertexCount: > 0, IsDisposed: false }, Material: not null }
        && camera.CullingMask.Contains(renderer.Object.Layer);

    // A near plane fit for walking indoors leaves too few depths for a model that is seen from afar, so empty space is skipped.
    static Matrix4x4 StartingAt(float depth, Camera camera, Matrix4x4 projection)
    {
        Matrix4x4 depths = Camera.Perspective(90, 1, MathF.Max(camera.Near, MathF.Min(depth, camera.Far / 2)), camera.Far);
        return projection with { M33 = depths.M33, M43 = depths.M43 };
    }

    /// <summary>Lists the meshes in view, in drawing order, and returns the depth at which the nearest begins.</summary>
    float Gather(Camera camera, Matrix4x4 view, Matrix4x4 projection)
    {
        seen.Clear();
        Matrix4x4 sides = Matrix4x4.Transpose(view * projection);
        float nearest = float.MaxValue;
        foreach (MeshRenderer renderer in MeshRenderer.Running)
        {
            if (!Shows(camera, renderer) || Camera.IsOutside(renderer.Bounds, sides))
                continue;

            Bounds box = renderer.Bounds.Transformed(view);
            nearest = MathF.Min(nearest, box.Min.Z);
            seen.Add(new(renderer.Mesh!, renderer.Material!, renderer.Transform.LocalToWorld, box.Center.Length()));
        }
        seen.Sort(SeenMesh.InDrawingOrder);
        return nearest;
    }

    void DrawMeshes(Camera camera)
    {
        int next = 0;
        for (; next < seen.Count && seen[next].Queue <= RenderQueue.Backdrop; next++)
            pass.Draw(seen[next].Mesh, seen[next].Material, seen[next].Model);
        if (next > 0)
            ClearDepth();

        for (; next < seen.Count && seen[next].Queue <= RenderQueue.LastSolid; next++)
            pass.Draw(seen[next].Mesh, seen[next].Material, seen[next].Model);

        // It lies at the far plane, which is the depth that it would write.
        if (SkyOf(camera) is { } sky)
            pass.Cover(sky, writesDepth: false);

        while (next < seen.Count)
        {
            int first = next;
            while (next < seen.Count && seen[next].Queue == seen[first].Queue)
                next++;
            glass.Draw(pass, CollectionsMarshal.AsSpan(seen)[first..next], camera.Transform.Position);
        }
    }

    void Occlude(AmbientOcclusion effect, Workbench bench, Matrix4x4 projection, RenderTexture target)
    {
        pass.SceneDepth = bench.ResolveDepth();
        pass.BeginFlat(bench.Area.Size);
        foreach (Material step in (ReadOnlySpan<Material>)[occlusion, darkening])
        {
            step.SetVector("Lens", new(projection.M11, projection.M22, projection.M33, projection.M43));
            step.SetVector("Effect", new(effect.Intensity, effect.Radius, effect.Reach, 0));
        }

        DrawInto(GpuTexture.Of(bench.Shade).Framebuffer, new(0, 0, bench.Shade.Width, bench.Shade.Height));
        pass.Cover(occlusion);
        DrawInto(GpuTexture.Of(target).Framebuffer, bench.Area);
        darkening.MainTexture = bench.Shade;
        pass.Cover(darkening);
    }

    /// <summary>A pixel that steps which nobody may see draw into.</summary>
    RenderTexture Scratch => scratch ??= new(1, 1);

    void TryOutClear(Camera camera, Workbench bench)
    {
        pass.Multisampled = bench.Multisampled;
        bench.Holds = default;
        DrawInto(bench.Framebuffer, bench.Area);
        ClearFor(camera, bench);
        if (SkyOf(camera) is { } sky)
        {
            DrawInto(bench.Framebuffer, new(0, 0, 1, 1));
            pass.Begin(PassKind.World, camera.View, camera.Projection);
            pass.Cover(sky, writesDepth: false);
        }
    }

    Workbench BenchFor(Vector2 size, bool multisampled = true)
    {
        Workbench bench = benches.Find(bench => bench.Area.Size == size && bench.Multisampled == multisampled)
            ?? new((int)size.X, (int)size.Y, multisampled);
        benches.Remove(bench);
        benches.Add(bench);
        if (benches.Count > MostBenches)
        {
            benches[0].Dispose();
            benches.RemoveAt(0);
        }
        return bench;
    }
}
