/*
 * Checks how InputManager turns buttons and sticks of a gamepad into events, and how a held button
 * fills the reticle ring. The constructor subscribes to the events and writes a short word for
 * each into raised, with the step's sign where there is one. A test then holds a button or pushes
 * an axis for a given time and compares the words in order.
 */
using Zovrin.Engine.UI;
using Zovrin.Explore;
using Zovrin.Screens;

namespace Zovrin.Viewer.Tests.Explore;

public sealed class GamepadTests : TestEngine
{
    readonly Image ring;
    readonly List<string> raised = [];

    public GamepadTests()
    {
        // On the screen, where its filling is drawn.
        ring = Layouts.Canvas("Screen", Pictures.Icon(Icons.Busy)).FindBelow<Image>().Single();
        ring.FillAmount = 0;
        InputManager pad = new SceneObject("Gamepad").Add(new InputManager { reticleBorder = ring });
        pad.ShortPressEvent.Add(() => raised.Add("short"));
        pad.LongPressEvent.Add(() => raised.Add("long"));
        pad.ActTwoPressEvent.Add(() => raised.Add("two"));
        pad.StartPressedEvent.Add(() => raised.Add("start"));
        pad.L1PressedEvent.Add(() => raised.Add("L1"));
        pad.R1PressedEvent.Add(() => raised.Add("R1"));
        pad.PadXEvent.Add(step => raised.Add($"x{step}"));
        pad.PadYEvent.Add(step => raised.Add($"y{step}"));
        pad.LeftStickXEvent.Add(step => raised.Add($"LeftX{step}"));
        pad.LeftStickYEvent.Add(step => raised.Add($"LeftY{step}"));
        pad.RightStickXEvent.Add(step => raised.Add($"RightX{step}"));
        pad.RightStickYEvent.Add(step => raised.Add($"RightY{step}"));
        RunFor(0.6);
    }

    /// <summary>
    /// The times bracket the limits: South is still short at 1.4 seconds and long at 1.6, while a
    /// held bumper repeats to three events in 1.2 seconds and the pad to two in 0.7. East and Start
    /// report once however long these cases hold them.
    /// </summary>
    [Theory]
    [InlineData(PadButton.South, 0, "short")]
    [InlineData(PadButton.South, 1.4, "short")]
    [InlineData(PadButton.South, 1.6, "long")]
    [InlineData(PadButton.East, 1.2, "two")]
    [InlineData(PadButton.Start, 1.2, "start")]
    [InlineData(PadButton.LeftBumper, 1.2, "L1 L1 L1")]
    [InlineData(PadButton.RightBumper, 0, "R1")]
    [InlineData(PadButton.Left, 0.7, "x-1 x-1")]
    [InlineData(PadButton.Up, 0.1, "y1")]
    public void ButtonsPressOrRepeat(PadButton button, double seconds, string expected)
    {
        Hold(button, seconds);
        Assert.Equal(expected, string.Join(' ', raised));
        // A finished press has to leave the ring empty, whether it ended as a short or a long one.
        Assert.Equal(0, ring.FillAmount);
    }

    /// <summary>
    /// LeftY at 0.7 is too weak to count, while 0.9 and -1 do. The two sticks step in the same
    /// rounds, the right one first, and 0.7 seconds hold two rounds.
    /// </summary>
    [Fact]
    public void SticksPushedFarEnoughStepTogether()
    {
        InputFeed.Axis(PadAxis.LeftX, 0.9f);
        InputFeed.Axis(PadAxis.LeftY, 0.7f);
        InputFeed.Axis(PadAxis.RightY, -1);
        RunFor(0.7);
        Assert.Equal(["RightY-1", "LeftX1", "RightY-1", "LeftX1"], raised);
    }

    [Fact]
    public void AStepStartsTheRingAgain()
    {
        InputFeed.Button(PadButton.South, down: true);
        RunFor(1);
        Assert.Equal(0.5, ring.FillAmount, 0.03);

        Hold(PadButton.RightBumper, 0);
        // South has been down since before the bumper, for over 1.8 seconds in all, which would be
        // a long press. It ends as a short one because R1 set the ring back and just 0.8 seconds
        // followed.
        Hold(PadButton.South, 0.8);
        Assert.Equal(["R1", "short"], raised);
    }
}
