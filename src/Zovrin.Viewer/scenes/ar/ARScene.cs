/*
 * Assembles the AR scene: the screen's controls, the world in the room and the managers that join
 * them. Build creates one PlayManagerARUI, which the small builders below fill with their widgets
 * through As(out ui...), and whose methods the buttons call. ARWorld then supplies camera, sun,
 * stand and arrow, and PlayManagerAR receives both sides. Last, PlayScene.AddToScene gets the
 * canvas and a factory for the conductor. The order matters, since later steps read fields that
 * earlier ones have set.
 */
using Zovrin.Play;
using Zovrin.Unpack;
using static Zovrin.Screens.PlayControls;

namespace Zovrin.Screens;

/// <summary>The scene in which a model stands in the user's room.</summary>
static class ARScene
{
    // Under the top bar the AR service may have a note of its own.
    const float NoteRoom = 28;

    /// <summary>
    /// Runs from the widgets to the world and then to the managers. Moving a step up can hand on a
    /// field of ui that is still null, which the compiler does not notice.
    /// </summary>
    public static void Build()
    {
        // It comes before every widget, because the builders write into its fields and bind its
        // methods as handlers while they run.
        PlayManagerARUI ui = new SceneObject("Play screen").Add(new PlayManagerARUI());
        SceneObject canvas = Layouts.Canvas("AR", new Canvas { Order = PlayScene.ControlsOrder },
            TopBar(ui, ui.OnHelpBtn),
            Buttons.Back(Audible(ui.OnWalkBackButton)).Hidden().As(out ui.backWalkBtn),
            Buttons.Round(Icons.Help, "Help", ui.OnHelpWalkBtn).At(Anchor.TopRight, Space.L).Hidden().As(out ui.helpWalkBtn),
            ARHelp.RealScaleGuides(ui),
            FadingWhenIdle(Dock(ui, EditBar(ui), WalkBar(ui), ARHelp.MoveHint(ui))).As(out ui.dock),
            PhotoPanels.Preview(ui,
                    PhotoNote("Fulgenation cannot refine this photo: the model was not placed.").As(out ui.unplacedPhotoNote),
                    PhotoNote("Fulgenation cannot refine this photo: part of the model was below the surface.").As(out ui.sunkPhotoNote))
                .Holding(PhotoStatus(ui)),
            Notices(ui, ARHelp.Guides(ui), ScaleLabel(ui)).Margin(new(Space.L, TopRoom + NoteRoom, Space.L, 0)),
            Menu(ui),
            ARHelp.Sheet(ui),
            ARHelp.WalkSheet(ui),
            ShareSheet(ui),
            PhotoPanels.Controls(ui),
            Fade(ui));
        // The failure pages get a canvas of their own with a higher order, so that they can cover
        // the screen whatever the controls are showing.
        AddFailures(ui);

        // The slider is read from ui at this moment, so the canvas has to be built by now. The
        // parameter accepts null, so a wrong order would still compile.
        var world = ARWorld.AddToScene(ui.timeOfDayValueSlider);
        // Above the guides, which lie on its track.
        ui.arrowIndicator = world.Arrow.With<Canvas>(arrow => arrow.Order = PlayScene.ControlsOrder + 1);
        ui.onBack.Add(world.Clipping.ResetCamera);
        // The image that comes out here becomes the manager's cameraTexture, which is why this
        // call precedes the manager.
        RemoteRendering.AddForPhotos(world.Camera, world.Sun, out Image firstCapture);
        PhotoPanels.AddLogo(ui, world.Camera);

        var mode = new SceneObject("Play manager");
        // The initializer runs before Add receives the manager, so NativeSharing is already
        // attached to the same object when PlayManagerAR joins it.
        PlayManagerAR manager = mode.Add(new PlayManagerAR
        {
            playManagerUI = ui,
            realityManager = world.Reality,
            modelManager = world.Placement,
            pointcloudManager = world.PointCloud,
            sunManager = world.Sun,
            shareNative = mode.Add<NativeSharing>(),
            cameraTexture = firstCapture,
        });
        // The conductor is passed as a function because it needs the screens that AddToScene hands
        // to it. The model's host goes under world.ModelParent, the stand that is moved and
        // scaled. Onboarding is null, as the guides are part of this canvas.
        PlayScene.AddToScene(UnpackerManager.AppState.AR, world.Sun.mainLight, canvas, onboarding: null,
            screens => new PlayConductorAR { screens = screens, playManager = manager }, world.ModelParent);
    }

