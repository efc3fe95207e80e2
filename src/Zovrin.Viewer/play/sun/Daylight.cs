namespace Zovrin.Play;

/// <summary>The light of the sun, and the ambient light from above and from below, as <see cref="Sunlight"/> takes them.</summary>
public readonly record struct Daylight(Color Sun, Color Sky, Color Ground)
{
    // Sines of the sun's height above the horizon.
    const float NightFalls = -0.2f, Horizon = 0.03f, FullDay = 0.4f;

    static readonly Daylight Day = new(Sunlight.DefaultColor, Sunlight.DefaultSky, Sunlight.DefaultGround);
    static readonly Daylight Dusk = new(new(0.62f, 0.36f, 0.14f), new(0.66f, 0.64f, 0.70f), new(0.66f, 0.59f, 0.57f));

    // Far brighter than a real night: the model must stay readable.
    static readonly Daylight Night = new(Color.Black, new(0.40f, 0.45f, 0.60f), new(0.31f, 0.35f, 0.46f));

    /// <param name="height">The y of the unit vector towards the sun.</param>
    public static Daylight At(float height) => height < Horizon
        ? Lerp(Night, Dusk, Maths.InverseLerp(NightFalls, Horizon, height))
        : Lerp(Dusk, Day, Maths.InverseLerp(Horizon, FullDay, height));

    static Daylight Lerp(Daylight from, Daylight to, float t) =>
        new(Maths.Lerp(from.Sun, to.Sun, t), Maths.Lerp(from.Sky, to.Sky, t), Maths.Lerp(from.Ground, to.Ground, t));
}
