namespace Zovrin.Engine.UI;

// A ray finds the objects that have a control, or a graphic that blocks rays, from the topmost down.
public sealed partial class Canvas
{
    /// <summary>The topmost object of any canvas at a screen point.</summary>
    public static SceneObject? ObjectAt(Vector2 screenPoint) => Canvases.Current.Raycast(screenPoint, null);

    /// <summary>Adds the objects of all canvases at a screen point.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<SceneObject> hits) => Canvases.Current.Raycast(screenPoint, hits);

    /// <summary>This canvas's topmost object at a screen point. All that are there are added to <paramref name="hits"/>.</summary>
    public SceneObject? Raycast(Vector2 screenPoint, List<SceneObject>? hits = null) => Raycast(ToWorld(screenPoint), hits);

    /// <summary>The same for a ray in the world.</summary>
    public SceneObject? Raycast(Ray ray, List<SceneObject>? hits = null) => Raycast(Meet(ray), hits);

    SceneObject? Raycast(Vector3? point, List<SceneObject>? hits)
    {
        if (!IsRunning || point is null)
            return null;
        LayOut();
        return Hit(Box, Transform.ToLocal(point.Value).XY, hits);
    }

    static SceneObject? Hit(Box box, Vector2 point, List<SceneObject>? hits)
    {
        bool inside = box.Area.Contains(point);
        if ((box.Clips && !inside) || box.Object.Find<OpacityGroup>() is { IsRunning: true, BlocksRays: false })
            return null;

        SceneObject? top = null;
        void TakeSelf()
        {
            hits?.Add(box.Object);
            top ??= box.Object;
        }

        bool aboveChildren = inside && box.Object.Find<ScrollList>() is { IsRunning: true } list && list.IsOnBar(point);
        if (aboveChildren)
            TakeSelf();
        for (int i = box.Object.Children.Count - 1; i >= 0 && (top is null || hits is not null); i--)
        {
            if (box.Child(i) is { } child && Matrix3x2.Invert(child.ToParent, out Matrix3x2 inward))
                top = Hit(child, Vector2.Transform(point, inward), hits) is { } hit ? top ?? hit : top;
        }
        if (inside && !aboveChildren && Blocks(box.Object))
            TakeSelf();
        return top;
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
