namespace Zovrin.Engine;

public static partial class Input
{
    static readonly List<KeyStroke> strokes = [];
    static readonly HashSet<Key> heldKeys = [];
    static bool wasTyping;

    /// <summary>The key strokes and typed text of this frame, in their order.</summary>
    public static IReadOnlyList<KeyStroke> Strokes => strokes;

    /// <summary>Set while a text field has the focus. All keys but Esc and F1 then show only in <see cref="Strokes"/>.</summary>
    public static bool IsTyping { get; set; }

    public static Modifiers Modifiers =>
        (heldKeys.Contains(Key.Shift) ? Modifiers.Shift : 0)
        | (heldKeys.Contains(Key.Control) ? Modifiers.Control : 0)
        | (heldKeys.Contains(Key.Alt) ? Modifiers.Alt : 0);

    /// <summary>The device's back key. <c>Consume(Key.Escape)</c> hides it from the rest of the frame.</summary>
    public static bool BackPressed => WasPressed(Key.Escape);

    public static bool IsHeld(Key key) => !IsTyping && heldKeys.Contains(key);

    /// <summary>Whether the key went down in this frame. Repeats do not count.</summary>
    public static bool WasPressed(Key key) => (!wasTyping || key is Key.Escape or Key.F1) && IndexOfPress(key) >= 0;

    /// <summary>Answers <see cref="WasPressed"/>, and hides that press from the rest of the frame.</summary>
    public static bool Consume(Key key)
    {
        bool pressed = WasPressed(key);
        if (pressed)
            strokes.RemoveAt(IndexOfPress(key));
        return pressed;
    }

    internal static bool TrySetKey(Key key, bool down)
    {
        // A click may move the focus, and a wheel notch is read with the modifiers it was turned with.
        if (pressChanged || Wheel != 0 || IndexOfPress(key) >= 0)
            return false;

        if (down)
        {
            bool repeat = !heldKeys.Add(key);
            strokes.Add(new(key, Modifiers, repeat));
        }
        else
        {
            heldKeys.Remove(key);
        }
        return true;
    }

    internal static bool TryType(string text)
    {
        if (!pressChanged)
            strokes.Add(new(Key.None, Modifiers, Text: text));
        return !pressChanged;
    }

    static int IndexOfPress(Key key)
    {
        for (int i = 0; i < strokes.Count; i++)
        {
            if (strokes[i].Key == key && !strokes[i].IsRepeat)
                return i;
        }
        return -1;
    }
}
