namespace Zovrin.Engine.UI;

/// <summary>
/// An object's rectangle on a canvas, in canvas units. It is placed by its parent's <see cref="Layout"/> if there is one,
/// and otherwise by its <see cref="Anchor"/>. The object's transform sits at the pivot: scaling or turning it scales or turns
/// the box, and moving it changes <see cref="Position"/>.
/// </summary>
public sealed partial class Box : Component
{
    Box? parent;
    Canvas? canvas;
    Rect rect;
    Vector2 slot;
    (Vector2 Position, Quaternion Rotation, Vector3 Scale) pose = (default, Quaternion.Identity, Vector3.One);
    bool isLinked;

    public Anchor Anchor { get; set => Change(ref field, value); } = Anchor.Fill;

    /// <summary>How far the box is moved from where its anchor or its parent's layout puts it; y points up.</summary>
    public Vector2 Position
    {
        get;
        set
        {
            field = value;
            if (isLinked)
                Move();
        }
    }

    /// <summary>
    /// Without one, the box stretches where its anchor or the layout says so, and otherwise fits its content as far as its
    /// parent has room.
    /// </summary>
    public float? Width { get; set => Change(ref field, value); }

    /// <inheritdoc cref="Width"/>
    public float? Height { get; set => Change(ref field, value); }

    public float MinWidth { get; set => Change(ref field, value); }

    public float MinHeight { get; set => Change(ref field, value); }

    public float MaxWidth { get; set => Change(ref field, value); } = float.PositiveInfinity;

    /// <summary>Width over height. With one, the height that the box prefers follows from its width.</summary>
    public float? Aspect { get; set => Change(ref field, value); }

    public Insets Margin { get; set => Change(ref field, value); }

    /// <summary>Its share of the room left over along a row or column.</summary>
    public float Grow { get; set => Change(ref field, value); }

    /// <summary>Overrides the alignment across its row or column.</summary>
    public Align? AlignSelf { get; set => Change(ref field, value); }

    /// <summary>Takes the box out of its parent's layout, so that its anchor places it.</summary>
    public bool Floats { get; set => Change(ref field, value); }

    /// <summary>Hides whatever of the children lies outside the box, from the eye and from the pointer.</summary>
    public bool Clips { get; set => Change(ref field, value); }

    /// <summary>The rectangle around the pivot. Like every result of layout, it is brought up to date when it is read.</summary>
    public Rect Rect
    {
        get
        {
            Settle();
            return rect;
        }
    }

    /// <summary>The size as laid out. Setting it fixes <see cref="Width"/> and <see cref="Height"/>.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => (Width, Height) = (value.X, value.Y);
    }

    public Canvas? Canvas => Object.FindAbove<Canvas>();

    /// <summary>Where the pivot is on the screen, in pixels.</summary>
    public Vector2 ScreenPosition
    {
        get => ToScreen(Vector2.Zero);
        set
        {
            Settle();
            if (Canvas?.ToWorld(value) is { } point)
                Transform.Position = point;
        }
    }

    /// <summary>The smallest upright rectangle of the screen that holds the box.</summary>
    public Rect ScreenRect => Rects.Around(
        ToScreen(Rect.Min), ToScreen(rect.Max), ToScreen(new(rect.X, rect.Max.Y)), ToScreen(new(rect.Max.X, rect.Y)));

    /// <summary>The rectangle as it was last laid out.</summary>
    internal Rect Area => rect;

    /// <summary>From this box's space to its parent's. A canvas is flat, so depth is dropped.</summary>
    internal Matrix3x2 ToParent
    {
        get
        {
            Vector3 right = pose.Rotation * Vector3.Right * pose.Scale.X, up = pose.Rotation * Vector3.Up * pose.Scale.Y;
            return new(right.X, right.Y, up.X, up.Y, pose.Position.X, pose.Position.Y);
        }
    }

    /// <summary>Whether the box is the top of its tree, and so placed by no other.</summary>
    bool IsRoot => parent is null;

    public Vector2 ToScreen(Vector2 localPoint)
    {
        Settle();
        Vector3 point = Transform.ToWorld(new(localPoint, 0));
        return Canvas?.ToScreen(point) ?? point.XY;
    }

    public Vector2 ToLocal(Vector2 screenPoint)
    {
        Settle();
        return Transform.ToLocal(Canvas?.ToWorld(screenPoint) ?? new(screenPoint, 0)).XY;
    }

    /// <summary>The box of a child, if that takes part in this box's layout and picture.</summary>
    internal Box? Child(int index) =>
        Object.Children[index].Find<Box>() is { IsRunning: true } box && box.parent == this ? box : null;

    internal void Repaint()
    {
        if (IsRunning)
            canvas?.Repaint();
    }

    /// <summary>Finds the parent box and the canvas again, for this box and all below it.</summary>
    internal void Relink()
    {
        foreach (Box box in Object.FindBelow<Box>().ToList())
            box.OnRearranged();
    }

    protected internal override void OnCreate()
    {
        if (Object.Find<Box>() != this)
            throw new InvalidOperationException($"{Object.Name} has two boxes. Add its box first, or change the one it has.");
    }

    protected internal override void OnEnable() => Link();

    protected internal override void OnDisable() => parent?.Invalidate();

    protected internal override void OnRearranged()
    {
        if (IsRunning)
            Link();
    }

    protected internal override void OnMoved()
    {
        var now = (Position: Transform.LocalPosition.XY, Transform.LocalRotation, Transform.LocalScale);
        if (now == pose)
            return;

        bool movedByOthers = now.Position != pose.Position && now.Position != slot + Position;
        pose = now;
        if (IsRoot)
            return;
        if (movedByOthers)
            Position = now.Position - slot;
        Repaint();
    }

    void Link()
    {
        parent?.Invalidate();
        canvas = Canvas;
        // Under a canvas, a plain object that only groups others is a box that fills its parent.
        parent = canvas?.Object == Object ? null : canvas is null ? Object.Parent?.Find<Box>() : Object.Parent!.Box;
        isLinked = true;
        pose = (Transform.LocalPosition.XY, Transform.LocalRotation, Transform.LocalScale);
        Invalidate();
    }

    void Move()
    {
        if (!IsRoot)
            Transform.LocalPosition = new(slot + Position, Transform.LocalPosition.Z);
    }

    void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        Invalidate();
    }
}

public static class Boxes
{
    extension(SceneObject target)
    {
        /// <summary>The object's box, which is added if it has none.</summary>
        public Box Box => target.Find<Box>() ?? target.Add(new Box());
    }
}
