/*
 * Builds the VR settings page and the global SettingsManager that runs it. Each needs the other:
 * the page's buttons call the manager, and the manager holds the page's labels, switch and height
 * field. The page is therefore made first, with lambdas that read the manager's variable later,
 * and the manager last. SettingsScreen opens the page through the manager, and ScanScene puts its
 * panel on the canvas.
 */
namespace Zovrin.Screens;

/// <summary>The page of the VR settings, which lies over the other settings.</summary>
static class VRSettingsPanel
{
    public static SettingsManager Build(SceneObject logic, Scan.QRCodeReader reader)
    {
        // Null while the page is built, so instance methods are called from lambdas. Static ones,
        // such as UpdateMagicWindowValue, can be passed as they are.
        SettingsManager settings = null!;
        SceneObject panel = Pages.Scrolling("VR panel",
            Panels.TopBar("VR settings", ScanScene.Back(() => settings.CloseSettings())),
            Panels.Group("Headset code", Layouts.Column(
                Layouts.Row(Texts.Display("– – – –").Colored(Theme.Accent).OneLine().As(out Label code)).Centered().Sized(height: 72)
                    .On(Theme.AccentWash, Theme.ControlRadius),
                Texts.Note("Enter it on a standalone headset to see your models there.").Centered()).Padded(Space.S)),
            Panels.Group("In VR",
                Fields.Switch("Auto-gaze", "", isOn => settings.UpdateAutoGazeValue(isOn), Icons.Gaze).As(out SceneObject gaze),
                Texts.Note("With auto-gaze, you choose a button by looking at it for a moment.").Margin(new(46, 0, Space.M, Space.S)),
                // Nothing reads the stored value: VR here always opens in the magic window.
                Fields.Switch("Magic window", "Your choice is kept; VR opens in the magic window either way",
                        SettingsManager.UpdateMagicWindowValue, Icons.TurnPhone)
                    .With<Toggle>(toggle => toggle.SetQuietly(SettingsValues.isMagicWindowEnabled)),
                Panels.Line(Icons.Height, "Height", "In cm", Layouts.Row(
                    Step(Icons.Minus, "Shorter", positive: false),
                    Fields.Text("Height").Sized(62, 40).As(out TextField height),
                    Step(Icons.Plus, "Taller", positive: true)).Gap(Space.XS))),
            Panels.Group(null,
                SettingsScreen.Outside(Icons.Headset, "Get a viewer for your phone", SettingsManager.OpenGetCardboardLink)));

        // The switch hands out none of its inner parts, so they are searched for: the last label
        // is the detail, and the first image with an icon is the picture, which passes over plain
        // backgrounds. A change to the layout of Fields.Switch can break both.
        settings = logic.Add(new SettingsManager
        {
            panel = panel.Hidden(),
            qrCodeReader = reader,
            pairingCodeText = code,
            heightInputField = height,
            toggleAutoGaze = gaze.Get<Toggle>(),
            autoGazeEnabledText = gaze.FindBelow<Label>().Last(),
            autoGazeEnabledImage = gaze.FindBelow<Image>().First(image => image.Icon is not null),
            autoGazeEnabledSprite = Icons.Eye,
            autoGazeDisabledSprite = Icons.EyeClosed,
        });
        // Submitting only gives up the focus, and the handler below then takes the text. Enter and
        // a click elsewhere thus end the edit in the same way.
        height.Submitted.Add(_ => height.Unfocus());
        height.FocusChanged.Add(settings, focused =>
        {
            // Gaining the focus is ignored. The text goes on just as it was typed, even if it is
            // blank or not a number.
            if (!focused)
                settings.OnHeightInputEndEdit(height.Text);
        });
        return settings;

        // Press and release are reported separately, instead of as one click, so the manager knows
        // how long the button is held. The button itself changes no number.
        SceneObject Step(Icon icon, string name, bool positive)
        {
            SceneObject button = Buttons.Icon(icon, name).Sized(40, 40);
            var pointer = button.Add<PointerEvents>();
            pointer.Pressed.Add(_ => settings.UpdateHeightValue(positive));
            pointer.Released.Add(_ => settings.OnPointerUp());
            return button;
        }
    }
}
