/*
 * Assembles the VR scene from the window's controls, the sun, the viewer's rig and the managers
 * that run them. The PlayManagerVRUI is the hub: the builders bind its handlers to buttons and
 * store their widgets in its fields. The order in Build matters, since the canvas comes before the
 * rig, and whatever links the two is wired afterwards. The play manager and the conductor come
 * last, because they take the finished parts.
 */
using Zovrin.Play;
using Zovrin.Unpack;
using static Zovrin.Explore.InGameButton;

namespace Zovrin.Screens;

/// <summary>The scene in which a model stands all around the viewer, in the magic window or in a headset.</summary>
static class VRScene
{
    public static void Build()
    {
        // Made before any widget, because nearly every builder below takes a handler from it or
        // writes a field to it.
        PlayManagerVRUI ui = new SceneObject("Play screen").Add(new PlayManagerVRUI());
        // This makes both plates at once. The canvas below places the one for the screen, and the
        // rig places the one for the headset.
        var tour = new VRTourLabels();
        // The out variables in this expression (legend, onboarding, previous, next, settings) keep
        // hold of widgets whose wiring has to wait for the rig or the conductor.
        SceneObject canvas = Layouts.Canvas("VR", new Canvas { Order = PlayScene.ControlsOrder },
            Layouts.Layer("Magic window",
                PlayControls.TopBar(ui, ui.OnHelpButton),
                PlayControls.Notices(ui,
                    VRHelp.Legend().As(out ui.legend).As(out ToastMenuManagerVr legend),
                    tour.OnScreen.Hidden().As(out ui.viewPointLabels),
                    VRHelp.FirstUse(ui).As(out SceneObject onboarding)),
                PlayControls.FadingWhenIdle(PlayControls.Dock(ui,
                    FreeBar(ui), TourBar(ui, out Button previous, out Button next), DropBar(ui), WalkerControls.Hint(ui))),
                WalkerParts.DraggedIcon(out ui.draggableCharacterUI),
                Menu(ui),
                VRHelp.Sheets(ui),
                FlipPanel(ui),
                PlayControls.ShareSheet(ui),
                PhotoPanels.Preview(ui),
                PhotoPanels.Controls(ui, Buttons.Secondary("Open settings", ui.OnPhotoDeleteBtn).As(out Button settings)))
                .As(out ui.windowControls),
            PlayControls.Fade(ui));

        // Unless a panel is open, the back key is the escape manager's, which quits from a tour too.
        ui.backButton.Get<NativeBackButton>().Enabled = false;

        SunManager sun = SunRig.AddToScene(ui.timeOfDayValueSlider);
        // The buttons appear from left to right in this order. The enum value and not the label
        // tells what a button is: the one labelled Clay has the kind Menu.
        var rig = new VRRig(ui, sun, ui.timeOfDayValueSlider, tour,
            VRParts.GazeButton(BUTTONS.Free, Icons.Gaze, "Free").As(out ui.freeButton),
            VRParts.GazeButton(BUTTONS.Tour, Icons.Tour, "Tour").As(out ui.tourButton),
            VRParts.GazeButton(BUTTONS.Walk, Icons.Walker, "Walk").As(out ui.walkButton),
            VRParts.GazeButton(BUTTONS.Menu, Icons.Clay, "Clay").As(out ui.clayVrButton),
            VRParts.GazeButton(BUTTONS.Reset, Icons.Reset, "Reset"),
            VRParts.GazeButton(BUTTONS.Help, Icons.Help, "Help").As(out ui.helpVrButton));
        (ui.VrButtonManager, ui.floorMenu, ui.reticle, ui.tourCanvas) = (rig.GazeBar, rig.FloorMenu, rig.Reticle, tour.InHeadset);
        // The legend was built with the canvas, before there was a camera to give it.
        legend.mainCamera = rig.Manager.mainCam;
        // The tour bar leaves these two buttons without an action, because the explorer they call
        // is created by the rig.
        previous.Clicked.Add(PlayControls.Audible(rig.Explorer.PreviousViewPoint, PlayConductor.PlayPreviousSound));
        next.Clicked.Add(PlayControls.Audible(rig.Explorer.NextViewPoint, PlayConductor.PlayNextSound));
        // Needs the rig's three holders, and fills the ui's headset fields before the play manager
        // is made.
        AddHeadsetPanels(ui, rig);
        PhotoPanels.AddLogo(ui, rig.Manager.mainCam);

        var mode = new SceneObject("Play manager");
        PlayManagerVR manager = mode.Add(new PlayManagerVR
        {
            playManagerUI = ui,
            explorer = rig.Explorer,
            sunManager = sun,
            shareNative = mode.Add<NativeSharing>(),
            vrManager = rig.Manager,
            escapeButtonManager = rig.Escape,
        });
        // The play manager is ready by now, but the screens are supplied by AddToScene, so the
        // conductor is made in a callback that receives them.
        PlayConductorVR conductor = PlayScene.AddToScene(UnpackerManager.AppState.VR, sun.mainLight, canvas, onboarding,
            screens => new PlayConductorVR { screens = screens, playManager = manager });
        // The button already has OnPhotoDeleteBtn from its creation, so this adds a second action
        // to the same click.
        settings.Clicked.Add(conductor.OnOpenSettingBtn);
    }

