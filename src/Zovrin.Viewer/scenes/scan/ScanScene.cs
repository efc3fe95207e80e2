/*
 * Puts the home scene together and joins its parts. Build makes the account, the scanner screen
 * and the VR settings, then the conductor, which is given the screens, and at the end it connects
 * the events and lays the screens on one canvas. The scanner and the error pages need the
 * conductor before it exists, so their buttons look it up only when they are clicked. Click and
 * Back, which put a sound before an action, also serve the other builders of this scene.
 */
using Zovrin.DeepLinker;
using Zovrin.Pro;
using Zovrin.Scan;

namespace Zovrin.Screens;

/// <summary>The home scene: the scanner, the settings, and what can go wrong there.</summary>
static class ScanScene
{
    // Why a pairing failed.
    const string LinkExpired = "This device could not be paired. The pairing link may have expired: get a new one and try again.";
    const string NotSecure = "This device could not be paired: the account's server does not use a secure connection.";

    /// <summary>
    /// Read at the first use and then kept, so the conductor and the first welcome page get the
    /// same array. Neither may write to it, or the other would see the change.
    /// </summary>
    static readonly Lazy<byte[]> sampleSnapshot = new(() =>
    {
        using Stream file = typeof(ScanScene).Assembly.GetManifestResourceStream("sample.jpg")!;
        // ReadBytes goes on until it has the whole count or the stream ends, whereas a single Read
        // of a stream may return less.
        return new BinaryReader(file).ReadBytes((int)file.Length);
    });

    /// <summary>The sample model's preview, a JPEG file.</summary>
    internal static byte[] SampleSnapshot => sampleSnapshot.Value;

    public static void Build()
    {
        // Parts start in the order in which they are made: the sounds and the scan manager must be ready for the conductor.
        Sounds.AddToScene();
        var account = new SceneObject("Account").Add<AccountManager>();
        new SceneObject("Deeplinker").Add(new Deeplinker { accountManager = account });
        var logic = new SceneObject("Scan");

        // Null until the assignment below. Lambdas capture the variable and not its value, so they
        // find the conductor later, but none of them may run while the scene is still being built.
        ScanConductor conductor = null!;
        // The screen makes the scan manager, and with it the QR code reader, so both are taken
        // from here and shared with the VR settings, the welcome pages and the previous model. A
        // second reader would not be the one that the scanner uses.
        SceneObject scanner = ScannerScreen.Build(logic, account, () => conductor, out ScanManager manager, out SceneObject noCamera);
        QRCodeReader reader = manager.qrCodeReader;
        global::SettingsManager vrSettings = VRSettingsPanel.Build(logic, reader);

        conductor = logic.Add(new ScanConductor
        {
            scanManager = manager,
            accountManager = account,
            sampleModelSnapshot = SampleSnapshot,
            scanScreen = scanner,
            noCameraBackground = noCamera,
            rateUsPanel = RateUs(manager),
            settingsScreen = SettingsScreen.Build(account, vrSettings, Back(manager.OnBack)),
            noNetworkScreen = Error(Icons.Offline, "No connection", "Check your network, then scan the code again."),
            wrongQrcodeScreen = Error(Icons.QrCode, "Not a Zovrin link", "This QR code leads neither to a model nor to an account."),
            modelNotFoundScreen = Error(Icons.Search, "Model not found", "Its owner may have deleted it."),
            storageScreen = Error(Icons.Storage, "Not enough storage", "Free some space on this device, then try again."),
            somethingWrongScreen = Error(Icons.Warning, "Something went wrong", LinkExpired),
            alreadyPairedScreen = Error(Icons.Account, "Already paired",
                "This device is paired with an account. To use another one, first unpair it in the settings."),
            noCameraScreen = Pages.Notice(Icons.NoCamera, "No access to the camera",
                    "Zovrin reads QR codes with the camera. Allow it in the system's settings.", OpenSettings(), Return("Not now"))
                .Holding(LastModel(logic, reader).At(Anchor.Bottom, Space.XL)),
            storageAccessScreen = Pages.Notice(Icons.Folder, "No access to storage",
                "Zovrin keeps the models that you open on this device. Allow it to write to its data folder.",
                OpenSettings(), Return("Try again")),
        });
        // The page hands out no label, so this finds it by the text it was built with. Single
        // throws unless exactly one label matches, so the page has to start with LinkExpired, and
        // the search has to come before a failed pairing can change the text.
        Label why = conductor.somethingWrongScreen.FindBelow<Label>().Single(label => label.Text == LinkExpired);
        // One page serves both reasons. The text is set at each failure, so that the reason for an
        // earlier one does not remain.
        account.onPairFailed.Add(() => why.Text = AccountManager.isBackendSecure ? LinkExpired : NotSecure);
        vrSettings.endSettingsScreen.Add(conductor.ToSettingsScreen);
        scanner.Holding(ScanOnboarding.Build(logic, reader, SampleSnapshot));

        // Being a field of the conductor gives a screen no place on the canvas, so a new one must
        // be listed here too. The welcome pages are missing because they are inside the scanner.
        Layouts.Canvas("Home",
            scanner, conductor.rateUsPanel, conductor.settingsScreen, conductor.noNetworkScreen, conductor.wrongQrcodeScreen,
            conductor.modelNotFoundScreen, conductor.storageScreen, conductor.somethingWrongScreen, conductor.alreadyPairedScreen,
            conductor.noCameraScreen, conductor.storageAccessScreen, vrSettings.panel);

        // These pages are made in the conductor's own initializer, while the variable is still
        // null. The lambda puts off reading it until the click; naming the method directly would
        // bind it to null at once.
        SceneObject Error(Icon icon, string title, string text) =>
            Pages.Notice(icon, title, text, Buttons.Primary("Back", Back(() => conductor.OnErrorReturnBtn())));

        // The quieter twin of the button in Error: "Not now" and "Try again" both make the same
        // call, so the label alone tells them apart.
        SceneObject Return(string label) => Buttons.Secondary(label, Back(() => conductor.OnErrorReturnBtn()));
    }

