/*
 * Keeps numbers and textures by name, with a version that is renewed at each real change, together
 * with a redraw request. The float, int and colour setters all end in SetVector, so numbers are
 * stored only as vectors. A derived class can override GetVector to add fallbacks, while Find
 * keeps to what was set here.
 */
namespace Zovrin.Engine;

/// <summary>Values for a shader's uniforms, by name. Writing the value that is already there changes nothing.</summary>
public class ShaderValues
{
    readonly Dictionary<string, Vector4> numbers = [];
    readonly Dictionary<string, Texture> textures = [];

    internal long Version { get; private set; } = Stamp.Next();

    internal Dictionary<string, Texture> Textures => textures;

    public void SetFloat(string name, float value) => SetVector(name, new(value, 0, 0, 0));

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetColor(string name, Color value) => SetVector(name, value.Vector);

    public void SetVector(string name, Vector4 value)
    {
        // Compares with the stored value, not with GetVector. An unset name is null, so writing
        // zero for the first time still stores it and counts as a change.
        if (Find(name) == value)
            return;
        numbers[name] = value;
        MarkChanged();
    }

    /// <summary>The texture stays its owner's to dispose. A sampler without one reads white.</summary>
    public virtual void SetTexture(string name, Texture? value)
    {
        if (GetTexture(name) == value)
            return;

        if (value is null)
            textures.Remove(name);
        else
            textures[name] = value;
        MarkChanged();
    }

    public Color GetColor(string name) => new(GetVector(name));

    public virtual Vector4 GetVector(string name) => Find(name) ?? default;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    internal Vector4? Find(string name) => numbers.TryGetValue(name, out Vector4 value) ? value : null;

    internal void AddTo(ref Stamp stamp)
    {
        stamp.Add(Version);
        // Refreshing a texture renews its own version but not this one, so both must go in.
        foreach (Texture texture in textures.Values)
            stamp.Add(texture.Version);
    }

    private protected void MarkChanged()
    {
        Version = Stamp.Next();
        Redraw.Request();
    }
}
