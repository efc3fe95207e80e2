/*
 * Assembles the scene for exploring a model: first the controls on a canvas, then the sun, the
 * camera with its explorer, and at last the manager that joins them. The PlayManagerGoUI object is
 * what the steps share, as the builders of the bars and panels store their widgets in its fields
 * and later steps read them. The order of the steps in Build therefore matters. The private
 * methods below it make the menu and the bars for orbiting, touring and walking.
 */
using Zovrin.Explore;
using Zovrin.Play;
using Zovrin.Unpack;

namespace Zovrin.Screens;

/// <summary>The scene in which a model is explored on the screen.</summary>
static class GoScene
{
    public static void Build()
    {
        // Created before any widget, because the builders below take their click handlers from it
        // and write their widgets into it.
        PlayManagerGoUI ui = new SceneObject("Play screen").Add(new PlayManagerGoUI());
        var tour = new TourWidgets();
        // The arguments run from top to bottom and fill ui on the way. One of them also declares
        // onboarding, which the last statement of this method needs. The tour's three parts go to
        // three places: its feedback, its bar in the dock and its chooser.
        SceneObject canvas = Layouts.Canvas("Go", new Canvas { Order = PlayScene.ControlsOrder },
            tour.Feedback,
            PlayControls.TopBar(ui, ui.OnHelpButton),
            PlayControls.Notices(ui, MirrorPanels.Status(ui), GoHelp.FirstUse(ui).As(out SceneObject onboarding)),
            PlayControls.Dock(ui, SpinBar(ui), TourBar(ui, tour), WalkBar(ui), WalkerControls.Hint(ui)),
            WalkerParts.DraggedIcon(out ui.draggableCharacterUI),
            Menu(ui),
            tour.Chooser,
            GoHelp.Sheet(ui),
            PlayControls.ShareSheet(ui),
            MirrorPanels.Code(ui),
            MirrorPanels.Confirmation(ui),
            PhotoPanels.Preview(ui),
            PhotoPanels.Controls(ui),
            PlayControls.Fade(ui));

        // The sun and the explorer get the same slider, read from ui at this point, so it must
        // have been stored there by now.
        SunManager sun = SunRig.AddToScene(ui.timeOfDayValueSlider);
        // This call also connects the tour's buttons to the explorer, through TourWidgets.Steer.
        // Until then they have no action.
        ExplorerGo explorer = GoRig.AddToScene(sun, ui.timeOfDayValueSlider, ui.backButton, tour);
        // Rendering and the logo both need the camera, which exists only once the rig is built.
        RemoteRendering.AddToScene(explorer.camera, sun);
        PhotoPanels.AddLogo(ui, explorer.camera);

        var mode = new SceneObject("Play manager");
        // The initializer runs before the outer Add, so the sharing and shake components are on
        // the object before the manager is.
        PlayManagerGo manager = mode.Add(new PlayManagerGo
        {
            playManagerUI = ui,
            explorer = explorer,
            sunManager = sun,
            shareNative = mode.Add<NativeSharing>(),
            shakeInputManager = mode.Add<ShakeInputManager>(),
        });
        // The conductor is made inside the callback because it needs the screens, which are known
        // only when the callback is run.
        PlayScene.AddToScene(UnpackerManager.AppState.GO, sun.mainLight, canvas, onboarding,
            screens => new PlayConductorGo { screens = screens, playManager = manager });
    }

    /// <summary>
    /// The AR entry starts hidden and is kept in ui.arPanel, so that it can be shown later. Help
    /// calls the same handler as the help button of the top bar.
    /// </summary>
    static SceneObject Menu(PlayManagerGoUI ui) => PlayControls.Menu(ui,
        Buttons.Entry(Icons.AR, "View in AR", ui.OnARButton).Hidden().As(out ui.arPanel),
        Buttons.Entry(Icons.Headset, "View in VR", ui.OnVRButton),
        MirrorPanels.Entry(ui),
        PlayControls.ShareEntry(ui),
        Buttons.Entry(Icons.Help, "Help", ui.OnHelpButton));

    static SceneObject SpinBar(PlayManagerGoUI ui) => PlayControls.Bar("Orbit bar",
        Buttons.Tool(Icons.Tour, "Tour", PlayControls.Audible(ui.OnTourButton, PlayConductor.PlayValidateSound)),
        WalkerControls.Tool(ui),
        PlayControls.ClayTool(ui),
        PlayControls.PhotoTool(ui),
        PlayControls.ResetTool(ui)).As(out ui.playModeUI);

    /// <summary>
    /// TourWidgets builds this bar without a size, so it gets its width and height here. It starts
    /// hidden.
    /// </summary>
    static SceneObject TourBar(PlayManagerGoUI ui, TourWidgets tour) =>
        tour.Bar.Sized(PlayControls.BarWidth, PlayControls.BarHeight).Hidden().As(out ui.tourModeUI);

    /// <summary>
    /// The list in ui.pacePrompts holds the very objects that the row shows, in the order standing,
    /// walking, running.
    /// </summary>
    static SceneObject WalkBar(PlayManagerGoUI ui) => PlayControls.Bar("Walk bar",
        WalkerControls.Handle(ui),
        WalkerControls.DropPrompt().As(out ui.dropPrompt),
        Layouts.Row(ui.pacePrompts =
        [
            WalkerControls.Prompt("Standing", "Click to walk, drag to look around"),
            WalkerControls.Prompt("Walking", "Click to stop, drag to steer"),
            WalkerControls.Prompt("Running", "Click to stop, drag to steer"),
        ]).Growing().As(out ui.walkPrompt)).As(out ui.walkModeUI);
}
