using Zovrin.Engine.UI;

namespace Zovrin.Testing;

/// <summary>Where a test points the mouse or a camera.</summary>
public static class Aiming
{
    extension(Box box)
    {
        public Vector2 ScreenCenter => box.ToScreen(box.Rect.Center);
    }

    extension(Transform transform)
    {
        public Vector3 Right => transform.Rotation * Vector3.Right;

        public void LookAt(Vector3 point) => transform.Rotation = Quaternion.Looking(point - transform.Position);
    }

    /// <summary>The point of the screen at which a press chooses this value.</summary>
    public static Vector2 ScreenPointOf(this Slider slider, float value)
    {
        Box track = slider.Track ?? slider.Box;
        return track.ToScreen(track.Rect.Min + track.Size * new Vector2(Maths.InverseLerp(0, slider.Max, value), 0.5f));
    }

    /// <summary>Scrolls as little as brings a box inside the content into view.</summary>
    public static void Reveal(this ScrollList list, Box item)
    {
        (Rect seen, Rect view) = (item.ScreenRect, list.Box.Rect);
        float top = view.Max.Y - list.Box.ToLocal(seen.Max).Y, bottom = view.Max.Y - list.Box.ToLocal(seen.Min).Y;
        list.Offset += MathF.Min(top, MathF.Max(bottom - view.Height, 0));
    }
}
