/*
 * Turns one SDL event at a time into calls on InputFeed, and passes over events that match no
 * case. Report picks the case by event type, while the helpers below it translate SDL's buttons,
 * finger events and keycodes into the engine's values. Nothing is kept between calls.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Keycode;

namespace Zovrin.Desktop.Windowing;

/// <summary>Reports the keyboard, the mouse and the touch screen to the engine.</summary>
static class KeyboardAndMouse
{
    public static void Report(in SDL_Event e, Window window)
    {
        switch (e.Type)
        {
            // A key that KeyOf maps to Key.None fails this guard, so the engine never hears of it.
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when KeyOf(e.key) is not Key.None and Key key:
                InputFeed.Key(key, e.key.down);
                break;
            case SDL_EVENT_TEXT_INPUT when e.text.GetText() is { } text:
                InputFeed.Text(text);
                break;
            case SDL_EVENT_MOUSE_MOTION:
                InputFeed.MouseMoved(window.ToPixels(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                InputFeed.MouseLeft();
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(e.button.Button) is { } button:
                // The position goes first, so that the press or release counts where it happened
                // even if no motion event preceded it.
                InputFeed.MouseMoved(window.ToPixels(e.button.x, e.button.y));
                InputFeed.Button(button, e.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                // Some systems turn the wheel sideways while Shift is held.
                bool sideways = e.wheel.y == 0 && (SDL3.SDL_GetModState() & SDL_Keymod.SDL_KMOD_SHIFT) != 0;
                // With Shift held, a y of 0 and an x of 1 are reported as -1.
                InputFeed.Wheel(sideways ? -e.wheel.x : e.wheel.y);
                break;
            // Fingers on a trackpad are not direct touches and go unreported. SDL measures y from
            // 0 at the top to 1 at the bottom, so 0.25 becomes 0.75 of the height.
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED
                when SDL3.SDL_GetTouchDeviceType(e.tfinger.touchID) == SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT:
                var point = new Vector2(e.tfinger.x, 1 - e.tfinger.y) * Screen.WindowSize;
                // The mask clears the top bit, so that an unsigned 64-bit id never turns negative
                // as a long.
                InputFeed.Finger((long)e.tfinger.fingerID & long.MaxValue, PhaseOf(e.Type), point);
                break;
        }
    }

    static MouseButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
        _ => null,
    };

    static TouchPhase PhaseOf(SDL_EventType type) => type switch
    {
        SDL_EVENT_FINGER_DOWN => TouchPhase.Began,
        SDL_EVENT_FINGER_MOTION => TouchPhase.Moved,
        SDL_EVENT_FINGER_UP => TouchPhase.Ended,
        _ => TouchPhase.Cancelled,
    };

    /// <summary>
    /// Letters map by offset, so Key.A to Key.Z must stay consecutive: SDLK_C gives Key.A + 2. The
    /// Command key counts as Control on macOS only; elsewhere its keycode falls through to None.
    /// </summary>
    static Key KeyOf(in SDL_KeyboardEvent e) => e.key switch
    {
        >= SDLK_A and <= SDLK_Z => Key.A + (int)(e.key - SDLK_A),
        SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_TAB => Key.Tab,
        SDLK_SPACE => Key.Space,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_INSERT => Key.Insert,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_F1 => Key.F1,
        SDLK_LSHIFT or SDLK_RSHIFT => Key.Shift,
        SDLK_LCTRL or SDLK_RCTRL => Key.Control,
        SDLK_LGUI or SDLK_RGUI when OperatingSystem.IsMacOS() => Key.Control,
        SDLK_LALT or SDLK_RALT => Key.Alt,
        _ => Key.None,
    };
}
