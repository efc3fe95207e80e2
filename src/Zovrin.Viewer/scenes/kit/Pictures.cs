namespace Zovrin.Screens;

/// <summary>Icons, the logo and frames for photographs. An icon is the part named "Icon".</summary>
public static class Pictures
{
    public static SceneObject Icon(Icon icon, Color? color = null, float size = Theme.IconSize) =>
        Widgets.New("Icon").Sized(size, size).Having(new Image { Icon = icon, Color = color ?? Theme.Text, BlocksRays = false });

    /// <summary>An icon on a pale disc of its colour, as it heads a notice or a card.</summary>
    public static SceneObject Emblem(Icon icon, Color? color = null, float size = 88) =>
        Widgets.New("Emblem", Icon(icon, color ?? Theme.Accent, size / 2).At(Anchor.Center))
            .Sized(size, size).On((color ?? Theme.Accent).WithAlpha(0.1f), Corners.Round);

    /// <summary>The brand's mark on its tile.</summary>
    public static SceneObject Mark(float size) =>
        Widgets.New("Mark", Icon(Icons.Logo, Color.White, size * 0.72f).At(Anchor.Center)).Sized(size, size).Having(new Image
        {
            Color = Color.Bytes(170, 72, 255),
            Gradient = new(Color.Bytes(126, 10, 232)),
            Radius = size * 0.26f,
            Shadow = new(Theme.Accent.WithAlpha(0.28f), size / 3, size / 10),
        });

    /// <summary>The mark with the name beside it.</summary>
    public static SceneObject Logo(Color? color = null) =>
        Layouts.Row(Mark(32), Texts.Title("Zovrin").Colored(color ?? Theme.Heading)).Gap(Space.S).Named("Logo");

    /// <summary>A <see cref="SnapshotImage"/>, which is clear until it has a picture.</summary>
    /// <param name="aspect">Has its height follow from its width. Without one it fills its parent.</param>
    public static SceneObject Snapshot(Corners radius = default, float? aspect = null)
    {
        var image = new Image { Fit = Fit.Cover, Radius = radius, Opacity = 0, BlocksRays = false };
        return Widgets.New("Snapshot").With<Box>(box => box.Aspect = aspect).Having(image).Having(new SnapshotImage { image = image });
    }
}
