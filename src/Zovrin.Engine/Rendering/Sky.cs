namespace Zovrin.Engine;

/// <summary>What cameras show behind everything.</summary>
public static class Sky
{
    static Sky() => Runtime.OnLaunch(() => Material = null);

    /// <summary>From "_ColorB" below to "_ColorT" above; a greater "_Intensity" draws the change closer to the horizon.</summary>
    public static Shader Gradient { get; } = new("Gradient sky", Shader.Source("sky.glsl"))
    {
        Defaults = { ["_Intensity"] = Vector4.One },
    };

    /// <summary>
    /// The same gradient under other names: "_Color" below, "_Color2" above, and "_Scale". With "_Backdrop" at 1 it runs up the
    /// screen instead, wherever the camera looks.
    /// </summary>
    public static Shader TwoColors { get; } = new("Two-colour sky", Shader.Source("sky.glsl"), "TWO_COLORS")
    {
        Defaults = { ["_Scale"] = Vector4.One },
    };

    /// <summary>Shows the <see cref="CubeMap"/> "_Tex".</summary>
    public static Shader Cube { get; } = new("Cube sky", Shader.Source("sky.glsl"), "CUBE");

    /// <summary>Each scene that has a sky sets it as it is built.</summary>
    public static Material? Material
    {
        get;
        set
        {
            if (field != value)
                Redraw.Request();
            field = value;
        }
    }
}
