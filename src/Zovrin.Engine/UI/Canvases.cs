namespace Zovrin.Engine.UI;

/// <summary>
/// The running canvases of a launch, and what they share. It gives them their input and settles them before drawing.
/// </summary>
sealed class Canvases
{
    readonly List<Canvas> running = [];
    readonly Atlas atlas = new();
    readonly Inks inks = new(ignoresDepth: false), inksOnTop = new(ignoresDepth: true);
    readonly Pen pen;

    Canvases()
    {
        pen = new(atlas);
        Runtime.Current.InputPhase.Add(ReadInput);
        Runtime.Current.LayoutPhase.Add(Settle);
    }

    public static Canvases Current => Runtime.Find<Canvases>() ?? Runtime.Current.Provide(new Canvases());

    public PointerRouter Pointer { get; } = new();

    public TextField? Focus { get; set; }

    public void Add(Canvas canvas) => running.Add(canvas);

    public void Remove(Canvas canvas)
    {
        running.Remove(canvas);
        Pointer.LookAgain();
    }

    public SceneObject? Raycast(Vector2 point)
    {
        // Sorting by insertion keeps canvases of one order as they were enabled, which is how they are drawn.
        for (int sorted = 1; sorted < running.Count; sorted++)
        {
            for (int i = sorted; i > 0 && Height(running[i - 1]).CompareTo(Height(running[i])) > 0; i--)
                (running[i - 1], running[i]) = (running[i], running[i - 1]);
        }

        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].BlocksRays && running[i].Raycast(point) is { } hit)
                return hit;
        }
        return null;
    }

    public void Settle()
    {
        for (int i = 0; i < running.Count; i++)
            running[i].LayOut();
        Refresh();

        // A full atlas is mostly sizes that are no longer shown; it grows only if starting afresh does not help.
        for (int attempt = 0; atlas.IsFull && attempt < 3; attempt++)
        {
            atlas.Clear(grow: attempt > 0);
            running.ForEach(static canvas => canvas.Repaint());
            Refresh();
        }
    }

    static (int, int) Height(Canvas canvas) => (-(int)canvas.Mode, canvas.Order);

    void Refresh()
    {
        foreach (Canvas canvas in running)
            canvas.Refresh(pen, canvas.IgnoresDepth ? inksOnTop : inks);
    }

    void ReadInput()
    {
        Focus?.ReadKeys();
        Pointer.Update();
    }
}
