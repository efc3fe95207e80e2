namespace Zovrin.Engine;

/// <summary>
/// The sun, which shines along its object's z, and the light of the sky. The first running one lights the scene; without any
/// there is only the default ambient light.
/// </summary>
public sealed class Sunlight : Visual<Sunlight>
{
    public static readonly Color DefaultColor = new(0.42f, 0.39f, 0.32f);
    public static readonly Color DefaultSky = new(0.78f, 0.80f, 0.84f), DefaultGround = new(0.78f, 0.77f, 0.76f);

    /// <summary>What it adds to a surface that faces it.</summary>
    public Color Color { get; set => Change(ref field, value); } = DefaultColor;

    public float Intensity { get; set => Change(ref field, value); } = 1;

    /// <summary>The ambient light on a surface that faces up.</summary>
    public Color SkyColor { get; set => Change(ref field, value); } = DefaultSky;

    /// <summary>The ambient light on a surface that faces down.</summary>
    public Color GroundColor { get; set => Change(ref field, value); } = DefaultGround;

    /// <summary>How much of the sun a shadow takes away, from 0 (no shadows) to 1.</summary>
    public float ShadowStrength { get; set => Change(ref field, value); } = 1;

    internal static Sunlight? Current => Running.Count > 0 ? Running[0] : null;
}
