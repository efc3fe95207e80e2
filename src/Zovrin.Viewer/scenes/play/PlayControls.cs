using Zovrin.Play;

namespace Zovrin.Screens;

/// <summary>The controls that every play screen has. Each builder hands its parts to the screen and binds them to it.</summary>
public static class PlayControls
{
    /// <summary>The size of each tool bar. The time slider is as wide.</summary>
    public const float BarWidth = 340, BarHeight = 66;

    /// <summary>The room that the top bar takes.</summary>
    public const float TopRoom = Theme.ControlHeight + 2 * Space.L;

    /// <summary>An action that first plays a sound: a click, unless another is given.</summary>
    public static Action Audible(Action action, Action? sound = null) => (sound ?? PlayConductor.PlayClicSound) + action;

    /// <summary>Back, the title and the buttons for help and for the menu.</summary>
    public static SceneObject TopBar(PlayScreen ui, Action help)
    {
        const float Slot = Theme.ControlHeight + Space.S;
        SceneObject title = Panels.Pill(Texts.Strong("").OneLine().As(out ui.modelName)).Named("Title").Untouchable();
        return Layouts.Layer("Top bar",
            Buttons.Back(Audible(ui.OnBackButton)).As(out ui.backButton),
            Layouts.Row(title).As(out ui.titlePanel)
                .At(Anchor.TopEdge, new(Space.L + Slot, Space.L, Space.L + 2 * Slot, 0)),
            Layouts.Row(
                    Buttons.Round(Icons.Help, "Help", help).As(out ui.helpButton),
                    Buttons.Round(Icons.Menu, "Menu", Audible(ui.OnMenuButton)).As(out ui.burgerButton))
                .Gap(Space.S).At(Anchor.TopRight, Space.L));
    }

    /// <summary>A column under the top bar, for tips and messages, and last for the status tab.</summary>
    public static SceneObject Notices(PlayScreen ui, params IEnumerable<SceneObject?> notices) =>
        Layouts.Column([.. notices, StatusTab(ui)])
            .Gap(Space.S).Centered().At(Anchor.TopEdge, new(Space.L, TopRoom, Space.L, 0)).Named("Notices");

    static SceneObject StatusTab(PlayScreen ui) =>
        RemoteRendering.StatusTab(out ui.orvoLanguette).Aligned(Align.End).Margin(new(0, 0, -Space.L, 0))
            .As(out ui.languetteContainer);

    /// <summary>First-use sequences as one of the notices, so that nothing lies over their cards. They keep to the side.</summary>
    public static SceneObject Tips(params IEnumerable<OnboardingSequence> sequences) =>
        Layouts.Row(Layouts.Column(sequences.Select(sequence => sequence.Object)).Growing().NoWiderThan(Onboarding.CardWidth))
            .Aligned(Align.Stretch).Named("Tips");

    /// <summary>It opens over its button, with the cross where that was. The click that closes it does not reach the model.</summary>
    public static SceneObject Menu(PlayScreen ui, params IEnumerable<SceneObject?> entries)
    {
        SceneObject head = Layouts.Row(Texts.Strong("Menu").Growing().Margin(new(Space.M, 0)), Buttons.Close(ui.HideBurgerMenu));
        return Layouts.Layer("Drop menu", Panels.Menu([head, .. entries]).At(Anchor.TopRight, Space.L - 6).As(out ui.dropMenuRect))
            .On(Color.Clear).Hidden().As(out ui.dropMenu);
    }

    public static SceneObject ShareEntry(PlayScreen ui) => Buttons.Entry(Icons.Share, "Share model", Audible(ui.OnShareButton));

    /// <summary>The time slider beside the tool bars, or above them in a narrow window. One bar shows at a time.</summary>
    public static SceneObject Dock(PlayScreen ui, params IEnumerable<SceneObject?> bars) =>
        Layouts.Row([TimeOfDay(ui), .. bars]).Centered().With<Row>(row => row.StacksBelow = 2 * BarWidth + Space.M)
            .At(Anchor.BottomEdge, Space.L).Named("Dock");

    /// <summary>Leaves the view clear while only the device or the keys are used.</summary>
    public static SceneObject FadingWhenIdle(SceneObject controls) => Layouts.Layer("Controls", controls)
        .Having(new ToastMenuManager { canvasGroup = controls.Add<OpacityGroup>(), menuPanel = controls });

    /// <summary>A tool bar for the dock, hidden until its view is shown.</summary>
    public static SceneObject Bar(string name, params IEnumerable<SceneObject?> tools) =>
        Panels.ToolBar(tools).With<Row>(row => row.Justify = Align.Stretch).Sized(BarWidth).Named(name).Hidden();

