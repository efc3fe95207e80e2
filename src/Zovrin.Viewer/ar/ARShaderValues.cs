namespace Zovrin.Play;

/// <summary>The names of the global values through which the AR mode speaks to the model's shaders.</summary>
public static class ARShaderValues
{
    /// <summary>The height in the world at which the cut line is drawn.</summary>
    public const string Ground = "_Global_Y_Ground";

    public const string LineColor = "_Global_Line_Color", LineSize = "_Global_Line_Size";
    public const string AlphaMultiplier = "_Global_Alpha_Multiplier";
    public const string GlowColor = "_Global_E_Color", Glow = "_Global_Emissive";

    /// <summary>Puts the cut line far below any model.</summary>
    public static void ParkGround() => Shader.Globals.SetFloat(Ground, -1000);
}
