/*
 * Polls the gamepad in each update, stores the outcome in this frame's fields and only then raises
 * the signals, so a handler can also read the getters and see the whole frame. The action button
 * is timed through longActionFrom and isLongActioning and reports on release. Sticks, direction
 * pad and bumpers share one repeat timer. Their steps, like the other two buttons, set back a long
 * press in progress.
 */
namespace Zovrin.Explore;

/// <summary>The gamepad layer of the VR scene: presses of the action button, and steps that repeat while held.</summary>
public sealed class InputManager : Component
{
    const float longActionDuration = 1.5f, delayBeforeLongAction = 0.5f, stickDelay = 0.5f, StickThreshold = 0.8f;
    const PadButton AButton = PadButton.South, BButton = PadButton.East, startButton = PadButton.Start;
    const PadButton L1Button = PadButton.LeftBumper, R1Button = PadButton.RightBumper;

    /// <summary>The ring that fills during a long press.</summary>
    public required Image reticleBorder;

    /// <summary>Raised when the action button is released.</summary>
    public Signal ShortPressEvent { get; } = new();
    /// <summary>
    /// Also waits for the release, although the ring is full earlier. A release raises either this
    /// or the short press, never both.
    /// </summary>
    public Signal LongPressEvent { get; } = new();

    public Signal ActTwoPressEvent { get; } = new();
    public Signal StartPressedEvent { get; } = new();
    /// <summary>
    /// The bumpers repeat while held, as the sticks do; the two buttons above count once per press.
    /// </summary>
    public Signal R1PressedEvent { get; } = new();
    public Signal L1PressedEvent { get; } = new();

    /// <summary>A step: +1 to the right or upwards, -1 the other way.</summary>
    public Signal<int> RightStickXEvent { get; } = new();
    public Signal<int> RightStickYEvent { get; } = new();
    public Signal<int> LeftStickXEvent { get; } = new();
    public Signal<int> LeftStickYEvent { get; } = new();

    /// <inheritdoc cref="RightStickXEvent"/>
    public Signal<int> PadXEvent { get; } = new();
    public Signal<int> PadYEvent { get; } = new();

    // The scene time from which a held button counts towards a long press.
    double longActionFrom;
    /// <summary>
    /// One timer serves all stepping inputs, so a step of the left stick also holds back the
    /// bumpers for half a second.
    /// </summary>
    SceneTimer sinceStep = SceneTimer.StartNew();
    bool isLongActioning;

    // What happened in this frame.
    bool shortPress, longPress, actionTwoPressed, startPressed, L1Pressed, R1Pressed;
    int rightStickX, rightStickY, leftStickX, leftStickY, dPadX, dPadY;

    public bool GetShortPress() => shortPress;
    public bool GetLongPress() => longPress;
    public bool GetActionTwoPressed() => actionTwoPressed;
    public int GetRightStickX() => rightStickX;
    public int GetRightStickY() => rightStickY;
    public int GetLeftStickX() => leftStickX;
    public int GetLeftStickY() => leftStickY;
    public int GetDPadX() => dPadX;
    public int GetDPadY() => dPadY;
    public bool GetR1Pressed() => R1Pressed;
    public bool GetL1Pressed() => L1Pressed;
    public bool GetStartPressed() => startPressed;

    protected override void OnUpdate()
    {
        ProcessGamepadInputs();
        invokeEvents();
    }

    static void RaiseIf(bool happened, Signal signal)
    {
        if (happened)
            signal.Raise();
    }

    /// <summary>
    /// Zero means no step, so handlers only ever receive 1 or -1 from the steps above.
    /// </summary>
    static void RaiseIf(int step, Signal<int> signal)
    {
        if (step != 0)
            signal.Raise(step);
    }

