namespace Zovrin.Explore;

/// <summary>The touch layer of a play scene: turns touches into the gestures that its modes act on.</summary>
/// <remarks>Points and movements are in screen pixels, with z = 0.</remarks>
public sealed partial class TouchInputManager : Component
{
    const float longTouchTime = 1.5f;

    /// <summary>Long touches are timed only while both are set.</summary>
    public static bool inputActive, TeleportEnabled;

    /// <summary>The canvas that <see cref="IsOverTheUI"/> asks. Without one it asks them all.</summary>
    public Canvas? graphicRaycaster;

    /// <summary>The ring that fills during a long touch.</summary>
    public Image? reticleBorder;

    /// <summary>Every one-finger tap, at once.</summary>
    public Signal<Vector3> onSingleFingerTouch { get; } = new();

    /// <summary>A tap, once it is certain which kind it is.</summary>
    public Signal<Vector3> onSingleFingerTap { get; } = new();
    public Signal<Vector3> onSingleFingerDoubleTap { get; } = new();
    public Signal<Vector3> onTwoFingersTap { get; } = new();

    /// <summary>A pan's movement since its last report, its start point and its present point.</summary>
    public Signal<Vector3, Vector3, Vector3> onSingleFingerSwipe { get; } = new();
    public Signal<Vector3, Vector3, Vector3> onTwoFingersSwipe { get; } = new();

    /// <summary>The same for a pan that follows right after a tap.</summary>
    public Signal<Vector3, Vector3, Vector3> onSingleFingerTapSwipe { get; } = new();
    public Signal<Vector3, Vector3, Vector3> onTwoFingersTapSwipe { get; } = new();

    /// <summary>The end of a swipe with any number of fingers, and its whole movement.</summary>
    public Signal<Vector3> onSingleFingerSwipeComplete { get; } = new();

    public Signal onTwoFingersSwipeComplete { get; } = new();

    /// <summary>Where the fingers are now, and the change of scale.</summary>
    public Signal<Vector2, float> onTwoFingersPinch { get; } = new();

    /// <summary>Where the fingers went down, and the change of scale.</summary>
    public Signal<Vector2, float> onPinch { get; } = new();

    /// <summary>Degrees clockwise.</summary>
    public Signal<float> onTwoFingersRotation { get; } = new();

    /// <summary>Raised when a long touch is released.</summary>
    public Signal longTouch { get; } = new();

    readonly ZovrinPanRecognizer swipeRecognizer = new() { MaximumTouches = 2 };
    readonly PinchRecognizer pinchRecognizer = new(minimumCentimetres: 0.2f);
    readonly RotationRecognizer rotationRecognizer = new();
    GestureRecognizer[] recognizers = [];
    bool Swiping;
    SceneTimer? held;
    Vector2 deltaSwipe;

    static TouchInputManager() => Runtime.OnLaunch(() => inputActive = TeleportEnabled = true);

    public static bool IsPointerOverUIObject() => Input.Touches.Count > 0 && IsOverUI(Input.Touches[0].Position);

    public static bool IsPointerOverUIObject(Vector2 touchPos) => Input.Touches.Count > 0 && IsOverUI(touchPos);

    public bool IsOverTheUI(Vector3 location) =>
        graphicRaycaster is null ? IsOverUI(location.XY) : graphicRaycaster.Raycast(location.XY) is not null;

    public void SubscribeEvents() => recognizers =
    [
        touchRecognizer, tapRecognizer, doubleTapRecognizer, twoFingerTapRecognizer,
        swipeRecognizer, pinchRecognizer, rotationRecognizer,
    ];

    /// <summary>No further gesture is recognised until <see cref="SubscribeEvents"/>.</summary>
    public void UnsubscribeEvents() => recognizers = [];

    protected override void OnStart()
    {
        touchRecognizer.Recognized.Add(HandleTouch);
        tapRecognizer.Recognized.Add(HandleTap);
        doubleTapRecognizer.Recognized.Add(HandleDoubleTap);
        twoFingerTapRecognizer.Recognized.Add(HandleTwoFingerTap);
        swipeRecognizer.Recognized.Add(HandlePan);
        swipeRecognizer.Completed.Add(HandlePanComplete);
        pinchRecognizer.Recognized.Add(HandlePinch);
        rotationRecognizer.Recognized.Add(() => onTwoFingersRotation.Raise(rotationRecognizer.DeltaRotation));
        SubscribeEvents();

        // After the UI has taken what it uses, and before any update, so that cameras follow in the same frame.
        Runtime.Current.InputPhase.Add(Recognize);
    }

    protected override void OnUpdate()
    {
        if (Input.Touches.Count == 0 && !waitingForCoroutine)
        {
            FinishTouch();
        }
        else if (TeleportEnabled && inputActive && Input.Touches.Count > 0 && !IsPointerOverUIObject())
        {
            // The ring starts to fill a second before the time is up.
            held ??= SceneTimer.StartNew();
            if (held.Value.HasPassed(longTouchTime - 1) && !held.Value.HasPassed(longTouchTime))
                Runtime.RequestFrame();
            ManageReticle();
        }
    }

    static bool IsOverUI(Vector2 point) => Canvas.ObjectAt(point) is not null;

    static Vector3 Flat(Vector2 point) => new(point, 0);

    void Recognize()
    {
        for (int i = 0; i < recognizers.Length && IsRunning; i++)
            recognizers[i].Update();
    }

    void HandlePan()
    {
        // From here on, the pan ends as soon as any of its fingers lifts.
        int fingers = swipeRecognizer.MinimumTouches = swipeRecognizer.GetCurrentNumberofTouches();
        (Vector2 start, Vector2 location) = (swipeRecognizer.StartPoint, swipeRecognizer.Location);
        if (IsPointerOverUIObject(start))
            return;

        Signal<Vector3, Vector3, Vector3> swipe = waitingForCoroutine
            ? fingers == 1 ? onSingleFingerTapSwipe : onTwoFingersTapSwipe
            : fingers == 1 ? onSingleFingerSwipe : onTwoFingersSwipe;
        swipe.Raise(Flat(swipeRecognizer.DeltaTranslation), Flat(start), Flat(location));
        if (!waitingForCoroutine)
            (Swiping, deltaSwipe) = (true, location - start);
    }

    void HandlePanComplete()
    {
        if (swipeRecognizer.MinimumTouches == 2 && !IsPointerOverUIObject(swipeRecognizer.StartPoint))
            onTwoFingersSwipeComplete.Raise();
        swipeRecognizer.MinimumTouches = 1;
    }

    void HandlePinch()
    {
        onTwoFingersPinch.Raise(pinchRecognizer.Location, pinchRecognizer.DeltaScale);
        onPinch.Raise(pinchRecognizer.StartLocation, pinchRecognizer.DeltaScale);
    }

    void FinishTouch()
    {
        // A second finger's tap during a drag opens no tap window, and must not pass on to the next tap.
        twoFingerTap = false;
        if (Swiping)
        {
            Swiping = false;
            onSingleFingerSwipeComplete.Raise(Flat(deltaSwipe));
        }

        if (held is not { } touch)
            return;
        if (TeleportEnabled && touch.Elapsed >= longTouchTime)
            longTouch.Raise();
        held = null;
        ManageReticle();
    }

    // The ring fills during the touch's last second.
    void ManageReticle() => reticleBorder?.FillAmount = (held?.Elapsed ?? 0) - (longTouchTime - 1);
}
