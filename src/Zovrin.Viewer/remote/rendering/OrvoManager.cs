using Zovrin.Play;

/// <summary>
/// A play scene's client of the remote renderer, which users know as Fulgenation. It asks for a fine picture of the view
/// whenever the camera rests, or on demand, and lays it over the live one until the camera moves.
/// </summary>
public sealed partial class OrvoManager : Component
{
    public enum OrvoType
    {
        GoScale,
        VRScale,
    }

    public enum RenderType
    {
        /// <summary>An image of the screen's size, over the view.</summary>
        Flat,

        /// <summary>All round, with the left eye's picture above the right eye's.</summary>
        ODS,

        /// <summary>All round, for both eyes alike.</summary>
        ODM,
    }

    public enum RenderMode
    {
        AUTOMATIC,
        ONDEMAND,
    }

    public enum OrvoState
    {
        CLOSED,
        INITIALIZING,
        INITIALISED,
    }

    const float RestTime = 0.1f;

    public required Camera cameraObject;
    public required SunManager sunManager;

    /// <summary>A move of either of the first two, typically the camera and the sun, makes an image out of date.</summary>
    public required Transform[] trackedTransforms;

    /// <summary>The placed model, whose pose then goes with each request.</summary>
    public Transform? model;

    public Signal onOrvoInitialized { get; } = new();
    public Signal onOrvoRequest { get; } = new();
    public Signal onOrvoRequestAck { get; } = new();
    public Signal onOrvoRenderStart { get; } = new();

    /// <summary>The image that was asked for has come. It is shown in this same frame.</summary>
    public Signal onOrvoRendered { get; } = new();

    public Signal onOrvoError { get; } = new();
    public Signal onRenderError { get; } = new();
    public Signal onNoNetwork { get; } = new();
    public Signal onOrvoStoped { get; } = new();
    public Signal onOrvoCanceled { get; } = new();

    OrvoType orvoType;
    MoveWatcher? watcher;
    Vector2 screenSize;
    // Counts from the last move: the camera is still once it has passed the rest time.
    SceneTimer renderingTimer;
    bool shouldInit, switchClayMode;

    static OrvoManager() => Runtime.OnLaunch(() => (instance, orvoSettingActivated) = (null, false));

    public static OrvoManager? instance { get; private set; }

    /// <summary>Whether the user had remote rendering on as this scene began.</summary>
    public static bool orvoSettingActivated { get; private set; }

    public RenderMode renderMode { get; private set; }

    public RenderType renderType { get; private set; }

    public void ActivateOrvo(bool activate, OrvoType type, RenderMode mode)
    {
        if (!orvoSettingActivated)
            return;

        shouldInit = activate;
        if (activate)
        {
            (renderingTimer, orvoType, renderMode) = (SceneTimer.StartNew(), type, mode);
        }
        else if (orvoState == OrvoState.INITIALISED)
        {
            HandleClose("switched off");
            HideOrvoRendering();
            HideCameraRendering();
        }
    }

    public void SetRenderType(RenderType type)
    {
        // First, while it is still known what kind of image is showing.
        HideOrvoRendering();
        renderType = type;
        if (type == RenderType.Flat)
            return;

        sphereLeft?.Object.Active = type == RenderType.ODS;
        sphereRight?.Object.Active = type == RenderType.ODS;
        sphereMono?.Object.Active = type == RenderType.ODM;
    }

    /// <summary>Takes the image away. The next frame counts as a move, so that one with the new look follows.</summary>
    public void SwitchClay()
    {
        HideOrvoRendering();
        switchClayMode = true;
    }

    protected override void OnCreate()
    {
        instance = this;
        // Before anything starts, so that no status tab sees the value that the previous scene left.
        orvoSettingActivated = SettingsValues.isOrvoEnabled;
    }

    protected override void OnStart()
    {
        watcher = trackedTransforms is [var first, var second, ..] ? new MoveWatcher(first, second) : null;
        screenSize = Screen.Size;
        SetSphereAlpha(0);
        firstProbe = Run(TestOrvoReachability());
    }

    protected override void OnLateUpdate()
    {
        while (ws?.TryTake() is { } happening)
            Handle(happening);

        bool cameraImmobile = CameraIsImmobile();
        if (!cameraImmobile && (orvoIsDisplayed || (dataSentToOrvo && renderMode == RenderMode.AUTOMATIC)))
        {
            HideOrvoRendering();
            HideCameraRendering();
        }

        if (!shouldInit)
            return;
        if (orvoState == OrvoState.CLOSED)
            StartSession();
        if (orvoState != OrvoState.INITIALISED)
            return;

        if (renderMode == RenderMode.AUTOMATIC && cameraImmobile && !dataSentToOrvo && !orvoIsDisplayed)
            SendDataToOrvo();
        // Asked for on demand just after a move, an image may come back before the camera counts as still, and would be
        // taken away again in the next frame. It waits for the rest instead. A move cancels what was asked automatically.
        if (haveToDisplayOrvo && cameraImmobile)
            RenderOrvo();
    }

    protected override void OnDestroy()
    {
        ws?.Dispose();
        orvoTexture?.Dispose();
        SetSphereAlpha(0);
        if (instance == this)
            instance = null;
    }

    bool CameraIsImmobile()
    {
        // It also counts as a move, so that nothing is asked while the window's edge is being dragged.
        bool resized = renderType == RenderType.Flat && screenSize != Screen.Size && !fixedSize;
        screenSize = Screen.Size;
        if (resized)
            HideOrvoRendering();

        if (watcher is null)
            return true;

        bool moved = watcher.TakeMove() || switchClayMode || resized;
        switchClayMode = false;
        if (moved)
            renderingTimer.Restart();
        return renderingTimer.HasPassed(RestTime);
    }
}
