/*
 * Checks what the reticle in the middle of the view does in the headset: it brings up the floor
 * menu, presses the buttons of the gaze bar and, if the setting is on, teleports after a steady
 * gaze. The constructor opens the reference pack, shows it in the headset and activates the bar,
 * so each test starts with the head level and the bar in play. Tests turn the head, let engine
 * time pass and then read opacities, positions or the events raised.
 */
using Zovrin.Explore;

namespace Zovrin.Viewer.Tests.Explore;

public sealed class VRGazeTests : VRFixture
{
    public VRGazeTests()
    {
        Open(Fixtures.Reference("pack"));
        Display(magicWindow: false);
        rig.GazeBar.Object.Active = true;
    }

    [Fact]
    public void TheFloorMenuComesUpAheadOfWhoeverLooksDownAndStaysWhileItIsShown()
    {
        // The menu appears somewhere between 44 and 50 degrees down but goes only between 42 and
        // 35, so small nods don't make it flicker. While it shows, its yaw is frozen: at (42, 230)
        // it still lies at 200, and it follows to 230 once hidden.
        foreach ((float pitch, float yaw, float alpha, float menuYaw) in
            new[] { (0, 90, 0f, 90), (44, 200, 0, 200), (50, 200, 1, 200), (42, 230, 1, 200), (35, 230, 0, 230) })
        {
            TurnHead(pitch, yaw);
            engine.RunFor(0.5);
            Assert.Equal(alpha, rig.FloorMenu.canvasGroup.Alpha);
            // Ten down and seven ahead is about 55 degrees below the horizon, the pitch at which
            // the other tests look at the bar.
            Near.Equal(Pivot.Position + Quaternion.Euler(0, menuYaw, 0) * new Vector3(0, -10, 7), rig.GazeBar.Transform.Position, 0.1f);
        }
    }

    [Fact]
    public void APressAnywhereBelongsToTheButtonUnderTheReticle()
    {
        List<string> pressed = [];
        rig.GazeBar.onVrTour.Add(() => pressed.Add("Tour"));
        rig.GazeBar.onVrClay.Add(() => pressed.Add("Clay"));
        InGameButton[] buttons = [.. rig.GazeBar.Object.FindBelow<InGameButton>()];
        buttons[0].ActivateButton(true);
        Vector3 start = Pivot.Position;

        TurnHead(55, 0);
        engine.RunFor(0.5);
        // The first button is bright because it is selected, the second because the reticle is on
        // it.
        Assert.Equal([1, 1, 0.5f], buttons.Select(button => button.background.Color.A));
        Click();

        TurnHead(55, 16);
        engine.RunFor(0.5);
        Assert.Equal([1, 0.5f, 1], buttons.Select(button => button.background.Color.A));
        engine.Hold(PadButton.South, 0.1);
        Assert.Equal(["Tour", "Clay"], pressed);
        // The presses went to the buttons alone, so neither of them also took a step.
        Assert.Equal(start, Pivot.Position);

        // A bar that is put away under the reticle takes no more presses.
        rig.GazeBar.Object.Active = false;
        Click();
        Assert.Equal(2, pressed.Count);
        Assert.NotEqual(start, Pivot.Position);
    }

    // Nothing else moves while the reticle rests on a selected button, so its frames come only now and then: a hover that
    // summed their steps was hardly under way when the button stopped being selected, a second later.
    [Fact]
    public void AButtonUnderTheReticleFillsOnTimeThoughNothingElseMoves()
    {
        InGameButton tour = rig.GazeBar.Object.FindBelow<InGameButton>().Single(button => button.button == InGameButton.BUTTONS.Tour);
        // The bar comes up ahead, and the reticle moves off to the gap beside the button.
        TurnHead(55, 0);
        TurnHead(55, 8);
        engine.RunFor(1);

        tour.ActivateButton(true);
        TurnHead(55, 0);
        engine.RunFor(1);
        tour.ActivateButton(false);
        engine.Step();
        Assert.Equal(1, tour.background.Color.A);

        TurnHead(55, 8);
        Assert.Equal(0.5f, tour.background.Color.A);
        TurnHead(55, 0);
        // A seventh of a second takes the opacity halfway from 0.5 to 1.
        engine.RunFor(1 / 7.0);
        Assert.Equal(0.75f, tour.background.Color.A, 0.05f);
    }

    [Fact]
    public void ASteadyGazeTeleportsAfterTwoSecondsIfTheSettingIsOn()
    {
        Vector3 start = Pivot.Position;
        TurnHead(30, 0);
        engine.RunFor(2.5);
        // The 2.5 seconds of steady gaze before this don't count towards the teleport.
        SettingsValues.isAutoGazeEnabled = true;
        engine.RunFor(1.5);
        Assert.Equal(0.5f, explorer.cameraGaze.reticleBorder.FillAmount, 0.05f);

        TurnHead(36, 0);
        engine.RunFor(1.5);
        Swipe(100, 0);
        // Opposite swipes cancel out as turns but still restart the gaze.
        Swipe(-100, 0);
        Assert.Equal(0, explorer.cameraGaze.reticleBorder.FillAmount);
        engine.RunFor(1);
        TurnHead(39, 0);
        // A turn of three degrees doesn't restart the count, though the six from 30 to 36 did: 1 +
        // 0.8 seconds is still short of two, and another 0.4 passes it.
        engine.RunFor(0.8);
        Assert.Equal(start, Pivot.Position);
        engine.RunFor(0.4);
        Assert.True(Pivot.Position.Y < start.Y - 5);
    }

    [Fact]
    public void TheBackKeyTellsTheTwoDisplaysApart()
    {
        List<string> raised = [];
        rig.Escape.onEscapeVr.Add(() => raised.Add("headset"));
        rig.Escape.onEscapePlay.Add(() => raised.Add("window"));
        engine.Press(Key.Escape);
        Display(magicWindow: true);
        engine.Press(Key.Escape);
        Assert.Equal(["headset", "window"], raised);
    }
}
