namespace Zovrin.Explore;

// Touch, gamepad and dwell ask for the same few things. What each of them does depends on the mode.
public sealed partial class ExplorerVR
{
    // A step is in the model's own units.
    const float StepLength = 0.5f, BackStep = -0.5f, TurnAngle = 15;

    /// <summary>The mode that answers to input: none before play has begun, or while a help panel is open.</summary>
    MODE? AttentiveMode => playManagerUi.vrHelpOpened ? null : GetState() as MODE?;

    void ListenToInput()
    {
        TouchInputManager touch = touchInputManager;
        touch.onSingleFingerTap.Add(this, _ => HandlePress());

        // Of taps at a walking pace every other one counts as a double tap, which means nothing else here.
        touch.onSingleFingerDoubleTap.Add(this, _ => HandlePress());
        touch.onTwoFingersTap.Add(this, _ => Step(BackStep));
        touch.onSingleFingerSwipeComplete.Add(HandleSwipe);
        touch.longTouch.Add(HandleGaze);
        cameraGaze.onGaze.Add(HandleGaze);

        InputManager pad = padInputManager;
        pad.ShortPressEvent.Add(HandlePress);
        pad.LongPressEvent.Add(HandleGaze);
        pad.L1PressedEvent.Add(this, () => HandlePadX(-1));
        pad.R1PressedEvent.Add(this, () => HandlePadX(1));
        pad.PadXEvent.Add(HandlePadX);
        pad.LeftStickXEvent.Add(HandlePadX);
        pad.RightStickXEvent.Add(HandlePadX);
        pad.PadYEvent.Add(HandlePadLeftY);
        pad.LeftStickYEvent.Add(HandlePadLeftY);
        pad.RightStickYEvent.Add(HandlePadRightY);
    }

    void HandlePress()
    {
        if (CameraRaycastManager.isOnVrButton)
            return;

        if (AttentiveMode == MODE.TOUR)
            NextViewPoint();
        else
            Step(1);
    }

    void HandleSwipe(Vector3 delta)
    {
        if (MathF.Abs(delta.X) >= MathF.Abs(delta.Y))
            Turn(delta.X < 0 ? -1 : 1);
        else if (AttentiveMode == MODE.FREE)
            Rise(MathF.Sign(delta.Y));
    }

    void HandleGaze()
    {
        if (AttentiveMode == MODE.FREE)
            TeleportAtGaze();
        else if (AttentiveMode == MODE.WALK)
            TeleportAtGazeWalk();
    }

    void HandlePadX(int side)
    {
        if (GetMode() == MODE.TOUR)
            GoToViewPoint(tour.Step(currentViewPointIndex, side));
        else
            Turn(side);
    }

    void HandlePadLeftY(int way)
    {
        if (way < 0)
            Step(BackStep);
        else if (!CameraRaycastManager.isOnVrButton)
            Step(1);
    }

    void HandlePadRightY(int way)
    {
        if (AttentiveMode == MODE.FREE)
            Rise(way);
        else
            HandlePadLeftY(way);
    }

    void Step(float steps)
    {
        Vector3 step = LineOfSight.Direction * steps * StepLength * unpackerManager.modelScale;
        if (AttentiveMode == MODE.FREE)
            Fly(step);
        else if (AttentiveMode == MODE.WALK)
            Walk(step with { Y = 0 });
    }

    // The cube holds every direction, so a turn draws none.
    void Turn(int side)
    {
        Transform? body = AttentiveMode switch { MODE.FREE => realCameraPivot, MODE.WALK => walker.Transform, _ => null };
        body?.Rotation = Quaternion.Euler(0, side * TurnAngle, 0) * body.Rotation;
    }
}
