using Zovrin.Explore;
using Zovrin.Play;

namespace Zovrin.Screens;

/// <summary>
/// The viewer of the "PlayVR" scene: the cameras of both displays, the explorer that moves them with its inputs and its walker,
/// the cube and the remote renderer whose pictures they show, and the reticle and the gaze bar.
/// </summary>
public sealed class VRRig
{
    /// <summary>The fade covers the view and all that floats in it. The play screen's canvas belongs above this.</summary>
    public const int FadeOrder = 50;

    // In scene units, like the panels to which it gives their depth.
    const float EyeSeparation = 0.064f, EyeFieldOfView = 80;

    /// <param name="gazeButtons">From <see cref="VRParts.GazeButton"/>, from left to right.</param>
    public VRRig(
        IExplorerVRScreen screen, SunManager sun, Slider timeSlider, VRTourLabels tour, params IEnumerable<SceneObject> gazeButtons)
    {
        var rig = new SceneObject("Explorer");
        Pivot = new SceneObject("Pivot", rig);
        Head = new SceneObject("Head", Pivot);
        Heading = new SceneObject("Heading", Pivot).Having(new FollowCameraRotation()).Holding(tour.InHeadset);
        Head.Holding(Reticle = VRParts.Reticle(out Image touchRing, out Image padRing, out Image dwellRing));
        Layouts.Canvas("Over the view", new Canvas { Order = FadeOrder, BlocksRays = false },
            Widgets.New("Eye divider").Sized(width: 2).At(Anchor.Upright(0.5f)).On(Theme.Veil).As(out SceneObject divider),
            Widgets.New("Fade").Having(new Image { Color = Theme.Veil, Opacity = 0 }).As(out Image fade));

        // First, so that everything else in a frame reads the head as it is turned now.
        Manager = rig.Add(new VRManager
        {
            mainCam = Head.Add<Camera>(),
            vrCamL = Eye("Left eye", half: 0),
            vrCamR = Eye("Right eye", half: 1),
            divider = divider,
        });
        Head.Add<StereoscopyManager>();
        Escape = rig.Add<EscapeButtonManager>();
        rig.Add<StateEngine>();
        Explorer = rig.Add(new ExplorerVR
        {
            cameraParent = rig,
            realCameraPivot = Pivot.Transform,
            reticle = Reticle.Transform,
            touchInputManager = rig.Add(new TouchInputManager { reticleBorder = touchRing }),
            padInputManager = rig.Add(new InputManager { reticleBorder = padRing }),
            cameraGaze = rig.Add(new GazeInputManager { reticleBorder = dwellRing }),
            playManagerUi = screen,
            cubemapRenderer = Cube(),
            timeOfDayValueSlider = timeSlider,
            fadeImage = fade,
            walker = WalkerParts.AddWalker(),
            viewPointName = tour.Name,
            viewPointCounter = tour.Counter,
            vrViewPointName = tour.HeadsetName,
            vrViewPointCounter = tour.HeadsetCounter,
            canvasGroups = tour.Groups,
        });
        Sky.Material = new(Sky.TwoColors);
        RemoteRendering.AddAllRound(Manager.mainCam, sun, Pivot.Transform, Explorer.cubemapRenderer.skyMaterial);

        SceneObject menu = VRParts.FloorMenu(gazeButtons), bar = new SceneObject("Gaze bar").Hidden().Holding(menu);
        FloorMenu = bar.Add(new DeployMenu { canvasGroup = menu.Add<OpacityGroup>(), CanvasPivot = bar.Transform });
        GazeBar = bar.Add(new CameraRaycastManager
        {
            raycaster = menu.Get<Canvas>(),
            touchEvents = Explorer.touchInputManager,
            padEvents = Explorer.padInputManager,
            reticle = Reticle.Transform,
        });
    }

    public ExplorerVR Explorer { get; }

    public VRManager Manager { get; }

    public EscapeButtonManager Escape { get; }

    /// <summary>Its object is the whole gaze bar, which is hidden at first.</summary>
    public CameraRaycastManager GazeBar { get; }

    /// <summary>Places the gaze bar, and fades it in and out.</summary>
    public DeployMenu FloorMenu { get; }

    public SceneObject Reticle { get; }

    /// <summary>At the eye point. A panel in here stays where it is while the head turns.</summary>
    public SceneObject Pivot { get; }

    /// <summary>A panel in here stays upright and ahead; the user can look up and down along it.</summary>
    public SceneObject Heading { get; }

    /// <summary>A panel in here keeps its place in the view.</summary>
    public SceneObject Head { get; }

    Camera Eye(string name, int half)
    {
        var eye = new SceneObject(name, Head);
        eye.Transform.LocalPosition = Vector3.Right * (half - 0.5f) * EyeSeparation;
        return eye.Add(new Camera
        {
            Enabled = false,
            IsMain = half == 0,
            Viewport = new(half / 2f, 0, 0.5f, 1),
            FieldOfView = EyeFieldOfView,
        });
    }

    CubeRenderer Cube()
    {
        // Each face is drawn larger by the occlusion's reach, so a short one keeps a step quick.
        SceneObject cube = new SceneObject("Cube", Pivot).Having(new AmbientOcclusion { Reach = 0.04f });
        return cube.Add(new CubeRenderer
        {
            liveCameras = [Manager.mainCam, Manager.vrCamL, Manager.vrCamR],
            cubemapCamera = cube.Add(
                new Camera { Enabled = false, Near = 0.01f, CullingMask = LayerMask.All.Without(CubeRenderer.LiveLayers) }),
            skyMaterial = new(Sky.Gradient),
        });
    }
}
