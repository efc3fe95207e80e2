namespace Zovrin.Play;

/// <summary>Runs the AR session, and finds the real surface on which the model will stand.</summary>
public sealed partial class RealityManager : Component
{
    /// <summary>The answer of <see cref="IsSupportedAR"/>.</summary>
    public static bool arSupported, arInstalled;

    public required Camera m_camera;

    /// <summary>Marks the chosen point of the surface. Its height is the ground's.</summary>
    public required Transform guide;

    /// <summary>The plane that catches the model's shadow. It is shown whenever the plane visuals are not.</summary>
    public required SceneObject ShadowProjector;

    /// <summary>Makes the visual of a newly detected plane.</summary>
    public required Func<RealityManager, PlaneVisualizer> SquarePlaneTemplate;

    public Signal onArInitialized { get; } = new();
    public Signal onArUpdate { get; } = new();
    public Signal onStateChanged { get; } = new();
    public Signal onGuidePositionUpdate { get; } = new();

    /// <summary>The size at which a big model fills most of the view, raised as a surface locks.</summary>
    public Signal<float> onSetModelVisibleScale { get; } = new();

    /// <summary>True when the plane visuals are now drawn.</summary>
    public Signal<bool> onTogglePlane { get; } = new();

    /// <summary>The live plane visuals, oldest first.</summary>
    public readonly List<PlaneVisualizer> planes = [];

    readonly List<IArPlane> newPlanes = [];
    Component? session;

    static RealityManager() => Runtime.OnLaunch(() => (arSupported, arInstalled, VisualizerEnabled) = (false, false, true));

    /// <summary>True while the model's shadow is shown, and the plane visuals are not.</summary>
    public static bool VisualizerEnabled { get; private set; }

