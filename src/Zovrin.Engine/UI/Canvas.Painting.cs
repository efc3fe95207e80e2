/*
 * Paints the tree of boxes into the canvas's drawing when something has asked for it. Refresh
 * starts at the root box, and Paint recurses: an object's graphics first, then its children, then
 * whatever its controls paint over them. The pen carries opacity and clip down the tree, and each
 * call puts them back before its parent goes on.
 */
namespace Zovrin.Engine.UI;

public sealed partial class Canvas
{
    // How far the shadow or a badge of a list's item may reach beyond its box.
    const float Overhang = 48;

    const float DisabledOpacity = 0.4f;

    /// <summary>Builds the picture again if anything was touched, and asks for a redraw if it came out different.</summary>
    internal void Refresh(Pen pen, Inks inks)
    {
        if (!needsPaint)
            return;

        needsPaint = false;
        bool flat = Mode != CanvasMode.World;
        pen.Begin(drawing, inks, flat ? new Rect(Vector2.Zero, pixels.Size) : null);
        // The origin of a flat canvas lies at its pivot: 800 by 600 pixels with pivot (0.5, 0.5)
        // put it at (400, 300).
        Paint(pen, Box, Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(flat ? pixels.Size * Box.Anchor.Pivot : default));
        covers = pen.HasCovered;
        if (drawing.End())
            Redraw.Request();
    }

    static void Paint(Pen pen, Box box, in Matrix3x2 matrix)
    {
        IReadOnlyList<Component> components = box.Object.Components;
        (float outerOpacity, Rect outerClip) = (pen.Opacity, pen.Clip);
        // A factor of zero hides the whole branch. Returning before the pen is changed leaves
        // nothing to restore.
        float opacity = outerOpacity * OpacityOf(box.Object);
        if (opacity <= 0 || matrix.GetDeterminant() == 0)
            return;

        pen.Matrix = matrix;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsRunning: true, Opacity: > 0 } graphic)
            {
                // Starts from the object's opacity each time, so graphics side by side do not fade
                // one another.
                pen.Opacity = opacity * graphic.Opacity;
                graphic.Paint(pen, box.Area);
            }
        }

        pen.Opacity = opacity;
        if (box.Clips)
            pen.ClipTo(box.Area);
        bool isList = box.Object.Find<Layout>() is Line or Grid;
        for (int i = 0; i < box.Object.Children.Count; i++)
        {
            if (box.Child(i) is not { } child)
                continue;
            Matrix3x2 inner = child.ToParent * matrix;
            // In a list, a child whose enlarged box misses the clip is skipped with its whole
            // branch.
            if (!isList || child.Floats || !child.Area.Grown(Overhang).Through(inner).Within(pen.Clip).IsEmpty)
                Paint(pen, child, inner);
        }

        (pen.Matrix, pen.Clip) = (matrix, outerClip);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Control { IsRunning: true } control)
                control.PaintOver(pen, box.Area);
        }
        pen.Opacity = outerOpacity;
    }

    /// <summary>What an object's own components do to the opacity of it and all below it.</summary>
    internal static float OpacityOf(SceneObject target)
    {
        float opacity = 1;
        for (int i = 0; i < target.Components.Count; i++)
        {
            // Factors multiply: a group at 0.5 beside a disabled control gives 0.2.
            opacity *= target.Components[i] switch
            {
                OpacityGroup { IsRunning: true } group => group.Alpha,
                Control { IsRunning: true, Interactable: false } => DisabledOpacity,
                _ => 1,
            };
        }
        return opacity;
    }
}
