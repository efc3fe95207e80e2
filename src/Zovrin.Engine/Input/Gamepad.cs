/*
 * Keeps the buttons of all pads in one bit mask, so a press is a bit set now but not at the start
 * of the frame. BeginFrame must copy the mask before InputFeed applies the waiting button reports.
 * Axes skip that queue and change at once.
 */
namespace Zovrin.Engine;

/// <summary>
/// Each value is a bit position in the held mask, so an int has room for 32 buttons.
/// </summary>
public enum PadButton
{
    South,
    East,
    Start,
    LeftBumper,
    RightBumper,
    Left,
    Right,
    Up,
    Down,
}

/// <summary>Each from -1 to 1, positive to the right and upwards.</summary>
public enum PadAxis
{
    /// <summary>
    /// The values index the axes array, whose length must grow with them.
    /// </summary>
    LeftX,
    LeftY,
    RightX,
    RightY,
}

/// <summary>All connected gamepads, read as one.</summary>
public static class Gamepad
{
    static readonly float[] axes = new float[4];
    static int held, heldBefore;

    static Gamepad() => Runtime.OnLaunch(() =>
    {
        Count = held = heldBefore = 0;
        Array.Clear(axes);
    });

    /// <summary>How many are connected.</summary>
    public static int Count { get; internal set; }

    public static bool IsHeld(PadButton button) => (held & Bit(button)) != 0;

    public static bool WasPressed(PadButton button) => (held & ~heldBefore & Bit(button)) != 0;

    public static bool WasReleased(PadButton button) => (~held & heldBefore & Bit(button)) != 0;

    public static float Axis(PadAxis axis) => axes[(int)axis];

    /// <summary>The direction pad as a stick.</summary>
    public static Vector2 Direction => new(Balance(PadButton.Left, PadButton.Right), Balance(PadButton.Down, PadButton.Up));

    internal static void BeginFrame() => heldBefore = held;

    internal static bool TrySet(PadButton button, bool down)
    {
        // A button changes once a frame. The release of a button pressed in this frame gets false
        // and waits in the queue, so WasPressed and IsHeld still show the press.
        if (WasPressed(button) || WasReleased(button))
            return false;

        held = down ? held | Bit(button) : held & ~Bit(button);
        return true;
    }

    internal static void Set(PadAxis axis, float value) => axes[(int)axis] = Math.Clamp(value, -1, 1);

    static int Bit(PadButton button) => 1 << (int)button;

    static int Balance(PadButton negative, PadButton positive) => (IsHeld(positive) ? 1 : 0) - (IsHeld(negative) ? 1 : 0);
}
