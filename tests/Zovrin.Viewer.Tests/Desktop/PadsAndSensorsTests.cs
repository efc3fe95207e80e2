/*
 * Feeds virtual gamepads through SDL and checks what the engine's Gamepad reports. The class is
 * itself the TestEngine that the pads are attached to, and disposing a pad unplugs it.
 */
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
            // SDL counts a stick pushed up as negative while the engine reports it as positive, so
            // -1 is read as 1.
            pad.Set(SDL_GAMEPAD_AXIS_LEFTY, -1);
            Assert.Equal((true, 1f), (Gamepad.IsHeld(PadButton.South), Gamepad.Axis(PadAxis.LeftY)));
        }
        // The button and stick were never released, so unplugging alone has to reset them.
        Assert.Equal((false, 0f), (Gamepad.IsHeld(PadButton.South), Gamepad.Axis(PadAxis.LeftY)));
    }

    [Fact]
    public void TwoPadsSticksAreReadApartAndTheEngineHearsTheOneFurthestFromItsCentre()
    {
        using var held = new VirtualGamepad(this);
        using var other = new VirtualGamepad(this);
        var heard = new List<float>();

        held.Set(SDL_GAMEPAD_AXIS_LEFTX, 0.6f);
        // Trembling in its dead zone, then pushed further the other way and let go.
        foreach (float value in (float[])[0.05f, -0.1f, 0.08f, 0, -0.9f, 0])
        {
            // The value furthest from zero wins whatever its sign: 0.6 outweighs the trembling,
            // -0.9 outweighs 0.6, and 0.6 returns once the other stick is let go. Rounding hides
            // the loss from SDL's 16-bit axis values.
            other.Set(SDL_GAMEPAD_AXIS_LEFTX, value);
            heard.Add(MathF.Round(Gamepad.Axis(PadAxis.LeftX), 2));
        }
        held.Set(SDL_GAMEPAD_AXIS_LEFTX, 0);
        heard.Add(Gamepad.Axis(PadAxis.LeftX));

        Assert.Equal([0.6f, 0.6f, 0.6f, 0.6f, -0.9f, 0.6f, 0], heard);
    }
}
