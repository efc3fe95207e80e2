/*
 * Sets up an engine, graphics and one camera without the rest of the application, so that a test
 * can place objects and read back single pixels. Derived tests build their scene from Square and
 * Plain, then call Centre or SeenAt, each of which captures a new picture. Nothing is kept between
 * captures, so changes to the scene show in the next one.
 */
namespace Zovrin.Testing;

/// <summary>A small window with a camera at the origin that looks along z, for tests that judge pixels.</summary>
public abstract class DrawingTest : IDisposable
{
    protected const int Side = 128, Middle = Side / 2;

    protected static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255);
    protected static readonly Color32 White = new(255, 255, 255), Black = new(0, 0, 0);

    protected DrawingTest()
    {
        // Property initialisers run before this body, so the engine and graphics already exist
        // when the window is sized and the camera added.
        Screen.SetWindow(Side, Side, 1);
        // At 90 degrees the view is 2z wide at depth z: at z = 2 it spans 4 units, so one unit
        // covers 128 / 4 = 32 pixels.
        Camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 90, Background = Black });
    }

    protected TestEngine Engine { get; } = new() { TakesPictures = false };

    protected TestGraphics Graphics { get; } = new();

    protected Camera Camera { get; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        // The graphics go before the engine, the reverse of the order in which they were made.
        Graphics.Dispose();
        Engine.Dispose();
    }

    /// <summary>A square whose front is seen from where z is lower, until it is turned.</summary>
    protected static MeshRenderer Square(Material material, Vector3 position, float size = 1, Vector3 angles = default)
    {
        var square = new SceneObject("Square");
        (square.Transform.Position, square.Transform.LocalScale, square.Transform.EulerAngles) = (position, new(size), angles);
        MeshRenderer renderer = square.Add(new MeshRenderer { Material = material });
        renderer.Mesh = renderer.Own(Mesh.Quad());
        return renderer;
    }

    protected static Material Plain(Color32 color) => new(Shader.Unlit) { Color = color };

    protected Color32 Centre() => Graphics.Capture()[Middle, Middle];

    protected Color32 SeenAt(Vector3 point)
    {
        Vector3 onScreen = Camera.WorldToScreen(point);
        // The casts cut off fractions, so 64.7 reads pixel 64; the point must project inside the
        // window.
        return Graphics.Capture()[(int)onScreen.X, (int)onScreen.Y];
    }
}
