namespace Zovrin.Engine;

/// <summary>
/// Where the host reports what its devices do, on the main thread. Points are pixels from the window's lower-left corner.
/// Reports take effect in their order; one that would hide an earlier one of the same frame, such as a release right after
/// its press, waits for the next frame.
/// </summary>
public static class InputFeed
{
    // Each report answers whether it could take effect in this frame.
    static readonly Queue<Func<bool>> waiting = new();

    static InputFeed() => Runtime.OnLaunch(waiting.Clear);

    public static bool IsEmpty => waiting.Count == 0;

    public static void MouseMoved(Vector2 point) => waiting.Enqueue(() => Input.TryMoveMouse(OnScreen(point)));

    public static void MouseLeft() => waiting.Enqueue(Input.TryLeave);

    public static void Button(MouseButton button, bool down) => waiting.Enqueue(() => Input.TrySetButton(button, down));

    /// <summary>Notches of the wheel, positive away from the user.</summary>
    public static void Wheel(float notches) => waiting.Enqueue(() => Input.TryTurnWheel(notches));

    /// <summary>A real finger. Its id is not negative.</summary>
    public static void Finger(long id, TouchPhase phase, Vector2 point) =>
        waiting.Enqueue(() => Input.TrySetFinger(id, phase, OnScreen(point)));

    /// <summary>A key going up or down. Going down again while it is held is a repeat.</summary>
    public static void Key(Key key, bool down) => waiting.Enqueue(() => Input.TrySetKey(key, down));

    public static void Text(string text) => waiting.Enqueue(() => Input.TryType(text));

    public static void Gamepads(int connected) => Gamepad.Count = connected;

    public static void Button(PadButton button, bool down) => waiting.Enqueue(() => Gamepad.TrySet(button, down));

    public static void Axis(PadAxis axis, float value) => Gamepad.Set(axis, value);

    /// <summary>The window lost the keyboard and the mouse, so whatever is held now will never be reported released.</summary>
    public static void ReleaseAll() => waiting.Enqueue(Input.TryReleaseAll);

    internal static void BeginFrame()
    {
        Input.BeginFrame();
        Gamepad.BeginFrame();
        while (waiting.TryPeek(out Func<bool>? report) && report())
            waiting.Dequeue();
        Input.SettlePointer();
        Motion.Update();

        if (!IsEmpty)
            Runtime.Hurry();
    }

    static Vector2 OnScreen(Vector2 point) => point - Screen.Area.Min;
}
