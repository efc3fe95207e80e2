/*
 * Makes the materials from variants of one shader source: the untextured ones at once, a textured
 * one when its texture is first asked for.
 */
using System.Runtime.CompilerServices;

namespace Zovrin.Engine.UI;

/// <summary>The materials that canvases draw with, from the cheapest up.</summary>
sealed class Inks
{
    readonly ConditionalWeakTable<Texture, Material> textured = [];
    readonly Shader shapes, picture;

    public Inks(bool ignoresDepth)
    {
        string source = Shader.Source("canvas.glsl");
        Shader Variant(params string[] keywords) =>
            new("Canvas", source, keywords) { IsTransparent = true, IsTwoSided = true, IgnoresDepth = ignoresDepth };

        Plain = new(Variant());
        // Overwrites what lies beneath instead of blending with it, which suits only opaque
        // colours.
        Solid = new(Plain.Shader) { DestinationBlend = BlendFactor.Zero };
        (shapes, picture) = (Variant("SHAPES"), Variant("PICTURE"));
    }

    public Material Solid { get; }

    public Material Plain { get; }

    public Material Shapes(Atlas atlas) => With(shapes, atlas.Texture);

    public Material Picture(Texture texture) => With(picture, texture);

    Material With(Shader shader, Texture texture)
    {
        // The weak table does not keep a texture alive. Repeated requests get the same material,
        // so that Drawing can join them in one run.
        if (!textured.TryGetValue(texture, out Material? material))
            textured.Add(texture, material = new(shader) { MainTexture = texture });
        return material;
    }
}
