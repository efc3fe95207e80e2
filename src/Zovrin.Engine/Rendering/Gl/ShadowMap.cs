using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>The depths that the sun sees, fitted around all that casts a shadow. It is drawn again only when that changes.</summary>
internal sealed class ShadowMap : IDisposable
{
    // The rim stays clear, so that whatever lies outside the map is in the sun.
    const int Rim = 4;

    const int IndicesInSlice = 90_000;

    readonly int size = Math.Min(IsSoftware ? 3072 : 4096, LargestTexture);
    readonly DepthTexture none = new(1, 1, compares: true);
    readonly Queue<(MeshRenderer Caster, int FirstIndex)> undrawn = new();
    DepthTexture? map;
    Stamp begun;
    Matrix4x4 view, projection;
    float texel;

    public uint TextureName => (map ?? none).Name;

    public Matrix4x4 WorldToMap { get; private set; }

    /// <summary>A texel in the world, a texel in the map, and the shadows' strength.</summary>
    public Vector3 Sizes { get; private set; }

    public int TimesDrawn { get; private set; }

    /// <summary>Adds all that the shadows' shapes depend on, in the carrier's space or else in the world.</summary>
    public static void AddCasters(ref Stamp stamp, Transform? carrier = null)
    {
        stamp.Add(Sunlight.Current?.Transform.LocalTo(carrier).Z ?? default);
        foreach (MeshRenderer renderer in MeshRenderer.Running)
        {
            if (!Casts(renderer))
                continue;

            stamp.Add(renderer.Mesh!.Version);
            stamp.Add(renderer.Transform.LocalTo(carrier));
            if (renderer.Material!.Shader.IsCutOut)
                renderer.Material.AddTo(ref stamp);
        }
    }

    /// <summary>What is still to be drawn of the map that is being made.</summary>
    public int SlicesLeft => undrawn.Count;

    /// <summary>Brings the map up to date, or with <paramref name="oneSlice"/> a little nearer to that. True once it is.</summary>
    public bool Refresh(GlPass pass, bool oneSlice = false)
    {
        if (Sunlight.Current is not { ShadowStrength: > 0 } sun || !MeshRenderer.Running.Exists(Casts))
        {
            Sizes = Sizes with { Z = 0 };
            return true;
        }

        Transform? carrier = CarrierOf(sun);
        Stamp stamp = default;
        AddCasters(ref stamp, carrier);
        if (stamp != begun)
            Begin(sun, carrier);
        begun = stamp;
        DrawSlices(pass, carrier, oneSlice ? 1 : undrawn.Count);

        // The depths are moved by two steps of the map, which is what rounding them can cost.
        WorldToMap = (carrier?.WorldToLocal ?? Matrix4x4.Identity) * view * projection * Matrix4x4.CreateScale(0.5f)
            * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f - 2f / ushort.MaxValue);
        Sizes = new(texel * (carrier?.Scale.X ?? 1), 1f / size, sun.ShadowStrength);
        return undrawn.Count == 0;
    }

    public void Dispose()
    {
        map?.Dispose();
        none.Dispose();
    }

    static bool Casts(MeshRenderer renderer) => renderer is
    {
        CastsShadows: true,
        Mesh: { TriangleCount: > 0, IsDisposed: false },
        Material: { Shader.IsLit: true, EffectiveQueue: <= RenderQueue.LastSolid },
    };

    /// <summary>The nearest object that holds the sun and all the casters. It can be moved and scaled without a new map.</summary>
    static Transform? CarrierOf(Sunlight sun)
    {
        Transform? above = sun.Transform.Parent;
        foreach (MeshRenderer renderer in MeshRenderer.Running)
        {
            while (above is not null && Casts(renderer) && !renderer.Transform.IsBelow(above))
                above = above.Parent;
        }
        return above is { Scale.X: > 0 } && above.Scale == new Vector3(above.Scale.X) ? above : null;
    }

    void Begin(Sunlight sun, Transform? carrier)
    {
        List<MeshRenderer> casters = MeshRenderer.Running.FindAll(Casts);
        view = Camera.ViewFrom(Vector3.Zero, Quaternion.Looking(sun.Transform.LocalTo(carrier).Z.AsVector3()));
        Bounds box = casters.Select(caster => caster.Mesh!.Bounds.Transformed(caster.Transform.LocalTo(carrier) * view))
            .Aggregate((a, b) => a.Union(b));

        // No side may be so thin that its texels, or its depths, are out of proportion to the others.
        float longest = MathF.Max(MathF.Max(box.Size.X, box.Size.Y), MathF.Max(box.Size.Z, 1e-6f));
        Vector3 reach = Vector3.Max(box.Extents, new(longest / 16)) * new Vector3(new Vector2(size / (size - 2f * Rim)), 1.02f);
        projection = Matrix4x4.CreateTranslation(-box.Center) * Matrix4x4.CreateScale(Vector3.One / reach);
        texel = 2 * MathF.Max(reach.X, reach.Y) / size;

        undrawn.Clear();
        foreach (MeshRenderer caster in casters)
        {
            for (int first = 0; first < caster.Mesh!.Indices.Length; first += IndicesInSlice)
                undrawn.Enqueue((caster, first));
        }

        map ??= new(size, size, compares: true);
        DrawInto(map.Framebuffer, new(0, 0, size, size));
        Clear(Color.Clear);
        TimesDrawn++;
    }

    void DrawSlices(GlPass pass, Transform? carrier, int count)
    {
        if (undrawn.Count == 0)
            return;

        DrawInto(map!.Framebuffer, new(0, 0, size, size));
        pass.Begin(PassKind.Shadow, view, projection);
        for (int i = 0; i < count; i++)
        {
            (MeshRenderer caster, int first) = undrawn.Dequeue();
            pass.Draw(caster.Mesh!, caster.Material!, caster.Transform.LocalTo(carrier), first, IndicesInSlice);
        }
    }
}
