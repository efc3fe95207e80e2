namespace Zovrin.Engine;

public enum Orientation
{
    Portrait,
    Landscape,

    /// <summary>Whichever the window's shape gives.</summary>
    Auto,
}

/// <summary>
/// The area that scenes draw in, in pixels from its lower-left corner. It is the whole window, unless it is locked to the
/// other orientation: then it is the largest centred area of that shape.
/// </summary>
public static class Screen
{
    // A portrait screen in a wide window stays wide enough to be read, and the other way round.
    const float NarrowestShape = 9f / 16, WidestShape = 3f / 4;

    static Screen() => Runtime.OnLaunch(() =>
    {
        Lock = Orientation.Auto;
        KeepAwake = false;
        SetWindow(1280, 800, 1);
    });

    public static int Width => (int)Area.Width;

    public static int Height => (int)Area.Height;

    public static Vector2 Size => Area.Size;

    /// <summary>Where the screen lies in the window.</summary>
    public static Rect Area { get; private set; }

    public static Vector2 WindowSize { get; private set; }

    /// <summary>1 on an ordinary display, 2 on one with twice the pixels each way.</summary>
    public static float Density { get; private set; }

    /// <summary>A window is seen from further away than a phone, so this is the density that it appears to have.</summary>
    public static float Dpi => 160 * Density;

    /// <summary>The present shape, never <see cref="Orientation.Auto"/>.</summary>
    public static Orientation Orientation => Width > Height ? Orientation.Landscape : Orientation.Portrait;

    public static Orientation Lock
    {
        get;
        set
        {
            field = value;
            Fit();
        }
    }

    /// <summary>The colour of the window around <see cref="Area"/>.</summary>
    public static Color Backdrop { get; set; } = Color.Bytes(226, 227, 232);

    /// <summary>Whether the display should be kept from sleeping.</summary>
    public static bool KeepAwake { get; set; }

    public static void SetWindow(int width, int height, float density)
    {
        WindowSize = new(Math.Max(width, 1), Math.Max(height, 1));
        Density = density;
        Fit();
        Redraw.Request();
    }

    static void Fit()
    {
        (float width, float height) = (WindowSize.X, WindowSize.Y);
        float shape = Math.Clamp(MathF.Min(width, height) / MathF.Max(width, height), NarrowestShape, WidestShape);
        Vector2 size = Lock switch
        {
            Orientation.Portrait when width > height => new(MathF.Ceiling(height * shape), height),
            Orientation.Landscape when width <= height => new(width, MathF.Ceiling(width * shape)),
            _ => WindowSize,
        };

        var area = new Rect(Vector2.Truncate((WindowSize - size) / 2), size);
        if (area != Area)
            Redraw.Request();
        Area = area;
    }
}
