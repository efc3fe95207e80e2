/*
 * Finds the object under the pointer whenever the pointer's state differs from the last one or a
 * second look was asked for, and calls the controls there. The order within a pass matters: Hover
 * settles which controls the pointer is on, then Press copies that list or Move feeds the held
 * controls, and Release ends what is left. A press that travels far enough becomes a drag, which
 * may belong to an object further up. The wheel climbs separately from the object last found.
 */
namespace Zovrin.Engine.UI;

/// <summary>Turns the pointer's state into the hovers, presses, clicks and drags of controls.</summary>
sealed class PointerRouter
{
    // In pixels at density 1: a hand that means to click moves less than this.
    const float DragThreshold = 8;

    readonly List<Control> hovered = [], pressed = [], dragged = [], found = [];
    SceneObject? under, pressedOn;
    Vector2 pressPoint;
    Pointer last;
    bool isStale;

    /// <summary>Something changed that may now be under a pointer that did not move.</summary>
    public void LookAgain() => isStale = true;

    public void Update()
    {
        Pointer pointer = Input.Pointer;
        if (pointer != last || isStale)
        {
            (last, isStale) = (pointer, false);
            // The update of the release still needs the object, because Release clicks only
            // pressed controls that Hover finds again.
            under = pointer.Hovers || pointer.IsHeld || pointer.WasReleased ? Canvas.ObjectAt(pointer.Position) : null;
            Hover();
            if (pointer.WasPressed)
                Press(pointer.Position);
            else if (pointer.Delta != default)
                Move(pointer.Position);
            // A pointer pressed and let go within one update runs Press and then this, and so
            // still clicks.
            if (!pointer.IsHeld)
                Release(pointer);
        }

        if (Input.Wheel != 0 && under is not null)
        {
            for (SceneObject? above = under; above is not null; above = above.Parent)
            {
                // A list with nothing to scroll returns false, so the turn passes on to a list
                // around it.
                if (above.Find<ScrollList>() is { IsUsable: true } list && list.TurnWheel(Input.Wheel))
                    break;
            }
            Input.ConsumeWheel();
        }
    }

    /// <summary>
    /// The usable controls of the nearest object that has any, from an object upwards. It holds until the next call.
    /// </summary>
    List<Control> ControlsFor(SceneObject? target, bool dragging = false)
    {
        found.Clear();
        for (; target is not null && found.Count == 0; target = target.Parent)
        {
            for (int i = 0; i < target.Components.Count; i++)
            {
                // For a hover, a running but disabled control ends the climb too and is dropped
                // below, so a disabled button does not pass its press to the list around it. For a
                // drag it is skipped.
                if (target.Components[i] is Control { IsRunning: true } control
                    && (!dragging || (control.TakesDrags && control.IsUsable)))
                    found.Add(control);
            }
        }
        found.RemoveAll(static control => !control.IsUsable);
        return found;
    }

    void Hover()
    {
        List<Control> now = ControlsFor(under);
        // While something else is held, the pointer is only passing over.
        if (last.IsHeld && !last.WasPressed)
        {
            for (int i = now.Count - 1; i >= 0; i--)
            {
                if (!pressed.Contains(now[i]))
                    now.RemoveAt(i);
            }
        }

        foreach (Control control in hovered)
        {
            if (!now.Contains(control) && control.IsRunning)
                control.SetHovered(false);
        }
        foreach (Control control in now)
        {
            // OnDisable clears a control's own flag while this list may still hold it, so one in
            // the Normal state has to be told again.
            if (!hovered.Contains(control) || control.State == ControlState.Normal)
                control.SetHovered(true);
        }
        hovered.Clear();
        hovered.AddRange(now);

        Input.Cursor = CursorShape.Arrow;
        foreach (Control control in pressed.Count > 0 ? pressed : hovered)
            Input.Cursor = control.Cursor == CursorShape.Arrow ? Input.Cursor : control.Cursor;
    }

    void Press(Vector2 point)
    {
        (pressedOn, pressPoint) = (under, point);
        pressed.Clear();
        pressed.AddRange(hovered);
        if (Canvases.Current.Focus is { } field && !pressed.Contains(field))
            field.Unfocus();
        if (under is not null)
            Input.ConsumePress();
        foreach (Control control in pressed)
        {
            control.SetPressed(true);
            control.OnDown(point);
        }
    }

    void Move(Vector2 point)
    {
        if (pressedOn is not null && Vector2.Distance(point, pressPoint) > DragThreshold * Screen.Density)
        {
            // With a button inside a scrolling list the two objects differ: the button gets OnUp
            // but no click, and the list takes over. On one and the same object, the press goes on
            // beside the drag.
            dragged.AddRange(ControlsFor(pressedOn, dragging: true));
            pressedOn = null;
            if (dragged.Count > 0 && (pressed.Count == 0 || pressed[0].Object != dragged[0].Object))
                EndPress(point);
            foreach (Control control in dragged)
                control.OnDragBegin(pressPoint);
        }

        foreach (Control control in pressed)
        {
            if (control.IsUsable)
                control.OnHeld(point);
        }
        foreach (Control control in dragged)
        {
            if (control.IsUsable)
                control.OnDrag(point);
        }
    }

    void Release(Pointer pointer)
    {
        pressedOn = null;
        if (pressed.Count + dragged.Count == 0)
            return;

        // Chosen before EndPress empties the pressed list.
        Control[] clicked = dragged.Count > 0 || pointer.WasCancelled ? [] : [.. pressed.Intersect(hovered)];
        EndPress(pointer.Position);
        foreach (Control control in clicked.Where(static control => control.IsUsable))
            control.OnClick();
        foreach (Control control in dragged.Where(static control => control.IsAlive))
            control.OnDragEnd(pointer.Position);
        dragged.Clear();
    }

    void EndPress(Vector2 point)
    {
        foreach (Control control in pressed)
        {
            control.SetPressed(false);
            if (control.IsAlive)
                control.OnUp(point);
        }
        pressed.Clear();
        // While the pointer was held, Hover let only pressed controls through, so the next update
        // must look again even if the pointer rests.
        LookAgain();
    }
}
