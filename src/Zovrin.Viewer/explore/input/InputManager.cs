using Zovrin.Engine.UI;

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
    public readonly Signal ShortPressEvent = new(), LongPressEvent = new();

    public readonly Signal ActTwoPressEvent = new(), StartPressedEvent = new(), R1PressedEvent = new(), L1PressedEvent = new();

    /// <summary>A step: +1 to the right or upwards, -1 the other way.</summary>
    public readonly Signal<int> RightStickXEvent = new(), RightStickYEvent = new(), LeftStickXEvent = new(), LeftStickYEvent = new();

    /// <inheritdoc cref="RightStickXEvent"/>
    public readonly Signal<int> PadXEvent = new(), PadYEvent = new();

    float beforeLongActionTimer, longActionTimer, stickTimer;
    bool isLongActioning;

    protected override void OnUpdate() => ProcessGamepadInputs();

    void ProcessGamepadInputs()
    {
        ProcessActionButton();
        ProcessPress(BButton, ActTwoPressEvent);
        stickTimer += Time.Delta;
        if (stickTimer >= stickDelay)
            ProcessSteps();
        ProcessPress(startButton, StartPressedEvent);
    }

    void ProcessActionButton()
    {
        if (Gamepad.WasPressed(AButton))
            beforeLongActionTimer = longActionTimer = 0;

        if (Gamepad.IsHeld(AButton) && !isLongActioning)
        {
            TimeLongAction();
        }
        else if (Gamepad.WasReleased(AButton))
        {
            Signal press = isLongActioning ? LongPressEvent : ShortPressEvent;
            (longActionTimer, isLongActioning) = (0, false);
            ManageReticle();
            press.Raise();
        }
    }

    void TimeLongAction()
    {
        if (beforeLongActionTimer < delayBeforeLongAction)
        {
            beforeLongActionTimer += Time.Delta;
            return;
        }

        longActionTimer += Time.Delta;
        ManageReticle();
        isLongActioning = longActionTimer >= longActionDuration - delayBeforeLongAction;
    }

    void ProcessPress(PadButton button, Signal pressed)
    {
        if (!Gamepad.WasPressed(button))
            return;
        longActionTimer = 0;
        pressed.Raise();
    }

    void ProcessSteps()
    {
        Step(Gamepad.Axis(PadAxis.RightX), RightStickXEvent);
        Step(Gamepad.Axis(PadAxis.RightY), RightStickYEvent);
        Step(Gamepad.Axis(PadAxis.LeftX), LeftStickXEvent);
        Step(Gamepad.Axis(PadAxis.LeftY), LeftStickYEvent);
        Step(Gamepad.Direction.X, PadXEvent);
        Step(Gamepad.Direction.Y, PadYEvent);
        Step(R1Button, R1PressedEvent);
        Step(L1Button, L1PressedEvent);
    }

    void Step(float axis, Signal<int> step)
    {
        if (MathF.Abs(axis) <= StickThreshold)
            return;
        stickTimer = longActionTimer = 0;
        step.Raise(MathF.Sign(axis));
    }

    void Step(PadButton bumper, Signal step)
    {
        if (!Gamepad.IsHeld(bumper))
            return;
        stickTimer = longActionTimer = 0;
        step.Raise();
    }

    void ManageReticle() => reticleBorder.FillAmount = longActionTimer / (longActionDuration - delayBeforeLongAction);
}
