namespace Zovrin.Engine;

/// <summary>A number of quick taps, each with a number of fingers. Further fingers are ignored.</summary>
public sealed class TapRecognizer(int taps = 1, int fingers = 1) : GestureRecognizer
{
    const float LongestSeconds = 0.5f, SlackCentimetres = 1;

    double firstDown;
    int tapsMade;

    /// <summary>Whether a mouse button is down that would complete the gesture if it were released now.</summary>
    public bool AwaitsClick => Tracked is [{ IsMouse: true }, ..] && tapsMade == taps - 1 && IsInTime;

    bool IsInTime => !Time.HasReached(firstDown + LongestSeconds);

    protected override void TouchesBegan(IReadOnlyList<Touch> touches)
    {
        if (Tracked.Count == 0 && (tapsMade == 0 || !IsInTime))
            (firstDown, tapsMade) = (Time.Now, 0);
        Track(touches, fingers);
    }

    protected override void TouchesMoved()
    {
        if (Tracked.Exists(HasStrayed))
            Reset();
    }

    protected override void TouchesEnded()
    {
        bool tapped = Tracked.Count == fingers && IsInTime && !Tracked.Exists(static touch => touch.Phase == TouchPhase.Cancelled);
        if (tapped && ++tapsMade < taps)
        {
            Tracked.Clear();
            return;
        }

        if (tapped)
            Recognized.Raise();
        Reset();
    }

    static bool HasStrayed(Touch touch) => touch.IsMouse
        ? IsMouseDrag(touch)
        : Vector2.GreaterThanAny(Vector2.Abs(touch.Position - touch.Start), new(Pixels(SlackCentimetres)));

    void Reset()
    {
        Tracked.Clear();
        tapsMade = 0;
    }
}
