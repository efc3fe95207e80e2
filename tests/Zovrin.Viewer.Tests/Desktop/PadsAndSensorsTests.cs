using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;

namespace Zovrin.Viewer.Tests.Desktop;

public sealed class PadsAndSensorsTests : TestEngine
{
    [Fact]
    public void AGamepadPluggedInLaterIsReadAndLetsGoWhenUnplugged()
    {
        using (var pad = new VirtualGamepad(this))
        {
            pad.Set(SDL_GAMEPAD_BUTTON_SOUTH, down: true);
            pad.Set(SDL_GAMEPAD_AXIS_LEFTY, -1);
            Assert.Equal((true, 1f), (Gamepad.IsHeld(PadButton.South), Gamepad.Axis(PadAxis.LeftY)));
        }
        Assert.Equal((false, 0f), (Gamepad.IsHeld(PadButton.South), Gamepad.Axis(PadAxis.LeftY)));
    }
}
