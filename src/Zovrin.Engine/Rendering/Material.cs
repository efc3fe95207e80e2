/*
 * Layers a shader choice, keywords and render state over the named values of the base class. Blend
 * and depth settings are stored as ordinary values such as "_SrcBlend", and fall back to the
 * shader's kind when unset. Setters that alter something mark the material changed, which renews
 * its version and requests a redraw. The keywords and textures also determine the define lines,
 * which are built on demand and kept until one of them makes the text stale.
 */
namespace Zovrin.Engine;

public enum BlendFactor
{
    Zero = 0,
    One = 1,
    OneMinusSourceAlpha = 10,
}

/// <summary>A shader with its values, keywords and render state. It holds no GPU memory.</summary>
public sealed class Material(Shader shader) : ShaderValues
{
    readonly SortedSet<string> keywords = new(StringComparer.Ordinal);
    /// <summary>
    /// Null when stale. Both SetKeyword and SetTexture clear it; a change of shader need not, since
    /// the text depends only on keywords and textures.
    /// </summary>
    string? defines;

    public string Name { get; set; } = "";

    public Shader Shader { get; set => Change(ref field, value); } = shader;

    /// <summary>See <see cref="RenderQueue"/>.</summary>
    public int Queue { get; set => Change(ref field, value); } = RenderQueue.OfShader;

    public Color Color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    public Texture? MainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    public BlendFactor SourceBlend
    {
        // Find sees only this material's own value, so globals and shader defaults have no say
        // here.
        get => (BlendFactor?)Find("_SrcBlend")?.X ?? BlendFactor.One;
        set => SetInt("_SrcBlend", (int)value);
    }

    public BlendFactor DestinationBlend
    {
        get => (BlendFactor?)Find("_DstBlend")?.X ?? (Shader.IsTransparent ? BlendFactor.OneMinusSourceAlpha : BlendFactor.Zero);
        set => SetInt("_DstBlend", (int)value);
    }

    public bool WritesDepth
    {
        get => Find("_ZWrite") is { } value ? value.X != 0 : !Shader.IsTransparent;
        set => SetInt("_ZWrite", value ? 1 : 0);
    }

    public IReadOnlySet<string> Keywords => keywords;

    internal int EffectiveQueue => Queue == RenderQueue.OfShader ? Shader.Queue : Queue;

    /// <summary>The lines that pick this material's variant of its shader.</summary>
    internal string Defines => defines ??= string.Concat(keywords
        .Concat(Textures.Keys.Select(name => $"HAS{name}"))
        .Concat(Textures.Where(entry => entry.Value.HasAlpha).Select(entry => $"ALPHA_IN{entry.Key}"))
        .Select(keyword => $"#define {keyword}\n"));

    /// <summary>The value that the shader sees.</summary>
    public override Vector4 GetVector(string name) =>
        Find(name) ?? Shader.Globals.Find(name) ?? Shader.Defaults.GetValueOrDefault(name);

    public void SetKeyword(string keyword, bool on)
    {
        if (!(on ? keywords.Add(keyword) : keywords.Remove(keyword)))
            return;
        defines = null;
        MarkChanged();
    }

    public override void SetTexture(string name, Texture? value)
    {
        // Compares three states: none, without alpha, with alpha. Going from null to Dxt1 is null
        // against false, so the text is rebuilt; swapping one Dxt1 for another keeps it.
        if (GetTexture(name)?.HasAlpha != value?.HasAlpha)
            defines = null;
        base.SetTexture(name, value);
    }

    void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        MarkChanged();
    }
}
