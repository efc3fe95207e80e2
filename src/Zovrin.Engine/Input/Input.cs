namespace Zovrin.Engine;

/// <summary>
/// The touches, mouse and keys of this frame, in pixels from the screen's lower-left corner. The UI reads them in the input
/// phase and consumes what it uses, so that the updates do not act on it too.
/// </summary>
public static partial class Input
{
    static string ownClipboard = "";

    static Input() => Runtime.OnLaunch(() =>
    {
        touches.Clear();
        strokes.Clear();
        heldKeys.Clear();
        (Pointer, Cursor, Wheel, TurnDrag, IsTyping, ownClipboard) = (default, CursorShape.Arrow, 0, default, false, "");
        (pointerPosition, pointerTouch, mousePosition, hovers, heldButton, turning) = (default, null, default, false, null, false);
    });

    /// <summary>The shape that the host gives the mouse cursor.</summary>
    public static CursorShape Cursor { get; set; }

    public static string Clipboard
    {
        get => Runtime.Find<IClipboard>()?.Text ?? ownClipboard;
        set
        {
            ownClipboard = value;
            Runtime.Find<IClipboard>()?.Text = value;
        }
    }

    internal static void BeginFrame()
    {
        touches.RemoveAll(static touch => touch.IsOver);
        for (int i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { Phase = TouchPhase.Still, Delta = default };
        strokes.Clear();
        (Wheel, TurnDrag, wasTyping, pressChanged) = (0, default, IsTyping, false);
    }

    internal static bool TryReleaseAll()
    {
        if (pressChanged)
            return false;

        for (int i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { Phase = TouchPhase.Cancelled };
        heldKeys.Clear();
        (heldButton, turning, pressChanged) = (null, false, true);
        return true;
    }
}