    public RealityManagerState State
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            onStateChanged.Raise();
        }
    }

    /// <summary>Whether the search at the screen's centre has ever found a surface.</summary>
    public bool modelCreated { get; private set; }

    /// <summary>The point cloud. A new array for each change.</summary>
    public Vector3[] anchorsPointData { get; private set; } = [];

    public bool sessionRunning => session is not null;

    static IArService Service => Runtime.Get<IArService>();

    /// <summary>Sets <see cref="arSupported"/> and <see cref="arInstalled"/> by the time it ends.</summary>
    public static Routine IsSupportedAR()
    {
        Task<ArAvailability> check = Service.CheckAvailability();
        yield return Wait.For(check);

        (string? line, arSupported, arInstalled) = (check.IsCompletedSuccessfully ? check.Result : default) switch
        {
            ArAvailability.UnknownError => ("Unknown Error", false, false),
            ArAvailability.UnknownChecking => ("Unknown Checking", false, false),
            ArAvailability.UnknownTimedOut => ("Unknown Timed out", false, false),
            ArAvailability.DeviceNotCapable => ("Unsupported Device Not Capable", false, false),
            ArAvailability.NotInstalled => ("Supported, not installed, requesting installation", true, false),
            ArAvailability.TooOld => ("Supported apk too old", true, false),
            ArAvailability.Installed => ("Supported and installed", true, true),
            _ => (null, true, arInstalled),
        };
        if (line is not null)
            Log.Info(line);
        if (check is { IsCompletedSuccessfully: true, Result: ArAvailability.NotInstalled or ArAvailability.TooOld })
            Service.RequestInstallation(userRequested: false);
    }

    /// <summary>Shows or hides the plane visuals again, after something else has changed what the main camera draws.</summary>
    public static void CheckPlanes()
    {
        if (Camera.Main is not { } camera)
            return;

        LayerMask drawn = camera.CullingMask, planeLayer = Layers.PlaneVisual;
        camera.CullingMask = VisualizerEnabled ? drawn.Without(planeLayer) : new(drawn.Bits | planeLayer.Bits);
    }

    public void RunArEngine()
    {
        Log.Info("RealityManager >> RunArEngine");
        StartSession();
        TogglePlanes(false);
    }

    public void PauseArEngine()
    {
        Log.Info("RealityManager >> PauseArEngine");
        EndSession();
        State = RealityManagerState.BOOTING;
    }

    public void HandleAppReturnFromBackground()
    {
        Log.Info("RealityManager >> HandleAppReturnFromBackground");
        StartSession();
    }

    /// <summary>Shows the planes and waits for a touch on one.</summary>
    public void SelectPlane()
    {
        TogglePlanes(false);
        State = RealityManagerState.PLANE_SELECTION;
    }

    /// <summary>True hides the plane visuals and shows the model's shadow; false does the opposite.</summary>
    public void TogglePlanes(bool flag)
    {
        VisualizerEnabled = flag;
        CheckPlanes();
        onTogglePlane.Raise(!flag);
        ShadowProjector.Active = flag;
    }

    public void TogglePlanes() => TogglePlanes(!VisualizerEnabled);

    /// <summary>Brings a record up to date with its plane, or marks it as ended.</summary>
    public static ARWorldPlane UpdatePlaneVisualizer(ARWorldPlane plane)
    {
        if (plane.ServicePlane is not { TrackingState: not ArTrackingState.Stopped, SubsumedBy: null, Boundary.Length: > 2 })
        {
            (plane.IsUpdated, plane.IsDestroyed) = (false, true);
        }
        else if (!plane.HasSameBoundary())
        {
            plane.IsUpdated = true;
            plane.Rebuild();
        }
        return plane;
    }

    public SceneObject CreatePlaneInScene(ARWorldPlane plane)
    {
        PlaneVisualizer visual = SquarePlaneTemplate(this);
        (plane.IsNew, plane.IsUpdated) = (false, true);
        visual.Initialize(plane);
        return visual.Object;
    }

    protected override void OnUpdate()
    {
        if (sessionRunning)
        {
            // A session that tracks at once has booted too: it would otherwise never be seen to.
            if (State == RealityManagerState.BOOTING)
            {
                State = RealityManagerState.LOOKING_FOR_REALITY;
                onArInitialized.Raise();
            }
            onArUpdate.Raise();
        }
        if (State == RealityManagerState.BOOTING)
            return;

        m_camera.CustomProjection = Service.Projection(m_camera.Near, m_camera.Far);

        Service.TakeNewPlanes(newPlanes);
        foreach (IArPlane plane in newPlanes)
            CreatePlaneInScene(new(plane));

        ReadPointCloud();
        onArUpdate.Raise();
        LookForSurface();
    }

    // The session comes back through HandleAppReturnFromBackground.
    protected override void OnPause(bool paused)
    {
        if (paused && sessionRunning)
            PauseArEngine();
    }

    void StartSession()
    {
        EndSession();
        session = new SceneObject("AR session").Add(Service.NewSession());
    }

    void EndSession()
    {
        session?.Enabled = false;
        session?.Object.Destroy();
        session = null;
    }

    void ReadPointCloud()
    {
        ReadOnlySpan<Vector4> cloud = Service.PointCloud;
        bool same = cloud.Length == anchorsPointData.Length;
        for (int i = 0; same && i < cloud.Length; i++)
            same = cloud[i].AsVector3() == anchorsPointData[i];
        if (!same)
            anchorsPointData = Array.ConvertAll(cloud.ToArray(), point => point.AsVector3());
    }

    void LookForSurface()
    {
        if (State == RealityManagerState.LOOKING_FOR_REALITY && HitTestWithResultType(GetScreenCenter(), OnPlane))
        {
            Lock();
            modelCreated = true;
        }
        else if (State == RealityManagerState.PLANE_SELECTION && Input.Touches is [{ Phase: TouchPhase.Began } touch, ..]
            && Canvas.ObjectAt(touch.Position) is null && HitTestWithResultType(ConvertTouchPoint(touch), OnPlane))
        {
            Lock();
        }
    }

    void Lock()
    {
        GetVisibleScale();
        TogglePlanes(true);
        State = RealityManagerState.REALITY_LOCKED;
        ARShaderValues.ParkGround();
    }
}
