using SDL;
using Zovrin.Desktop.Windowing;
using static SDL.SDL3;

namespace Zovrin.Viewer.Tests.Desktop;

public sealed unsafe class PadsAndSensorsTests : TestEngine
{
    [Fact]
    public void AGamepadPluggedInLaterIsReadAndLetsGoWhenUnplugged()
    {
        SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        var pads = new PadsAndSensors();
        var description = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        SDL_JoystickID id = SDL_AttachVirtualJoystick(&description);
        TakeEvents(pads);

        SDL_Joystick* joystick = SDL_GetJoystickFromID(id);
        SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, true);
        SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, short.MinValue);
        TakeEvents(pads);
        Assert.Equal((true, 1f), (Gamepad.IsHeld(PadButton.South), Gamepad.Axis(PadAxis.LeftY)));

        SDL_DetachVirtualJoystick(id);
        TakeEvents(pads);
        Assert.Equal((false, 0f), (Gamepad.IsHeld(PadButton.South), Gamepad.Axis(PadAxis.LeftY)));
    }

    void TakeEvents(PadsAndSensors pads)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
            pads.Report(e);
        Step();
    }
}
