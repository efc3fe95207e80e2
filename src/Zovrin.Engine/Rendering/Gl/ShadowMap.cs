using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>The depths that the sun sees, fitted around all that casts a shadow. It is drawn again only when that changes.</summary>
internal sealed class ShadowMap : IDisposable
{
    // The rim stays clear, so that whatever lies outside the map is in the sun.
    const int Rim = 4;

    readonly int size = Math.Min(IsSoftware ? 3072 : 4096, LargestTexture);
    readonly DepthTexture none = new(1, 1, compares: true);
    DepthTexture? map;
    Stamp drawn;

    public uint TextureName => (map ?? none).Name;

    public Matrix4x4 WorldToMap { get; private set; }

    /// <summary>A texel in the world, a texel in the map, and the shadows' strength.</summary>
    public Vector3 Sizes { get; private set; }

    public int TimesDrawn { get; private set; }

    /// <summary>Adds all that the shadows' shapes depend on.</summary>
    public static void AddCasters(ref Stamp stamp)
    {
        stamp.Add((Sunlight.Current?.Transform.Forward ?? default).AsVector4());
        foreach (MeshRenderer renderer in MeshRenderer.Running)
        {
            if (!Casts(renderer))
                continue;

            stamp.Add(renderer.Mesh!.Version);
            stamp.Add(renderer.Transform.LocalToWorld);
            if (renderer.Material!.Shader.IsCutOut)
                renderer.Material.AddTo(ref stamp);
        }
    }

    public void Refresh(GlPass pass)
    {
        if (Sunlight.Current is not { ShadowStrength: > 0 } sun || !MeshRenderer.Running.Exists(Casts))
        {
            Sizes = Sizes with { Z = 0 };
            return;
        }

        Stamp stamp = default;
        AddCasters(ref stamp);
        if (stamp != drawn)
            Draw(pass, sun.Transform.Forward);
        drawn = stamp;
        Sizes = Sizes with { Z = sun.ShadowStrength };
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

    void Draw(GlPass pass, Vector3 direction)
    {
        List<MeshRenderer> casters = MeshRenderer.Running.FindAll(Casts);
        Matrix4x4 view = Camera.ViewFrom(Vector3.Zero, Quaternion.Looking(direction));
        Bounds box = casters.Select(caster => caster.Mesh!.Bounds.Transformed(caster.Transform.LocalToWorld * view))
            .Aggregate((a, b) => a.Union(b));

        // No side may be so thin that its texels, or its depths, are out of proportion to the others.
        float longest = MathF.Max(MathF.Max(box.Size.X, box.Size.Y), MathF.Max(box.Size.Z, 1e-6f));
        Vector3 reach = Vector3.Max(box.Extents, new(longest / 16)) * new Vector3(new Vector2(size / (size - 2f * Rim)), 1.02f);
        Matrix4x4 projection = Matrix4x4.CreateTranslation(-box.Center) * Matrix4x4.CreateScale(Vector3.One / reach);

        map ??= new(size, size, compares: true);
        DrawInto(map.Framebuffer, new(0, 0, size, size));
        Clear(Color.Clear);
        pass.Begin(PassKind.Shadow, view, projection);
        foreach (MeshRenderer caster in casters)
            pass.Draw(caster.Mesh!, caster.Material!, caster.Transform.LocalToWorld);

        // The depths are moved by two steps of the map, which is what rounding them can cost.
        WorldToMap = view * projection * Matrix4x4.CreateScale(0.5f)
            * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f - 2f / ushort.MaxValue);
        Sizes = new(2 * MathF.Max(reach.X, reach.Y) / size, 1f / size, 0);
        TimesDrawn++;
    }
}
