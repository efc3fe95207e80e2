namespace Zovrin.Engine.UI;

// A ray finds the topmost object that has a control, or a graphic that blocks rays.
public sealed partial class Canvas
{
    /// <summary>The topmost object of any canvas at a screen point.</summary>
    public static SceneObject? ObjectAt(Vector2 screenPoint) => Canvases.Current.Raycast(screenPoint);

    /// <summary>This canvas's topmost object at a screen point.</summary>
    public SceneObject? Raycast(Vector2 screenPoint) => TopmostAt(ToWorld(screenPoint));

    /// <summary>The same for a ray in the world.</summary>
    public SceneObject? Raycast(Ray ray) => TopmostAt(Meet(ray));

    SceneObject? TopmostAt(Vector3? point)
    {
        if (!IsRunning || point is null)
            return null;
        LayOut();
        return Hit(Box, Transform.ToLocal(point.Value).XY);
    }

    static SceneObject? Hit(Box box, Vector2 point)
    {
        bool inside = box.Area.Contains(point);
        if ((box.Clips && !inside) || box.Object.Find<OpacityGroup>() is { IsRunning: true, BlocksRays: false })
            return null;
        if (inside && box.Object.Find<ScrollList>() is { IsRunning: true } list && list.IsOnBar(point))
            return box.Object;

        for (int i = box.Object.Children.Count - 1; i >= 0; i--)
        {
            if (box.Child(i) is { } child && Matrix3x2.Invert(child.ToParent, out Matrix3x2 inward)
                && Hit(child, Vector2.Transform(point, inward)) is { } hit)
                return hit;
        }
        return inside && Blocks(box.Object) ? box.Object : null;
    }

    static bool Blocks(SceneObject target)
    {
        for (int i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i] is { IsRunning: true } and (Control or Graphic { BlocksRays: true }))
                return true;
        }
        return false;
    }
}
