/*
 * Builds the home screen and the parts that run it. The viewfinder holds the camera's preview, two
 * pieces of advice and four footers, one for each state of scanning or pairing; below it come a
 * card with a model and the library, and a line with the version. Build then adds the camera, the
 * screen's UI, the reader, the scan manager and the viewfinder's UI, in an order that gives each
 * the parts it needs. The manager and the advice for a missing camera go back to ScanScene, which
 * passes them to the conductor.
 */
using Zovrin.Pro;
using Zovrin.Scan;
using static Zovrin.Screens.ScanScene;

namespace Zovrin.Screens;

/// <summary>The home screen: the viewfinder, and under it the two ways to a model that need no code.</summary>
static class ScannerScreen
{
    /// <summary>
    /// Used twice: as the height of each footer, and in the margin below a still picture. That
    /// margin adds the Space.XS by which a footer is raised, so the picture ends where the footer
    /// begins.
    /// </summary>
    const float FooterHeight = 108;

    static readonly Color Night = Color.Bytes(58, 36, 104), Midnight = Color.Bytes(30, 22, 58);

    /// <param name="conductor">It is made from this screen, and so comes later.</param>
    public static SceneObject Build(
        SceneObject logic, AccountManager account, Func<ScanConductor> conductor, out ScanManager manager, out SceneObject noCamera)
    {
        // The preview starts disabled and the footers hidden. ViewfinderUI is given all the states
        // but noCamera, which goes out to the caller instead, so a new state has to be handed to
        // one or the other.
        SceneObject viewfinder = Widgets.New("Viewfinder",
                Widgets.New("Preview").Having(new Image { Radius = Theme.CardRadius, Enabled = false }).As(out Image preview),
                Layouts.Stack(
                    Advice(Icons.QrCode, "Scan a QR code", "Drop a picture of one on this window, or paste the link to a model.",
                        PasteButton()).As(out SceneObject whileEmpty),
                    Advice(Icons.NoCamera, "The camera is off", "Allow Zovrin to use it, and you can scan QR codes here.",
                        Buttons.Secondary("Open settings", Click(ScanConductor.OnOpenSettingBtn))).As(out noCamera)),
                Footer(Indicators.Toast("Show a QR code, or drop its picture"), PasteButton()).As(out SceneObject whileLive),
                Footer(Busy("Reading the code")).As(out SceneObject whileReading),
                Footer(
                    Words("No QR code found in this picture"),
                    Layouts.Row(Buttons.Secondary("OK").As(out Button ok), PasteButton())).As(out SceneObject whileUnreadable),
                Footer(Busy("Pairing with your account")).As(out SceneObject whilePairing))
            .Having(new Image { Color = Night, Gradient = new(Midnight), Radius = Theme.CardRadius, Shadow = Theme.Resting });

        // The model's button starts hidden in a stack with a fixed height of 92, so the card keeps
        // its size whether there is a model to show or not. The settings button calls conductor()
        // only at the click, since it would still give null here.
        SceneObject screen = Pages.Blank("Scanner", Layouts.Column(
            Layouts.Row(
                Pictures.Logo().Margin(new(Space.XS, 0)), Layouts.Spacer(),
                Buttons.Icon(Icons.Settings, "Settings", Click(() => conductor().ToSettingsScreen())).As(out Button settings))
                .Sized(height: 52),
            viewfinder.Growing(),
            Panels.Card(
                Layouts.Stack(ModelButton(out SnapshotImage snapshot, out Label title, out Label detail).As(out Button model).Hidden())
                    .Sized(height: 92),
                Layouts.Divider().Margin(new(Space.S, 0)),
                LibraryButton(out SceneObject badge).As(out Button library)).Gap(Space.XS).Padded(Space.S),
            Layouts.Row(
                KeyList.Hint(), Layouts.Spacer(),
                Layouts.Row(Texts.Note("").As(out Label version)).Padded(new(10, 6)).On(Color.Clear).Named("Version")
                    .Having(new PointerEvents()).As(out PointerEvents versionTaps)))
            .Gap(10).Padded(new(Space.L, Space.S)).NoWiderThan(Theme.PageWidth));

        // The UI, the reader and the OK button all share this one camera, so that resetting it
        // clears the very picture that the reader was given.
        CameraUtils camera = logic.Add(new CameraUtils { image = preview });
        ScanManagerUI ui = screen.Add(new ScanManagerUI
        {
            m_localModelBtn = model,
            m_localModelSnapshot = snapshot,
            m_localModelText = title,
            m_localModelDetail = detail,
            m_AllModelBtn = library,
            m_SettingBtn = settings,
            m_versionLabel = version,
            badgeImage = badge,
            badgeText = badge.FindBelow<Label>().First(),
            prewiewRenderer = camera,
        });
        // The initializer runs before the outer Add, so the reader joins the scene ahead of the
        // manager, and parts start in the order in which they are made.
        manager = logic.Add(new ScanManager
        {
            scanManagerUI = ui,
            qrCodeReader = logic.Add(new QRCodeReader { camUtils = camera }),
            accountManager = account,
        });
        model.Clicked.Add(Click(() => conductor().OnLocalModelButton()));
        // Three things happen in this order: the click's sound, the reset of the camera, and the
        // conductor's handler, which is told which footer the button belongs to.
        ok.Clicked.Add(Click(camera.Reset) + (() => conductor().OnOKClick(whileUnreadable)));
        // Each single click is passed on, without a sound; what counts as a double tap is decided
        // in the handler.
        versionTaps.Clicked.Add(ui.DoubleTapSwitchVersion);
        viewfinder.Add(new ViewfinderUI
        {
            scanManager = manager,
            whileEmpty = whileEmpty,
            whileLive = whileLive,
            whileReading = whileReading,
            whileUnreadable = whileUnreadable,
            whilePairing = whilePairing,
            stillMargin = new(Space.XXL, Space.XXL, Space.XXL, FooterHeight + Space.XS),
        });
        return screen.Holding(Buttons.BackKey(ui.OnBack));
    }

