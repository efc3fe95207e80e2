/*
 * Builds the objects that the UI tests work on, and gives them an engine and a canvas to stand on.
 * The extension methods go through Node, which creates a child and adds its components, and hand
 * back the part a test wants to hold. CanvasTest is the base of the test classes: xUnit creates an
 * instance for every test case, so each case has its own engine and root, which Dispose ends.
 */
using Zovrin.Engine.UI;

namespace Zovrin.Engine.Tests.UI;

/// <summary>Short ways to put things on a canvas.</summary>
static class Page
{
    public static SceneObject Node(this SceneObject parent, string name, params Component[] components)
    {
        var node = new SceneObject(name, parent);
        // False sorts before true, so a Box goes on before the other components. OrderBy is
        // stable, so the rest keep the order in which they were passed.
        foreach (Component component in components.OrderBy(component => component is not Box))
            node.Add(component);
        return node;
    }

    public static Box Block(this SceneObject parent, Box box) => parent.Node("Block", box).Box;

    public static Label Text(this SceneObject parent, Label label, Box? box = null) =>
        parent.Node("Text", box ?? new(), label).Get<Label>();

    public static Button Button(this SceneObject parent, string text, Box? box = null)
    {
        SceneObject button = parent.Node("Button", box ?? new(), new Image(), new Row { Padding = 10 }, new Button());
        // The text is a child in the button's Row, so without a size of its own the button is as
        // large as its text and the padding.
        button.Text(new() { Text = text });
        return button.Get<Button>();
    }

    public static TextField Field(this SceneObject parent, string placeholder, Box? box = null)
    {
        SceneObject field = parent.Node("Field", box ?? new(), new Image(), new Overlay { Padding = 10 });
        // The label is made while the TextField is being initialised, so it is already a child of
        // the field when the component is added.
        return field.Add(new TextField { Label = field.Text(new()), Placeholder = placeholder });
    }

    public static ScrollList List(this SceneObject parent, Layout layout, Box? box = null)
    {
        SceneObject list = parent.Node("List", box ?? new());
        // The layout goes on the content, not on the list, whose own box is the window that the
        // content moves behind.
        return list.Add(new ScrollList { Content = list.Node("Content", layout).Box });
    }

    public static Box At(float x, float y, float width, float height) =>
        new() { Anchor = Anchor.BottomLeft, Position = new(x, y), Size = new(width, height) };
}

/// <summary>An empty canvas on a screen of 1280 × 800, with nothing to draw with.</summary>
public abstract class CanvasTest : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so the engine exists before the first object is
    /// made. The constructor of a derived class runs after it and can use Root.
    /// </summary>
    protected CanvasTest() => Root = new SceneObject("Canvas").Add(new Canvas()).Object;

    protected TestEngine Engine { get; } = new();

    protected SceneObject Root { get; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Engine.Dispose();
    }

    protected static void Lies(Box box, float x, float y, float width, float height)
    {
        Rect rect = box.ScreenRect;
        // The four differences are taken together as one distance, so it is their combined error
        // that must stay under 0.02 pixels.
        Assert.True(Vector4.Distance(new(x, y, width, height), new(rect.X, rect.Y, rect.Width, rect.Height)) < 0.02f,
            $"It lies at {rect}");
    }
}