    /// <summary>
    /// The class name in front of the inner call is needed: a bare Menu would find this method and
    /// not the imported one. Share and Help are kept in ui, so that they can be reached later.
    /// </summary>
    static SceneObject Menu(PlayManagerARUI ui) => PlayControls.Menu(ui,
        Buttons.Entry(Icons.Orbit, "View on screen", ui.OnGoButton),
        Buttons.Entry(Icons.Headset, "View in VR", ui.OnVRButton),
        Buttons.Entry(Icons.Library, "All models", Audible(PlayConductorAR.OnCallZovrinAppDeckBtn)),
        ShareEntry(ui).As(out ui.burgerShare),
        Buttons.Entry(Icons.Help, "Help", ui.OnHelpBtn).As(out ui.burgerHelp));

    static SceneObject EditBar(PlayManagerARUI ui)
    {
        // Seven tools are made, but Height starts hidden in favour of Slide, which leaves six.
        // With no padding and a minimum width of 54 they need at least 6 × 54 = 324, before any
        // gaps. Select is lazy, so these sizes are set when Bar goes through the tools.
        SceneObject[] tools =
        [
            Buttons.Tool(Icons.MoveFlat, "Slide", Audible(ui.OnSwitchXZBtn)).As(out ui.moveXZButton),
            Buttons.Tool(Icons.MoveUpright, "Height", Audible(ui.OnSwitchYBtn)).Hidden().As(out ui.moveYButton),
            Switch(Icons.Plane, "Surface", Audible(ui.OnPlaneBtn)).As(out ui.planeTool),
            Buttons.Tool(Icons.RealScale, "1:1", Audible(ui.OnScaleUpBtn, PlayConductor.PlayValidateSound)),
            ClayTool(ui),
            PhotoTool(ui),
            ResetTool(ui),
        ];
        // Six at a time are one more than the bar is cut for.
        return Bar("Edit bar", tools.Select(tool => tool.Padded(0).With<Box>(box => box.MinWidth = 54))).As(out ui.editModeMenuPanel);
    }

    /// <summary>
    /// The bar for standing in the model at real size. It has no tools for moving or scaling, since
    /// there the user moves and not the model.
    /// </summary>
    static SceneObject WalkBar(PlayManagerARUI ui) =>
        Bar("Walk bar", WalkerControls.Prompt("Real size", "Walk around with W A S D"), PhotoTool(ui)).As(out ui.oneOnePanel);

    /// <summary>
    /// As is called twice to reach two things: the text, which starts empty, and the whole toast,
    /// which starts hidden. Whoever sets the text has to show the container as well.
    /// </summary>
    static SceneObject ScaleLabel(PlayManagerARUI ui) =>
        Indicators.Toast("", Icons.RealScale).As(out ui.scaleLabelText).Hidden().As(out ui.scaleLabelContainer);

    // Above the print, level with the back button, where it covers nothing of the photo. It is quiet until a photo is refined.
    static SceneObject PhotoStatus(PlayManagerARUI ui) =>
        RemoteRendering.FloatingStatusTab(out ui.photoLanguette).With<LanguetteManager>(tab => tab.greets = false)
            .At(Anchor.Top, new(0, Space.L + (Theme.ControlHeight - RemoteRendering.TabRoom) / 2, 0, 0));

    // Under the print, where it covers nothing of the photo.
    static SceneObject PhotoNote(string text) =>
        Layouts.Row(Pictures.Icon(Icons.Sparkle, Theme.Muted, 18), Texts.Note(text))
            .Gap(Space.S).Padded(new(Space.M, Space.S)).NoWiderThan(520).On(Theme.Surface.WithAlpha(0.92f), 16)
            .Hidden();

    /// <summary>
    /// Two causes with different ways out: without a service the model can still be seen on screen,
    /// while a refused camera can be allowed in the settings. Both pages start hidden and share the
    /// same Back handler.
    /// </summary>
    static void AddFailures(PlayManagerARUI ui) => Layouts.Canvas("No session", new Canvas { Order = PlayScene.ScreensOrder + 1 },
        Pages.Notice(Icons.AR, "AR is not available", "This device has no working AR service. You can still explore the model.",
            Buttons.Primary("View on screen", ui.OnGoButton), Buttons.Secondary("Back", ui.OnBackButton))
            .Hidden().As(out ui.noServicePanel),
        Pages.Notice(Icons.NoCamera, "AR needs the camera", "Allow Zovrin to use the camera, to see the model in your room.",
            Buttons.Primary("Open settings", PlayConductorAR.OnOpenSettingBtn), Buttons.Secondary("Back", ui.OnBackButton))
            .Hidden().As(out ui.noCameraPanel));
}