    /// <summary>
    /// The sight is 124 high in a box of 112, so it reaches 6 beyond the box above and below, and
    /// the title sits that much closer.
    /// </summary>
    static SceneObject Advice(Icon icon, string title, string text, SceneObject action) => Layouts.Column(
        Widgets.New("Sight",
            Pictures.Icon(Icons.Sight, Color.Bytes(196, 140, 255), 124).At(Anchor.Center),
            Pictures.Icon(icon, Color.White, 64).At(Anchor.Center)).Sized(124, 112),
        Texts.Title(title).Colored(Color.White).Centered(),
        Texts.Body(text).Colored(Color.White.WithAlpha(0.78f)).Centered().NoWiderThan(280),
        action.Margin(new(0, Space.M, 0, 0))).Gap(Space.S).Centered().Padded(Space.L);

    /// <summary>
    /// Each call makes a new button, as the advice and two footers need one each. The camera is
    /// looked up at the click, so it need not exist yet when the screen is built. "Ctrl+V" is only
    /// a note here and binds no key.
    /// </summary>
    static SceneObject PasteButton() =>
        Buttons.Primary("Paste a link", Click(() => Runtime.Get<ICamera>().Paste()), Icons.Link)
            .Holding(Texts.Note("Ctrl+V").Colored(Color.White.WithAlpha(0.75f)).Margin(new(Space.XS, 0, 0, 0)));

    /// <summary>
    /// All footers have the same height and place and start hidden, so one can take over from
    /// another without a shift.
    /// </summary>
    static SceneObject Footer(params IEnumerable<SceneObject> parts) =>
        Layouts.Column(parts).Gap(Space.S).Centered().Sized(height: FooterHeight).At(Anchor.BottomEdge, new(0, Space.XS)).Hidden();

    static SceneObject Words(string text) => Texts.Body(text).Colored(Color.White).Centered();

    // The dots have room of their own, or the centred words would shift with each.
    static SceneObject Busy(string text) =>
        Layouts.Row(Words(text), Texts.Body("").Colored(Color.White).Sized(width: 20).Having(new EllipsisTextAnimation())).Gap(0);

    /// <summary>
    /// The texts are blank and no action is given: ScanManagerUI gets the labels to fill, and Build
    /// joins the click, which needs the conductor.
    /// </summary>
    static SceneObject ModelButton(out SnapshotImage snapshot, out Label title, out Label detail) => Layouts.Row(
            Pictures.Snapshot(Theme.ControlRadius, aspect: 1.5f).Sized(114).As(out snapshot),
            Layouts.Column(Texts.Heading("").OneLine().As(out title), Texts.Note("").OneLine().As(out detail)).Gap(0).Growing(),
            Widgets.New("Open", Pictures.Icon(Icons.Forward, Color.White, 20).At(Anchor.Center)).Sized(38, 38)
                .On(Theme.Accent, Corners.Round))
        .Padded(Space.S).On(Color.Clear, 14).Pressable("Model");

    /// <summary>
    /// The action can be given right here, unlike the model button's, because it is a static method
    /// and needs no conductor. The badge starts hidden and blank, and goes to ScanManagerUI.
    /// </summary>
    static SceneObject LibraryButton(out SceneObject badge) =>
        Panels.Line(Icons.Library, "All models", "Your library on this device", Layouts.Row(
                Indicators.Badge("").As(out badge).Hidden(), Pictures.Icon(Icons.ChevronRight, Theme.Muted, 18)).Gap(Space.S)
                .Margin(new(0, 0, 6, 0)))
            .On(Color.Clear, 14).Pressable("All models", Click(ScanConductor.OnAllModelsButton));
}
