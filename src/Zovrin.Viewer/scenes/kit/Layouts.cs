namespace Zovrin.Screens;

/// <summary>Canvases, and the containers that arrange widgets. A null child is left out.</summary>
public static class Layouts
{
    /// <summary>A canvas over the whole screen that suits any window. Later children lie over earlier ones.</summary>
    public static SceneObject Canvas(string name, params IEnumerable<SceneObject?> children) =>
        Canvas(name, new Canvas(), children);

    /// <summary>The same, with another order or mode.</summary>
    public static SceneObject Canvas(string name, Canvas canvas, params IEnumerable<SceneObject?> children) =>
        Widgets.New(name, children).Having(canvas).Having(new CanvasScaler()).Having(new CanvasAdapter());

    /// <summary>A clear sheet over its whole parent, whose children are placed with <c>At</c>.</summary>
    public static SceneObject Layer(string name, params IEnumerable<SceneObject?> children) => Widgets.New(name, children);

    public static SceneObject Row(params IEnumerable<SceneObject?> children) =>
        Widgets.New("Row", children).Having(new Row { Spacing = Space.M });

    public static SceneObject Column(params IEnumerable<SceneObject?> children) =>
        Widgets.New("Column", children).Having(new Column { Spacing = Space.M });

    /// <summary>Children on top of each other, as large as the largest.</summary>
    public static SceneObject Stack(params IEnumerable<SceneObject?> children) =>
        Widgets.New("Stack", children).Having(new Overlay());

    /// <summary>As many equal columns as fit.</summary>
    public static SceneObject Grid(float minCellWidth, params IEnumerable<SceneObject?> children) =>
        Widgets.New("Grid", children).Having(new Grid { MinCellWidth = minCellWidth, Spacing = Space.L });

    /// <summary>Scrolls its content where there is not room for all of it.</summary>
    public static SceneObject Scroll(SceneObject content) =>
        Widgets.New("Scroll", content).Having(new ScrollList { Content = content.Box, BarColor = Theme.Text.WithAlpha(0.3f) });

    /// <summary>Pushes its neighbours in a row or column apart.</summary>
    public static SceneObject Spacer() => Widgets.New("Spacer").Growing();

    public static SceneObject Divider() => Widgets.New("Divider").Sized(height: 1).On(Theme.Well);
}
