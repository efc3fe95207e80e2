namespace Zovrin.Explore;

/// <summary>An explorer's skies, each for the model's own look and for clay.</summary>
public sealed class SkyPalette
{
    public required GradientBackground regularDayGradient, clayDayGradient, clayNightGradient;

    readonly GradientBackground regularBlankGradient = new(Color.White, new(0.76f, 0.74f, 0.78f), 1.15f);
    readonly GradientBackground clayBlankGradient = new(new(0.98f, 0.98f, 0.98f), new(0.97f, 0.97f, 0.97f), 1);
    readonly GradientBackground regularNightGradient = new(Color.Black, new(0.138f, 0.186f, 0.2f), 1.15f);

    /// <summary>The neutral backdrop of a model that is seen from afar.</summary>
    public GradientBackground Blank(bool clay) => clay ? clayBlankGradient : regularBlankGradient;

    /// <param name="timeOfDay">A fraction of 24 hours: night at both ends, day in the middle.</param>
    public GradientBackground LerpDayNight(float timeOfDay, bool clay) => GradientBackground.Lerp(
        clay ? clayNightGradient : regularNightGradient,
        clay ? clayDayGradient : regularDayGradient,
        1 - MathF.Abs(2 * timeOfDay - 1));
}