    /// <summary>An action with the sound of a click before it.</summary>
    internal static Action Click(Action action) => ScanConductor.PlayClicSound + action;

    /// <summary>
    /// Joined delegates run from left to right, so the sound starts before the action.
    /// </summary>
    internal static Action Back(Action action) => ScanConductor.PlayBackSound + action;

    static SceneObject OpenSettings() => Buttons.Primary("Open settings", Click(ScanConductor.OnOpenSettingBtn));

    /// <summary>
    /// The modal is given the general OnBack, while "Not now" has a handler of its own, so the
    /// manager can tell a refusal from a mere closing.
    /// </summary>
    static SceneObject RateUs(ScanManager manager) => Panels.Modal("Rate us", manager.OnBack,
        Pictures.Emblem(Icons.Star, size: 72),
        Texts.Title("Enjoying Zovrin?").Centered(),
        Texts.Body("A rating takes a moment, and helps other designers to find it.").Centered(),
        Buttons.Bar(
            Buttons.Secondary("Not now", Click(manager.OnDeclineRateUsClicked)),
            Buttons.Primary("Rate Zovrin", Click(manager.OnAcceptRateUsClicked))).Margin(new(0, Space.M, 0, 0)));

    /// <summary>A model to look at for someone who cannot scan one.</summary>
    static SceneObject LastModel(SceneObject logic, QRCodeReader reader)
    {
        SceneObject offer = Layouts.Column(
            Buttons.Quiet("Sample model", Click(ScanConductor.OpenSampleModel), Icons.Model).As(out SceneObject sample),
            Layouts.Row(
                    Pictures.Snapshot(Theme.ControlRadius, aspect: 1.5f).Sized(66).As(out SnapshotImage picture),
                    Texts.Strong("Previous model"))
                .Padded(Space.S).On(Color.Clear, Theme.CardRadius).Pressable("Previous model").As(out Button previous).Hidden());

        // Gets both offers: the previous model's button, which starts hidden, and the sample's,
        // which does not. The click is joined afterwards, because Play belongs to this manager.
        LastModelManager last = logic.Add(new LastModelManager
        {
            button = previous.Object,
            buttonImage = picture,
            sampleModelButton = sample,
            qrCodeReader = reader,
        });
        previous.Clicked.Add(Click(last.Play));
        return offer;
    }
}
