using System.Reflection;

namespace Zovrin.Engine;

/// <summary>
/// A GLSL 3.30 program in one source, compiled on first use for each set of keywords: once with VERTEX defined and once with
/// FRAGMENT. Shaders/prelude.glsl comes before it and declares the attributes and the built-in uniforms. Any other uniform
/// takes its value from the material, else from <see cref="Globals"/>, else from <see cref="Defaults"/>.
/// </summary>
public sealed class Shader(string name, string source, params string[] keywords)
{
    static Shader() => Runtime.OnLaunch(() => Globals = new());

    /// <summary>Values that all shaders see.</summary>
    public static ShaderValues Globals { get; private set; } = new();

    /// <summary>Draws "_Color" × vertex colour × "_MainTex", unlit and opaque.</summary>
    public static Shader Unlit { get; } = new("Unlit", Source("unlit.glsl")) { Defaults = { ["_Color"] = Vector4.One } };

    public string Name => name;

    /// <summary>Defined in every variant.</summary>
    public IReadOnlyList<string> Keywords => keywords;

    public Dictionary<string, Vector4> Defaults { get; } = [];

    /// <summary>Unless its material says otherwise, it writes no depth and its premultiplied colour is blended in.</summary>
    public bool IsTransparent { get; init; }

    /// <summary>Whether it receives the sun's shadows and, compiled with SHADOW_CASTER, casts them.</summary>
    public bool IsLit { get; init; }

    /// <summary>Whether its alpha says how many of a pixel's samples it covers, which gives cut-outs a smooth rim.</summary>
    public bool IsCutOut { get; init; }

    public bool IsTwoSided { get; init; }

    /// <summary>Whether it is drawn even behind something else.</summary>
    public bool IgnoresDepth { get; init; }

    public int Queue
    {
        get => field > 0 ? field : IsTransparent ? RenderQueue.Transparent : IsCutOut ? RenderQueue.Cutout : RenderQueue.Opaque;
        init;
    }

    internal string Text => source;

    /// <summary>The text of a file that is embedded in an assembly, by default the engine's.</summary>
    public static string Source(string fileName, Assembly? assembly = null)
    {
        using var reader = new StreamReader((assembly ?? typeof(Shader).Assembly).GetManifestResourceStream(fileName)
            ?? throw new FileNotFoundException("No such shader is embedded.", fileName));
        return reader.ReadToEnd();
    }
}