    public static SceneObject ClayTool(PlayScreen ui) =>
        Switch(Icons.Clay, "Clay", Audible(ui.OnClayButton, PlayConductor.PlayClaySound)).As(out ui.clayTool);

    public static SceneObject PhotoTool(PlayScreen ui) => Buttons.Tool(Icons.Photo, "Photo", () => ui.photoOverlay.OnPhotoBtn());

    public static SceneObject ResetTool(PlayScreen ui) => Buttons.Tool(Icons.Reset, "Reset", Audible(ui.OnResetButton));

    /// <summary>A tool with a <see cref="ToolHighlight"/>.</summary>
    public static SceneObject Switch(Icon icon, string caption, Action? action) =>
        Buttons.Tool(icon, caption, action).As(out Image background).As(out Image picture, "Icon").As(out Label text)
            .Having(new ToolHighlight
            {
                icon = picture,
                text = text,
                background = background,
                colorOn = Theme.Accent,
                colorOff = Theme.Text,
                backgroundOn = Theme.AccentWash,
            });

    public static SceneObject ShareSheet(PlayScreen ui) => Panels.Sheet("Share this model", ui.OnShareBackBtn,
        Texts.Body("Scan the code with Zovrin to open the model on another device."),
        Widgets.New("QR code").Sized(232, 232).Margin(new(0, Space.S)).Having(new Image { BlocksRays = false }).As(out Image code)
            .Having(ui.qrCode = new QRCodeGenerator { qrCodeImage = code }),
        Texts.Note("").Centered().As(out ui.shareLink),
        Buttons.Primary("Share link", ui.OnNativeShareBtn, Icons.Share)).Hidden().As(out ui.sharePanel);

    /// <summary>The cover between two modes, which also holds off the back key. It belongs on top of everything else.</summary>
    public static SceneObject Fade(PlayScreen ui) =>
        Widgets.New("Fade", Buttons.BackKey(null)).On(Theme.Veil).Having(ui.fadeImage = new OpacityGroup()).Hidden();

    /// <summary>The slider between the sun or the moon and the clock. Its ruler appears above it.</summary>
    public static SceneObject TimeOfDay(PlayScreen ui)
    {
        (ui.sunIcon, ui.moonIcon) = (Icons.Sun, Icons.Moon);
        SceneObject slider = Fields.Slider("Time of day", _ => ui.OnTimeChanged()).As(out ui.timeOfDayValueSlider);
        ui.timeOfDayValueSlider.SetQuietly(0.5f);
        return Panels.Pill(
                Pictures.Icon(Icons.Sun).As(out ui.todIcon),
                slider.Holding(Ruler(ui)).Growing(),
                Texts.Strong("12:00").OneLine().Centered().Sized(48).As(out ui.timeOfDayClock))
            .Sized(BarWidth).Named("Time").Hidden().As(out ui.timeOfDaySlider);
    }

    static SceneObject Ruler(PlayScreen ui)
    {
        const int Hours = 24, LabelStep = 3;
        const float Height = 36, Overhang = 8, KnobRadius = 11;
        SceneObject[] bars = [.. Enumerable.Range(0, Hours + 1).Select(hour =>
            AtHour(Widgets.New("Bar").Sized(1, hour % LabelStep == 0 ? 7 : 4).On(Theme.Muted), hour, 0.25f))];
        SceneObject[] texts = [.. Enumerable.Range(0, Hours / LabelStep + 1).Select(step =>
            AtHour(Texts.Caption($"{step * LabelStep}").Sized(24), step * LabelStep, 0.65f))];

        var group = new OpacityGroup { Alpha = 0, BlocksRays = false };
        SceneObject block = Widgets.New("Touch block").On(Color.Clear).Hidden();
        ui.timeOfDayRuler = new HourRulerFade { canvas = group, touchBlockPanel = block };
        ui.timeOfDayText = new TimeTextScript
        {
            slider = ui.timeOfDayValueSlider,
            bars = bars,
            texts = [.. texts.Select(text => text.Get<Label>())],
        };
        SceneObject face = Widgets.New("Face", Widgets.New("Scale", [.. bars, .. texts]).Margin(new(KnobRadius + Overhang, 0)))
            .On(Theme.Surface, Theme.ControlRadius, Theme.Floating).Having(group);
        return Widgets.New("Ruler", face, block).Sized(height: Height)
            .At(Anchor.TopEdge with { Pivot = new(0.5f, 0) }, new(-Overhang, 0)).With<Box>(box => box.Position = new(0, Space.M))
            .Having(ui.timeOfDayRuler).Having(ui.timeOfDayText);

        static SceneObject AtHour(SceneObject mark, int hour, float y) =>
            mark.At(Anchor.At((float)hour / Hours, y) with { Pivot = new(0.5f) });
    }
}
