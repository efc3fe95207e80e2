namespace Zovrin.Engine.UI;

public enum CanvasMode
{
    /// <summary>Over everything that cameras draw.</summary>
    Screen,

    /// <summary>Over one camera's picture, and so also in the photos that it takes.</summary>
    Camera,

    /// <summary>A flat sheet where its transform puts it, read when looking along its z. Its box gives its size.</summary>
    World,
}

/// <summary>
/// The root of a tree of boxes, which it lays out and draws: parents first, then their children in order. Unless it is in the
/// world, it keeps its transform such that the world positions of its objects are pixels of the screen.
/// </summary>
public sealed partial class Canvas : Painter
{
    // In the world: the pixels to a unit with which text and icons are rasterised.
    const float Resolution = 2;

    readonly Drawing drawing = new();
    Rect pixels;
    bool needsPaint = true, covers;

    public CanvasMode Mode { get; init; }

    /// <summary>Higher canvases are drawn over lower ones, and get the pointer first.</summary>
    public int Order
    {
        get;
        set
        {
            Change(ref field, value);
            Repaint();
        }
    }

    /// <summary>
    /// The camera that a canvas is drawn over, or that one in the world is pointed at through. By default the main one.
    /// </summary>
    public Camera? Camera { get => field ?? Camera.Main; set => Change(ref field, value); }

    /// <summary>Without it, the pointer passes the canvas by; its own <c>Raycast</c> methods still answer.</summary>
    public bool BlocksRays { get; set; } = true;

    /// <summary>In the world: whether it shows through whatever stands in front of it.</summary>
    public bool IgnoresDepth { get; init; }

    /// <summary>Pixels to a unit: the display's density, unless a <see cref="CanvasScaler"/> says otherwise.</summary>
    public float Scale => Mode == CanvasMode.World
        ? Resolution
        : Object.Find<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(Viewport.Size) : Screen.Density;

    public Box Box => field ??= Object.Box;

    /// <summary>Whether it has an opaque image over the whole screen. Nothing behind that is drawn, not even by cameras.</summary>
    public bool IsOpaque => covers && Mode == CanvasMode.Screen;

    protected internal override bool CoversScreen => IsOpaque;

    protected internal override int PaintOrder => Order;

    protected internal override PaintStage Stage => Mode switch
    {
        CanvasMode.Screen => PaintStage.Overlay,
        CanvasMode.Camera => PaintStage.Camera,
        _ => PaintStage.World,
    };

    Rect Viewport => Mode == CanvasMode.Camera && Camera is { } camera ? camera.PixelRect : new(Vector2.Zero, Screen.Size);

    internal Vector2 ToScreen(Vector3 point) =>
        Mode == CanvasMode.World && Camera is { } camera ? camera.WorldToScreen(point).XY : point.XY;

    /// <summary>The point of the canvas's plane that is seen at a screen point.</summary>
    internal Vector3? ToWorld(Vector2 screenPoint) => Mode != CanvasMode.World
        ? new Vector3(screenPoint, 0)
        : Camera is { } camera ? Meet(camera.ScreenPointToRay(screenPoint)) : null;

    internal void LayOut()
    {
        if (Mode == CanvasMode.World)
        {
            Box.ArrangeToContent();
            return;
        }

        (Rect viewport, float scale) = (Viewport, Scale);
        Transform.Position = new(viewport.Min + viewport.Size * Box.Anchor.Pivot, 0);
        (Transform.Rotation, Transform.Scale) = (Quaternion.Identity, new(scale));
        Box.Arrange(viewport.Size / scale);
        if (viewport != pixels)
            Repaint();
        pixels = viewport;
    }

    internal void Repaint()
    {
        needsPaint = true;
        if (IsRunning)
            Canvases.Current.Pointer.LookAgain();
    }

    internal override void AddTo(ref Stamp stamp)
    {
        stamp.Add(Order);
        stamp.Add(Transform.LocalToWorld);
        drawing.AddTo(ref stamp);
    }

    protected internal override bool IsSeenBy(Camera camera) => Mode == CanvasMode.Camera ? camera == Camera : base.IsSeenBy(camera);

    protected internal override void Paint(DrawPass pass)
    {
        // A photo may be taken in the middle of a frame.
        Canvases.Current.Settle();
        bool flat = Mode != CanvasMode.World;
        drawing.Draw(pass, flat ? Matrix4x4.Identity : Matrix4x4.CreateScale(1 / Resolution) * Transform.LocalToWorld);
    }

    protected internal override void OnCreate()
    {
        Own(drawing);
        Box.Relink();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Canvases.Current.Add(this);
        Repaint();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Canvases.Current.Remove(this);
    }

    Vector3? Meet(Ray ray)
    {
        Vector3 normal = Transform.Forward;
        float distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / Vector3.Dot(ray.Direction, normal);
        return distance >= 0 && float.IsFinite(distance) ? ray.At(distance) : null;
    }
}
