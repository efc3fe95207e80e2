namespace Zovrin.Engine;

/// <summary>Fingers moving together. Once they have travelled far enough, it reports each of their movements.</summary>
public class PanRecognizer(float minimumCentimetres) : GestureRecognizer
{
    Vector2 previous;
    float travelled;
    bool panning;

    public int MinimumTouches { get; set; } = 1;

    public int MaximumTouches { get; set; } = 1;

    /// <summary>Raised when a lift leaves a recognised pan with too few touches.</summary>
    public Signal Completed { get; } = new();

    /// <summary>The movement since the last report, in pixels.</summary>
    public Vector2 DeltaTranslation { get; private set; }

    public Vector2 StartPoint { get; protected set; }

    /// <summary>Takes the fingers that land first. Those that come later do not join them.</summary>
    protected override void TouchesBegan(IReadOnlyList<Touch> touches)
    {
        if (Tracked.Count > 0 || !Track(touches, MaximumTouches))
            return;

        StartPoint = Location;
        MeasureFromHere();
    }

    protected override void TouchesMoved()
    {
        if (Tracked.Count < MinimumTouches)
            return;

        Vector2 step = Location - previous;
        previous = Location;
        travelled += step.Length();
        if (!panning && Tracked[0].IsMouse)
        {
            // What is dragged stays under the cursor, so the first report makes up for the slack.
            (panning, step) = (IsMouseDrag(Tracked[0]), Location - Tracked[0].Start);
        }
        else
        {
            panning |= travelled >= Pixels(minimumCentimetres);
        }

        if (!panning)
            return;
        DeltaTranslation = step;
        Recognized.Raise();
    }

    protected override void TouchesEnded()
    {
        DropLifted();
        previous = Location;
        if (Tracked.Count >= MinimumTouches)
            return;

        if (panning)
            Completed.Raise();
        panning = false;
        Tracked.Clear();
    }

    /// <summary>To be called when the tracked touches change, so that the jump of their mean does not count as movement.</summary>
    protected void MeasureFromHere() => (previous, travelled) = (Location, 0);
}
