namespace Zovrin.Screens;

/// <summary>Small things that show how something stands.</summary>
public static class Indicators
{
    public static SceneObject Spinner(float size = 32, Color? color = null) =>
        Ring(size, color, amount: 0.3f).Named("Spinner").Having(new SpinImageLoading());

    /// <summary>The part named "Fill" is the image whose <see cref="Image.FillAmount"/> shows the progress.</summary>
    public static SceneObject Ring(float size = 64, Color? color = null, float amount = 0)
    {
        Color tint = color ?? Theme.Accent;
        return Widgets.New("Progress", Widgets.New("Fill").Having(Arc(tint, amount))).Sized(size, size)
            .Having(Arc(tint.WithAlpha(0.15f), 1));

        Image Arc(Color shade, float part) =>
            new() { Fill = Fill.Ring, FillAmount = part, RingWidth = 2 + size / 24, Color = shade, BlocksRays = false };
    }

    /// <inheritdoc cref="Ring"/>
    public static SceneObject Bar(float amount = 0) =>
        Widgets.New("Progress", Widgets.New("Fill").On(Theme.Accent, Corners.Round).With<Image>(fill => fill.FillAmount = amount))
            .Sized(height: 6).On(Theme.Accent.WithAlpha(0.15f), Corners.Round);

    /// <summary>One dot for each page, with a <see cref="SequenceProgressUI"/> that marks one.</summary>
    public static SceneObject Dots(int count, Color? color = null)
    {
        SceneObject dots =
            Layouts.Row(Enumerable.Range(0, count).Select(_ => Pictures.Icon(Icons.Hoop, color ?? Theme.Accent, 11)));
        return dots.Gap(Space.XS).Centered().Named("Dots").Having(new SequenceProgressUI
        {
            activeSprite = Icons.Disc,
            inactiveSprite = Icons.Hoop,
            sequenceItems = [.. dots.FindBelow<Image>()],
            Index = 0,
        });
    }

    /// <summary>A count or a short word on a coloured pill.</summary>
    public static SceneObject Badge(string text, Color? color = null) =>
        Layouts.Row(Texts.Caption(text).Colored(Color.White).With<Label>(label => label.Weight = FontWeight.Bold))
            .Centered().Padded(new(6, 0)).Sized(height: 20).With<Box>(box => box.MinWidth = 20)
            .On(color ?? Theme.Accent, Corners.Round).Untouchable().Named("Badge");

    /// <summary>A key of the keyboard, as a help text names it.</summary>
    public static SceneObject Key(string name) =>
        Layouts.Row(Texts.Caption(name).Colored(Theme.Heading).With<Label>(label => label.Weight = FontWeight.SemiBold))
            .Centered().Padded(new(7, 0)).Sized(height: 24).With<Box>(box => box.MinWidth = 24).Named("Key")
            .Having(new Image { Color = Theme.Page, Radius = 6, Border = new(Theme.Outline), BlocksRays = false });

    /// <summary>A short message on a dark pill, which its owner shows and hides. The pointer passes through it.</summary>
    public static SceneObject Toast(string text, Icon? icon = null) =>
        Layouts.Row(icon is null ? null : Pictures.Icon(icon, Color.White, 20), Texts.Body(text).Colored(Color.White))
            .Gap(Space.S).Padded(new(Space.L, 10)).NoWiderThan(480).On(Theme.Ink, 21).Untouchable().Named("Toast");

    /// <summary>A toast that fades away by itself each time it has been shown.</summary>
    public static SceneObject Alert(string text, float seconds = 3) =>
        Toast(text).As(out Image image).As(out Label label).Hidden()
            .Having(new FadeAfterTime { totalDuration = seconds, fadeDuration = 0.5f, image = image, alertText = label });
}