    void ProcessGamepadInputs()
    {
        ProcessActionButton();
        (actionTwoPressed, startPressed) = (Gamepad.WasPressed(BButton), Gamepad.WasPressed(startButton));
        // With the action button pressed at 10 s, another button at 10.2 leaves the count starting
        // at 10.5, but one at 11 moves it to 11 and the long press to 12. A long press already
        // complete is not undone.
        if (actionTwoPressed || startPressed)
            RestartLongAction();

        // Read once, before any step restarts the timer, so that inputs held together step in the
        // same frame instead of the first shutting out the rest.
        bool mayStep = sinceStep.HasPassed(stickDelay);
        (leftStickX, leftStickY) = (Step(Gamepad.Axis(PadAxis.LeftX)), Step(Gamepad.Axis(PadAxis.LeftY)));
        (rightStickX, rightStickY) = (Step(Gamepad.Axis(PadAxis.RightX)), Step(Gamepad.Axis(PadAxis.RightY)));
        (dPadX, dPadY) = (Step(Gamepad.Direction.X), Step(Gamepad.Direction.Y));
        (L1Pressed, R1Pressed) = (Steps(Gamepad.IsHeld(L1Button)), Steps(Gamepad.IsHeld(R1Button)));

        // An axis at 0.9 gives 1 and at -0.9 gives -1; exactly 0.8 gives 0 and leaves the timer
        // alone.
        int Step(float axis) => Steps(MathF.Abs(axis) > StickThreshold) ? MathF.Sign(axis) : 0;

        bool Steps(bool held)
        {
            if (held && mayStep)
            {
                sinceStep.Restart();
                RestartLongAction();
            }
            return held && mayStep;
        }
    }

    void ProcessActionButton()
    {
        shortPress = longPress = false;
        if (Gamepad.WasPressed(AButton))
            longActionFrom = Time.Now + delayBeforeLongAction;

        if (Gamepad.IsHeld(AButton) && !isLongActioning)
        {
            TimeLongAction();
        }
        else if (Gamepad.WasReleased(AButton))
        {
            (shortPress, longPress) = (!isLongActioning, isLongActioning);
            (longActionFrom, isLongActioning) = (Time.Now, false);
            ManageReticle();
        }
    }

    void TimeLongAction()
    {
        if (!Time.HasReached(longActionFrom))
            return;

        // Drawn before the flag is set: once it is, the hold no longer comes here, and this last
        // call leaves the ring full until release.
        ManageReticle();
        // Pressed at 10 s, the count starts at 10.5 and the press is long from 11.5; released at
        // 11.4, it is still short.
        isLongActioning = Time.HasReached(longActionFrom + longActionDuration - delayBeforeLongAction);

        // The ring fills by the time, frame by frame.
        if (!isLongActioning)
            Runtime.RequestFrame();
    }

    // What was held before counts no more, but the wait before a long press is not made longer.
    void RestartLongAction() => longActionFrom = Math.Max(longActionFrom, Time.Now);

    void invokeEvents()
    {
        RaiseIf(GetShortPress(), ShortPressEvent);
        RaiseIf(GetLongPress(), LongPressEvent);
        RaiseIf(GetActionTwoPressed(), ActTwoPressEvent);
        RaiseIf(GetRightStickX(), RightStickXEvent);
        RaiseIf(GetRightStickY(), RightStickYEvent);
        RaiseIf(GetLeftStickX(), LeftStickXEvent);
        RaiseIf(GetLeftStickY(), LeftStickYEvent);
        RaiseIf(GetDPadX(), PadXEvent);
        RaiseIf(GetDPadY(), PadYEvent);
        RaiseIf(GetR1Pressed(), R1PressedEvent);
        RaiseIf(GetL1Pressed(), L1PressedEvent);
        RaiseIf(GetStartPressed(), StartPressedEvent);
    }

    /// <summary>
    /// A count from 10.5 s gives half a ring at 11. A start still ahead gives 0, and a release
    /// empties the ring by moving the start to now.
    /// </summary>
    void ManageReticle() =>
        reticleBorder.FillAmount = (float)Math.Max(Time.Now - longActionFrom, 0) / (longActionDuration - delayBeforeLongAction);
}
