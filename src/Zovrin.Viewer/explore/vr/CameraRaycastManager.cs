using static Zovrin.Explore.InGameButton;

namespace Zovrin.Explore;

/// <summary>Finds the gaze button under the reticle, and presses it on a tap anywhere or a short press of the gamepad.</summary>
public sealed class CameraRaycastManager : Component
{
    /// <summary>The canvas of the buttons.</summary>
    public required Canvas raycaster;

    public required TouchInputManager touchEvents;
    public required InputManager padEvents;
    public required Transform reticle;

    public Signal onVrFree { get; } = new();
    public Signal onVrTour { get; } = new();
    public Signal onVrWalk { get; } = new();
    public Signal onVrReset { get; } = new();
    public Signal onVrHelp { get; } = new();
    public Signal onVrClay { get; } = new();

    InGameButton? button;

    static CameraRaycastManager() => Runtime.OnLaunch(() => isOnVrButton = false);

    /// <summary>While it is set, a tap belongs to the button and to nobody else.</summary>
    public static bool isOnVrButton { get; private set; }

    BUTTONS buttonVal => button?.button ?? BUTTONS.Null;

    /// <summary>Presses the button under the reticle, wherever the screen was touched.</summary>
    public void CheckButton(Vector3 touchPosition)
    {
        if (buttonVal is BUTTONS.Walk or BUTTONS.Tour or BUTTONS.Free)
            SwitchMode(buttonVal);
        else
            EventOf(buttonVal)?.Raise();
    }

    public void CheckPadButton() => CheckButton(Vector3.Zero);

    public void SwitchMode(BUTTONS mode)
    {
        EventOf(mode)?.Raise();
        button?.OnMouseNotOverAnymore();
    }

    protected override void OnStart()
    {
        touchEvents.onSingleFingerTap.Add(CheckButton);
        touchEvents.onSingleFingerDoubleTap.Add(CheckButton);
        padEvents.ShortPressEvent.Add(CheckPadButton);
    }

    protected override void OnUpdate()
    {
        Vector3 eye = ExplorerVR.LineOfSight.Origin;
        SceneObject? hit = raycaster.Raycast(new Ray(eye, reticle.Position - eye));
        RestOn(hit?.Layer == Layers.VRUI ? hit.Get<InGameButton>() : null);
    }

    // A bar that is put away under the reticle must not go on taking every tap.
    protected override void OnDisable() => RestOn(null);

    void RestOn(InGameButton? found)
    {
        if (found != button)
            button?.OnMouseNotOverAnymore();
        (button, isOnVrButton) = (found, found is not null);
        button?.OnMouseIsOver();
    }

    Signal? EventOf(BUTTONS kind) => kind switch
    {
        BUTTONS.Menu => onVrClay,
        BUTTONS.Walk => onVrWalk,
        BUTTONS.Tour => onVrTour,
        BUTTONS.Free => onVrFree,
        BUTTONS.Reset => onVrReset,
        BUTTONS.Help => onVrHelp,
        _ => null,
    };
}
