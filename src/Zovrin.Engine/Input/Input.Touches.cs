/*
 * Turns mouse and finger reports into the list of touches and the single pointer that the UI and
 * the gestures read. InputFeed runs the Try methods from its queue: false leaves a report waiting
 * for the next frame, true means it was applied or dropped. BeginFrame must first clear what
 * belonged to the last frame, and SettlePointer comes after the reports, since it derives Pointer
 * from the touches they left.
 */
namespace Zovrin.Engine;

public static partial class Input
{
    /// <summary>
    /// Negative ids mark the mouse's touches, as real fingers have none below zero.
    /// </summary>
    const long LeftFinger = -1, RightFinger = -2, SecondRightFinger = -3;

    static readonly List<Touch> touches = [];
    static Vector2 mousePosition, pointerPosition;
    static MouseButton? heldButton;
    static long? pointerTouch;
    /// <summary>
    /// Once pressChanged is set, later mouse moves, buttons, keys and text wait for the next frame.
    /// </summary>
    static bool hovers, turning, pressChanged;

    /// <summary>The fingers on the screen, oldest first.</summary>
    public static IReadOnlyList<Touch> Touches => touches;

    public static Pointer Pointer { get; private set; }

    /// <summary>The notches that the wheel turned in this frame, positive away from the user.</summary>
    public static float Wheel { get; private set; }

    /// <summary>How far the mouse was dragged with Alt in this frame. Such a drag turns the device and touches nothing.</summary>
    internal static Vector2 TurnDrag { get; private set; }

    public static void ConsumeWheel() => Wheel = 0;

    /// <summary>Takes the pointer's press for the UI: until it is released, it is part of no gesture.</summary>
    public static void ConsumePress()
    {
        // The mark outlasts the frame, as BeginFrame copies the touch with it. Recognizers pass
        // over a marked touch, and one that already tracks it sees it cancelled.
        if (pointerTouch is { } id && IndexOf(id) is >= 0 and int index)
            touches[index] = touches[index] with { IsConsumed = true };
    }

    internal static bool TryMoveMouse(Vector2 point)
    {
        // Moving now would shift the point at which the press or the wheel notch of this frame is
        // read.
        if (pressChanged || Wheel != 0)
            return false;

        if (turning)
            TurnDrag += point - mousePosition;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].IsMouse)
                Move(i, point);
        }
        (mousePosition, hovers) = (point, true);
        // While a touch leads the pointer, SettlePointer takes the position from that touch
        // instead.
        if (pointerTouch is null)
            pointerPosition = point;
        return true;
    }

    internal static bool TryLeave()
    {
        // After a press in this frame hovers stays as it is and the report waits; otherwise it
        // becomes false.
        hovers &= pressChanged;
        return !pressChanged;
    }

    internal static bool TryTurnWheel(float notches)
    {
        Wheel += notches;
        return true;
    }

    internal static bool TrySetButton(MouseButton button, bool down)
    {
        // One button at a time: a hand does not grow fingers in the middle of a drag.
        if (down ? heldButton is not null : heldButton != button)
            return true;
        // Keys typed earlier must reach the old focus before a click can move it, and Ended would
        // overwrite the Moved phase of a drag.
        if (pressChanged || strokes.Count > 0 || touches.Exists(static touch => touch.IsMouse && touch.Phase == TouchPhase.Moved))
            return false;

        (heldButton, pressChanged) = (down ? button : null, true);
        // An Alt drag with the left button begins no touch; its moves add up in TurnDrag.
        turning = down && button == MouseButton.Left && Modifiers.HasFlag(Modifiers.Alt);
        if (!down)
        {
            for (int i = 0; i < touches.Count; i++)
            {
                if (touches[i].IsMouse)
                    touches[i] = touches[i] with { Phase = TouchPhase.Ended };
            }
        }
        else if (button == MouseButton.Right)
        {
            // Two touches at one point let the right button pan where two fingers are required.
            // Their ids are below LeftFinger, so neither leads the pointer.
            Begin(RightFinger, mousePosition);
            Begin(SecondRightFinger, mousePosition);
        }
        else if (!turning)
        {
            Begin(LeftFinger, mousePosition);
        }
        return true;
    }

    internal static bool TrySetFinger(long id, TouchPhase phase, Vector2 point)
    {
        int index = IndexOf(id);
        // A report for a finger that is not in the list is dropped, so that it does not block the
        // queue.
        if (index < 0 && phase != TouchPhase.Began)
            return true;

        bool moves = phase is TouchPhase.Moved or TouchPhase.Still;
        TouchPhase soFar = index < 0 ? TouchPhase.Still : touches[index].Phase;
        // Moves of one finger merge within a frame, but not with its landing or lifting: after
        // Began, a Moved waits, and after Moved, an Ended waits. Different fingers may still land
        // in the same frame.
        if (moves ? soFar is not (TouchPhase.Still or TouchPhase.Moved) : soFar != TouchPhase.Still || strokes.Count > 0)
            return false;

        pressChanged |= !moves;
        hovers = false;
        if (index < 0)
        {
            Begin(id, point);
            return true;
        }

        Move(index, point);
        if (phase is TouchPhase.Ended or TouchPhase.Cancelled)
            touches[index] = touches[index] with { Phase = phase };
        return true;
    }

    internal static void SettlePointer()
    {
        int index = pointerTouch is { } id ? IndexOf(id) : -1;
        if (index < 0)
        {
            pointerTouch = null;
            Pointer = new() { Position = pointerPosition, Delta = pointerPosition - Pointer.Position, Hovers = hovers };
            return;
        }

        Touch touch = touches[index];
        pointerPosition = touch.Position;
        // Pointer is still built from the lifted touch, so WasReleased shows for this one frame
        // before the pointer is free.
        pointerTouch = touch.IsOver ? null : pointerTouch;
        Pointer = new()
        {
            Position = touch.Position,
            Delta = touch.Delta,
            Hovers = hovers,
            WasPressed = touch.Phase == TouchPhase.Began,
            IsHeld = !touch.IsOver,
            WasReleased = touch.IsOver,
            WasCancelled = touch.Phase == TouchPhase.Cancelled,
        };
    }

    static void Begin(long id, Vector2 point)
    {
        // Only a touch that begins with the list empty leads the pointer. A second finger does not
        // take over when the first lifts.
        if (touches.Count == 0 && id >= LeftFinger)
            pointerTouch = id;
        touches.Add(new(id, TouchPhase.Began, point, point) { IsMouse = id < 0 });
    }

    static void Move(int index, Vector2 point)
    {
        Touch touch = touches[index];
        // Delta adds up over the frame: moves from x 10 to 12 and then 15 give 5. An unchanged
        // point leaves the phase as it was.
        if (point != touch.Position)
            touches[index] = touch with { Phase = TouchPhase.Moved, Position = point, Delta = touch.Delta + point - touch.Position };
    }

    static int IndexOf(long id)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
                return i;
        }
        return -1;
    }
}
