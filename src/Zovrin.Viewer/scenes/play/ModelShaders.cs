/*
 * Makes the shaders once, when the class is first used, all from the same source text and told
 * apart by keywords. ModelHost hands them to the UnpackerManager. They are shared objects, so a
 * change to one reaches everything drawn with it.
 */
using Zovrin.Play;

namespace Zovrin.Screens;

/// <summary>The nine shaders that models are drawn with. Materials add "ZOVRIN_CLAY" for the clay look.</summary>
public static class ModelShaders
{
    const string Cut = "_ALPHATEST_ON", Blended = "_ALPHAPREMULTIPLY_ON", Distorted = "ZOVRIN_DISTORTED", Colored = "ZOVRIN_COLOR";

    /// <summary>
    /// Must stay above the shader properties: static initializers run in textual order, and a
    /// shader built earlier would get null as its source.
    /// </summary>
    static readonly string Source = Shader.Source("model.glsl", typeof(ModelShaders).Assembly);

    public static Shader Diffuse { get; } = Surface("Diffuse");

    public static Shader CutOut { get; } = Surface("CutOut", Cut);

    public static Shader Transparent { get; } = Surface("Transparent", Blended);

    public static Shader DiffuseDistorted { get; } = Surface("DiffuseDistorted", Distorted);

    public static Shader CutOutDistorted { get; } = Surface("CutOutDistorted", Cut, Distorted);

    public static Shader TransparentDistorted { get; } = Surface("TransparentDistorted", Blended, Distorted);

    public static Shader DiffuseColor { get; } = Surface("DiffuseColor", Colored);

    public static Shader TransparentColor { get; } = Surface("TransparentColor", Blended, Colored);

    /// <summary>Drawn after the solid faces and before the glass.</summary>
    public static Shader Edges { get; } = new("Zovrin/Edges", Source, "EDGES")
    {
        IsTransparent = true,
        Queue = RenderQueue.Transparent - 1,
        Defaults = { ["_Color"] = Color.Black.Vector },
    };

    /// <summary>
    /// The keywords also set the flags: Blended with Distorted gives a transparent shader without
    /// cut-out, and no keywords give neither.
    /// </summary>
    static Shader Surface(string name, params string[] keywords) => new($"Zovrin/{name}", Source, keywords)
    {
        IsLit = true,
        IsTransparent = keywords.Contains(Blended),
        IsCutOut = keywords.Contains(Cut),
        Defaults = { ["_Color"] = Color.White.Vector, [ARShaderValues.AlphaMultiplier] = Vector4.One },
    };
}
