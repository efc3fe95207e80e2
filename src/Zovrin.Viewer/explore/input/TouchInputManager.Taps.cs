namespace Zovrin.Explore;

// Telling single, double and two-finger taps apart.
public sealed partial class TouchInputManager
{
    const float TwoFingerWindow = 0.05f, DoubleTapWindow = 0.15f, TapSwipeWindow = 1, TwoFingerSpread = 200;

    readonly TapRecognizer touchRecognizer = new(), tapRecognizer = new();
    readonly TapRecognizer doubleTapRecognizer = new(taps: 2), twoFingerTapRecognizer = new(fingers: 2);
    bool twoFingerTap, doubleTap;

    /// <summary>Whether the tap window is open: a tap has been made, and what it means is not yet known.</summary>
    bool waitingForCoroutine;

    protected override void OnDisable()
    {
        StopRoutines();
        CloseTapWindow();
    }

    void HandleTouch()
    {
        if (!IsPointerOverUIObject(touchRecognizer.Location))
            onSingleFingerTouch.Raise(Flat(touchRecognizer.Location));
    }

    void HandleTap()
    {
        if (!waitingForCoroutine && !IsPointerOverUIObject(tapRecognizer.Location))
            Run(TapWindow(Flat(tapRecognizer.Location)));
    }

    void HandleDoubleTap() => doubleTap |= !IsPointerOverUIObject(doubleTapRecognizer.Location);

    // Fingers close together may be one clumsy finger. The right mouse button leaves no such doubt.
    void HandleTwoFingerTap() => twoFingerTap |=
        Input.Touches is [Touch first, Touch second, ..]
        && (second.IsMouse || Vector2.Distance(first.Position, second.Position) > TwoFingerSpread)
        && !IsPointerOverUIObject(twoFingerTapRecognizer.Location);

    Routine TapWindow(Vector3 location)
    {
        waitingForCoroutine = true;
        yield return Wait.Seconds(TwoFingerWindow);
        if (twoFingerTap)
        {
            onTwoFingersTap.Raise(location);
            CloseTapWindow();
            yield break;
        }

        yield return Wait.Seconds(DoubleTapWindow);

        // An everyday double click is slower than a double tap: a second click that has begun may finish.
        yield return Wait.Until(() => !doubleTapRecognizer.AwaitsClick);
        if (Input.Touches.All(touch => touch.IsOver))
        {
            (doubleTap ? onSingleFingerDoubleTap : onSingleFingerTap).Raise(location);
            yield return Wait.EndOfFrame;
        }
        else
        {
            yield return Wait.Seconds(TapSwipeWindow);
        }
        CloseTapWindow();
    }

    void CloseTapWindow() => waitingForCoroutine = twoFingerTap = doubleTap = false;
}