    static void AddHeadsetPanels(PlayManagerVRUI ui, VRRig rig)
    {
        // The holder decides how a panel moves: help stays put while the head turns, the welcome
        // follows the heading but stays upright, and the status and the alert move with the view.
        // A negative pitch lies above straight ahead.
        rig.Pivot.Holding(VRHelp.InHeadset(ui));
        rig.Heading.Holding(VRHelp.Welcome().As(out ui.vrOnboarding));
        rig.Head.Holding(
            // The head carries it over the panels that stand in the world, and it must not hide what they say.
            InView("Headset status", RemoteRendering.FloatingStatusTab(out ui.orvoLanguetteVR), pitch: -28, order: -1).Hidden()
                .As(out ui.orvoCanvas),
            InView("Walk alert",
                Indicators.Alert("There is no ground below you. Move over the model, then choose Walk.", seconds: 4)
                    .NoWiderThan(340).As(out ui.walkAlert), pitch: -14));

        // What moves with the head is never looked at straight, so it lies flat in the view.
        static SceneObject InView(string name, SceneObject content, float pitch, int order = 0)
        {
            SceneObject panel = VRParts.Panel(name, content, pitch, order);
            // Must follow the call to Panel, which works out the position from the tilt. Resetting
            // the rotation alone leaves the place as it was: at a pitch of -28 the panel stays
            // about 5.7 scene units up and 10.8 ahead, but no longer leans.
            panel.Transform.LocalRotation = Quaternion.Identity;
            return panel;
        }
    }

    /// <summary>
    /// The AR entry is hidden at first and kept in ui.arPanel, by which it can be shown.
    /// </summary>
    static SceneObject Menu(PlayManagerVRUI ui) => PlayControls.Menu(ui,
        Buttons.Entry(Icons.Headset, "Headset view", ui.OnVRButton),
        Buttons.Entry(Icons.Orbit, "View on screen", ui.OnGoButton),
        Buttons.Entry(Icons.AR, "View in AR", ui.OnARButton).Hidden().As(out ui.arPanel),
        PlayControls.ShareEntry(ui),
        Buttons.Entry(Icons.Help, "Help", ui.OnHelpButton));

    static SceneObject FreeBar(PlayManagerVRUI ui) => PlayControls.Bar("Free bar",
        Buttons.Tool(Icons.Tour, "Tour", ui.OnTourButton),
        WalkerControls.Tool(ui).As(out ui.walkTool),
        PlayControls.ClayTool(ui),
        PlayControls.PhotoTool(ui),
        PlayControls.ResetTool(ui)).As(out ui.playModeUI);

    /// <summary>
    /// Previous and next are handed out without an action, while End tour needs only the ui and is
    /// complete here.
    /// </summary>
    static SceneObject TourBar(PlayManagerVRUI ui, out Button previous, out Button next) => PlayControls.Bar("Tour bar",
        Buttons.Tool(Icons.Previous, "Previous view").As(out previous).Growing(),
        Buttons.Tool(Icons.Next, "Next view").As(out next).Growing(),
        Buttons.Tool(Icons.Stop, "End tour", PlayControls.Audible(ui.OnBackButton)).Growing()).As(out ui.tourModeUI);

    static SceneObject DropBar(PlayManagerVRUI ui) =>
        PlayControls.Bar("Walk bar", WalkerControls.Handle(ui), WalkerControls.DropPrompt()).As(out ui.walkModeUI);

    static SceneObject FlipPanel(PlayManagerVRUI ui) => Pages.Notice(Icons.TurnPhone, "Turn the screen sideways",
        "The headset view shows two pictures side by side. Turn your device, or make this window wider than it is tall.",
        Buttons.Secondary("Cancel", ui.OnFlipBackButton)).Hidden().As(out ui.vrFlipPanel);
}
