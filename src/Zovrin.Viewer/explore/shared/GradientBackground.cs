namespace Zovrin.Explore;

/// <summary>A sky of two colours, as <see cref="Sky.TwoColors"/> draws it.</summary>
/// <param name="backdrop">At 1 the colours run from the screen's bottom to its top, wherever the camera looks.</param>
public readonly record struct GradientBackground(Color topColor, Color bottomColor, float gradientScale, float backdrop = 0)
{
    public static GradientBackground Lerp(GradientBackground background1, GradientBackground background2, float lerpValue) => new(
        Maths.Lerp(background1.topColor, background2.topColor, lerpValue),
        Maths.Lerp(background1.bottomColor, background2.bottomColor, lerpValue),
        Maths.Lerp(background1.gradientScale, background2.gradientScale, lerpValue),
        Maths.Lerp(background1.backdrop, background2.backdrop, lerpValue));

    public void ApplyTo(Material sky)
    {
        sky.SetColor("_Color2", topColor);
        sky.SetColor("_Color", bottomColor);
        sky.SetFloat("_Scale", gradientScale);
        sky.SetFloat("_Backdrop", backdrop);
    }
}
