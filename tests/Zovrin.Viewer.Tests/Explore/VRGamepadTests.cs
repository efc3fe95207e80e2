/*
 * Plugs a virtual gamepad into a headset scene that is already open and checks what its buttons,
 * D-pad and sticks do while floating, on foot and in the tour. The local function AssertMoves runs
 * one table of inputs for the first two modes, which differ only in what the right stick does when
 * pushed up.
 */
using Zovrin.Explore;
using Zovrin.LocalCloud.Samples;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;

namespace Zovrin.Viewer.Tests.Explore;

public sealed class VRGamepadTests : VRFixture
{
    [Fact]
    public void AGamepadPluggedInDuringPlayMovesTheViewerInEveryMode()
    {
        Open();
        Display(magicWindow: false);
        using var pad = new VirtualGamepad(engine);
        // A lift is a hundredth of the model's diagonal in scene units, so it is divided by the
        // scale to compare with EyePlace.
        float rise = host.modelBounds.Size.Length() / 100 / host.modelScale;

        FloatAt(GardenHouse.LawnNearEdge + Vector3.Up * 2);
        AssertMoves(rightStickUp: Vector3.Up * rise);
        LookAt(InScene(GardenHouse.LawnNearEdge + Vector3.Right * 2));
        pad.Press(SDL_GAMEPAD_BUTTON_SOUTH, 1.6);
        // The eye lands 0.85 house units plus 1.2 scene units above the lawn, hence the division
        // of only the second.
        Near.Equal(GardenHouse.LawnNearEdge + new Vector3(2, 0.85f + 1.2f / host.modelScale, 0), EyePlace, 0.05f);

        TurnHead(0, 0);
        explorer.SetVrCapsulePosition();
        explorer.ToWalk();
        AssertMoves(rightStickUp: Vector3.Forward * 0.5f);

        explorer.ToTour();
        pad.Press(SDL_GAMEPAD_BUTTON_SOUTH);
        pad.Press(SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER);
        pad.Flick(SDL_GAMEPAD_AXIS_LEFTX, 1);
        pad.Press(SDL_GAMEPAD_BUTTON_DPAD_LEFT);
        pad.Flick(SDL_GAMEPAD_AXIS_LEFTY, -1);
        Assert.Equal("3/7", explorer.vrViewPointCounter.Text);
        // Five inputs end just two view points past the first, since they don't all lead onwards.
        Near.Equal(new(5.85f, 1.65f, 1.3f), EyePlace);

        void AssertMoves(Vector3 rightStickUp)
        {
            (Action Input, Vector3 Step, float Turn)[] cases =
            [
                (() => pad.Press(SDL_GAMEPAD_BUTTON_SOUTH), Vector3.Forward * 0.5f, 0),
                (() => pad.Press(SDL_GAMEPAD_BUTTON_DPAD_DOWN), Vector3.Forward * -0.25f, 0),
                (() => pad.Flick(SDL_GAMEPAD_AXIS_LEFTY, -1), Vector3.Forward * 0.5f, 0),
                (() => pad.Flick(SDL_GAMEPAD_AXIS_RIGHTY, -1), rightStickUp, 0),
                (() => pad.Press(SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER), default, 15),
                (() => pad.Flick(SDL_GAMEPAD_AXIS_RIGHTX, -1), default, -15),
                (() => pad.Press(SDL_GAMEPAD_BUTTON_DPAD_RIGHT), default, 15),
                (() => pad.Press(SDL_GAMEPAD_BUTTON_LEFT_SHOULDER), default, -15),
            ];
            // Steps come before turns because they are expected along world forward, and the turns
            // cancel out in pairs.
            foreach ((Action input, Vector3 step, float turn) in cases)
            {
                (Vector3 place, float yaw) = (EyePlace, ExplorerVR.Heading.EulerAngles.Y);
                input();
                Near.Equal(step, EyePlace - place, 0.05f);
                Assert.Equal(turn, Maths.DeltaAngle(yaw, ExplorerVR.Heading.EulerAngles.Y), 0.01f);
            }
        }
    }
}
