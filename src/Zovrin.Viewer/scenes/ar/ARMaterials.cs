namespace Zovrin.Screens;

/// <summary>The looks of what AR draws on real surfaces. All of it comes after the camera's picture and before the model.</summary>
static class ARMaterials
{
    const int OnSurface = RenderQueue.Backdrop + 500;

    static readonly string Source = Shader.Source("ar.glsl", typeof(ARMaterials).Assembly);
    static readonly Shader PlaneShader = Veil("PLANE"), PointShader = Veil("POINTS"), CircleShader = Veil("CIRCLE");
    static readonly Shader OutlineShader = new("AR outline", Shader.Source("unlit.glsl")) { IsTwoSided = true };
    static readonly Shader ShadowShader = new("AR shadow", Source, "SHADOW") { IsTransparent = true, IsLit = true };

    /// <summary>It writes depth, so that the table's plane hides the floor's. The accent would be pink on wood.</summary>
    public static Material Plane() =>
        new(PlaneShader) { Color = new(0.42f, 0.34f, 1, 0.36f), Queue = OnSurface, WritesDepth = true };

    public static Material Outline() => new(OutlineShader) { Color = Color.White, Queue = OnSurface - 1 };

    public static Material Points() => new(PointShader) { Color = Theme.Accent, Queue = OnSurface + 2 };

    /// <summary>It writes depth, so that the ground hides what has been sunk into it.</summary>
    public static Material Shadow() =>
        new(ShadowShader) { Color = new(0.08f, 0.06f, 0.1f, 0.4f), Queue = OnSurface, WritesDepth = true };

    public static Material Circle() => new(CircleShader) { Color = Theme.Accent.WithAlpha(0.85f), Queue = OnSurface + 1 };

    static Shader Veil(string keyword) => new($"AR {keyword}", Source, keyword) { IsTransparent = true, IsTwoSided = true };
}
