using SDL;
using Zovrin.Desktop.Windowing;
using static SDL.SDL3;

namespace Zovrin.Testing;

/// <summary>SDL's virtual gamepad, plugged in until it is disposed. The engine hears of it as it would of a real one.</summary>
public sealed unsafe class VirtualGamepad : IDisposable
{
    // Just longer than a held stick or bumper takes to repeat.
    const double Pause = 0.55;

    // One for all the pads that are plugged in, as the host has: it reads each pad's sticks apart from the others'.
    static readonly PadsAndSensors pads = new();

    readonly TestEngine engine;
    readonly SDL_JoystickID id;

    public VirtualGamepad(TestEngine engine)
    {
        this.engine = engine;
        id = Plug();
        TakeEvents();
    }

    /// <summary>Plugs one in, for whoever takes SDL's events. It can be set once that has opened it.</summary>
    public static SDL_JoystickID Plug()
    {
        SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        var description = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        return SDL_AttachVirtualJoystick(&description);
    }

    public static void Set(SDL_JoystickID pad, SDL_GamepadButton button, bool down) =>
        SDL_SetJoystickVirtualButton(SDL_GetJoystickFromID(pad), (int)button, down);

    /// <param name="value">From -1 to 1, positive to the right and, as SDL has it, downwards.</param>
    public static void Set(SDL_JoystickID pad, SDL_GamepadAxis axis, float value) =>
        SDL_SetJoystickVirtualAxis(SDL_GetJoystickFromID(pad), (int)axis, (short)(value * short.MaxValue));

    public void Set(SDL_GamepadButton button, bool down)
    {
        Set(id, button, down);
        TakeEvents();
    }

    /// <inheritdoc cref="Set(SDL_JoystickID, SDL_GamepadAxis, float)"/>
    public void Set(SDL_GamepadAxis axis, float value)
    {
        Set(id, axis, value);
        TakeEvents();
    }

    /// <summary>Holds a button, lets it go, and waits until the next press would count.</summary>
    public void Press(SDL_GamepadButton button, double seconds = 0)
    {
        Set(button, down: true);
        engine.RunFor(seconds);
        Set(button, down: false);
        engine.RunFor(Pause);
    }

    /// <summary>The same for a stick.</summary>
    public void Flick(SDL_GamepadAxis axis, float value)
    {
        Set(axis, value);
        Set(axis, 0);
        engine.RunFor(Pause);
    }

    public void Dispose()
    {
        SDL_DetachVirtualJoystick(id);
        TakeEvents();
    }

    void TakeEvents()
    {
        pads.Read();
        SDL_Event e;
        while (SDL_PollEvent(&e))
            pads.Report(e);
        engine.Step();
    }
}
