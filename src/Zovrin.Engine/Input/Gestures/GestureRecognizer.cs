namespace Zovrin.Engine;

/// <summary>Follows some of the touches and reports when they make its gesture. Others may follow the same touches.</summary>
public abstract class GestureRecognizer
{
    // A mouse is steadier than a finger: a few pixels tell its drag from its click.
    const float MouseSlack = 5;

    public Signal Recognized { get; } = new();

    /// <summary>The mean position of the tracked touches.</summary>
    public virtual Vector2 Location => Mean(static touch => touch.Position);

    /// <summary>The touches that it follows, as they are in this frame.</summary>
    protected List<Touch> Tracked { get; } = [];

    static float PixelsPerCentimetre => Screen.Dpi / 2.54f;

    /// <summary>Takes in this frame's touches.</summary>
    public virtual void Update()
    {
        bool moved = false, lifted = false;
        for (int i = 0; i < Tracked.Count; i++)
        {
            Touch touch = Tracked[i] = Follow(Tracked[i]);
            moved |= touch.Phase != TouchPhase.Cancelled && touch.Delta != Vector2.Zero;
            lifted |= touch.IsOver;
        }

        if (moved)
            TouchesMoved();
        if (lifted)
            TouchesEnded();
        for (int i = 0; i < Input.Touches.Count; i++)
        {
            if (IsNew(Input.Touches[i]))
            {
                TouchesBegan(Input.Touches);
                break;
            }
        }
    }

    protected static float Pixels(float centimetres) => centimetres * PixelsPerCentimetre;

    protected static bool IsMouseDrag(Touch touch) => Vector2.Distance(touch.Position, touch.Start) > MouseSlack * Screen.Density;

    protected abstract void TouchesBegan(IReadOnlyList<Touch> touches);

    protected abstract void TouchesMoved();

    /// <summary>Called with the touches that are over still among the tracked ones. It must drop them.</summary>
    protected abstract void TouchesEnded();

    /// <summary>Tracks the touches that began in this frame, until <paramref name="most"/> are tracked.</summary>
    /// <returns>Whether it took any.</returns>
    protected bool Track(IEnumerable<Touch> touches, int most)
    {
        int before = Tracked.Count;
        Tracked.AddRange(touches.Where(IsNew).Take(most - before));
        return Tracked.Count > before;
    }

    protected void DropLifted() => Tracked.RemoveAll(static touch => touch.IsOver);

    protected Vector2 Mean(Func<Touch, Vector2> point)
    {
        Vector2 sum = default;
        foreach (Touch touch in Tracked)
            sum += point(touch);
        return sum / Math.Max(Tracked.Count, 1);
    }

    static bool IsNew(Touch touch) => touch is { Phase: TouchPhase.Began, IsConsumed: false };

    static Touch Follow(Touch known)
    {
        for (int i = 0; i < Input.Touches.Count; i++)
        {
            if (Input.Touches[i] is { Phase: not TouchPhase.Began, IsConsumed: false } touch && touch.Id == known.Id)
                return touch;
        }
        return known with { Phase = TouchPhase.Cancelled };
    }
}
