namespace Zovrin.Testing;

// What a person does, reported as the window reports it. Points are on the screen; each call runs the frames that it takes.
public partial class TestEngine
{
    public void MoveMouse(Vector2 point)
    {
        InputFeed.MouseMoved(InWindow(point));
        TakeInput();
    }

    public void MouseDown(Vector2 point, MouseButton button = MouseButton.Left)
    {
        MoveMouse(point);
        InputFeed.Button(button, down: true);
        TakeInput();
    }

    public void MouseUp(MouseButton button = MouseButton.Left)
    {
        InputFeed.Button(button, down: false);
        TakeInput();
    }

    public void Click(Vector2 point, MouseButton button = MouseButton.Left)
    {
        MouseDown(point, button);
        MouseUp(button);
    }

    public void Drag(Vector2 from, Vector2 to, MouseButton button = MouseButton.Left, int steps = 10)
    {
        MouseDown(from, button);
        for (int i = 1; i <= steps; i++)
            MoveMouse(Vector2.Lerp(from, to, (float)i / steps));
        MouseUp(button);
        Step();
    }

    /// <summary>Turns the wheel, positive away from the user, and lets its glide run out.</summary>
    public void Wheel(Vector2 point, float notches, Modifiers modifiers = Modifiers.None)
    {
        MoveMouse(point);
        With(modifiers, () => InputFeed.Wheel(notches));
        RunFor(0.3);
    }

    public void Press(Key key, Modifiers modifiers = Modifiers.None) => With(modifiers, () =>
    {
        InputFeed.Key(key, down: true);
        InputFeed.Key(key, down: false);
    });

    public void DoubleClick(Vector2 point)
    {
        Click(point);
        Click(point);
    }

    public void Hold(Key key, double seconds)
    {
        InputFeed.Key(key, down: true);
        RunFor(seconds);
        InputFeed.Key(key, down: false);
        TakeInput();
    }

    public void Hold(PadButton button, double seconds)
    {
        InputFeed.Button(button, down: true);
        RunFor(seconds);
        InputFeed.Button(button, down: false);
        TakeInput();
    }

    /// <summary>Does something with modifier keys held, such as an Alt + drag.</summary>
    public void With(Modifiers modifiers, Action action)
    {
        Key[] keys = [.. Enum.GetValues<Modifiers>().Where(one => (modifiers & one) != 0).Select(one => Enum.Parse<Key>($"{one}"))];
        Array.ForEach(keys, key => InputFeed.Key(key, down: true));
        action();
        Array.ForEach(keys, key => InputFeed.Key(key, down: false));
        TakeInput();
    }

    public void Type(string text)
    {
        InputFeed.Text(text);
        TakeInput();
    }

    /// <summary>Puts down, moves or lifts real fingers, all in one frame. A finger's id is its place in the list.</summary>
    public void Fingers(TouchPhase phase, params Vector2[] points)
    {
        for (int id = 0; id < points.Length; id++)
            InputFeed.Finger(id, phase, InWindow(points[id]));
        TakeInput();
    }

    public void Tap(params Vector2[] points)
    {
        Fingers(TouchPhase.Began, points);
        Fingers(TouchPhase.Ended, points);
    }

    public void Resize(int width, int height, float density = 1)
    {
        Screen.SetWindow(width, height, density);
        Step();
    }

    public void Minimise()
    {
        InputFeed.ReleaseAll();
        Runtime.NotifyFocus(false);
        Runtime.NotifyPause(true);
        TakeInput();
    }

    public void Restore()
    {
        Runtime.NotifyPause(false);
        Runtime.NotifyFocus(true);
        Step();
    }

    static Vector2 InWindow(Vector2 point) => point + Screen.Area.Min;

    void TakeInput()
    {
        do
            Step();
        while (!InputFeed.IsEmpty);
    }
}
