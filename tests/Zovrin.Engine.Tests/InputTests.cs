/*
 * Feeds keys, buttons, fingers and focus changes to the engine and reads back what the game sees
 * of them. InputFeed pushes single events, while Step and helpers such as Press and Hold, from the
 * base class, run the frames. Handlers added to the engine's phases note what shows while a frame
 * runs; the other checks read the state left after it.
 */
namespace Zovrin.Engine.Tests;

public sealed class InputTests : TestEngine
{
    [Fact]
    public void WhatHappensWithinOneFrameIsSeenInOrderAndNothingIsLost()
    {
        List<string> seen = [];
        Runtime.InputPhase.Add(() =>
        {
            Pointer pointer = Input.Pointer;
            // One call sees one state of the pointer, so two clicks fed without a frame between
            // them give four entries just if the phase runs again for each change.
            if (pointer.WasPressed || pointer.WasReleased)
                seen.Add($"{(pointer.WasPressed ? "press" : "release")} {pointer.Position.X}");
            seen.AddRange(Input.Strokes.Select(stroke => stroke.Key == Key.None ? stroke.Text : $"{stroke.Modifiers}+{stroke.Key}"));
        });

        InputFeed.Text("a");
        foreach (int x in new[] { 10, 30 })
        {
            InputFeed.MouseMoved(new(x, 0));
            InputFeed.Button(MouseButton.Left, down: true);
            InputFeed.MouseMoved(new(x + 1, 0));
            InputFeed.Button(MouseButton.Left, down: false);
        }
        InputFeed.Text("b");
        Press(Key.V, Modifiers.Control);

        Assert.Equal(["a", "press 10", "release 11", "press 30", "release 31", "b", "Control+Control", "Control+V"], seen);
    }

    [Fact]
    public void PointsAreMeasuredFromTheScreenNotTheWindow()
    {
        Screen.Lock = Orientation.Portrait;
        InputFeed.MouseMoved(new(640, 100));
        Step();
        // The locked screen is narrower than the window, whose middle at 640 must come out as the
        // middle of the screen.
        Assert.Equal(new(Screen.Width / 2, 100), Input.Pointer.Position);
    }

    [Fact]
    public void OnlyTheLeftButtonAndTheFirstFingerWorkThePointer()
    {
        MouseDown(new(5, 5), MouseButton.Right);
        // The right button shows as two touches but does not hold the pointer.
        Assert.Equal((2, false), (Input.Touches.Count, Input.Pointer.IsHeld));
        MouseUp(MouseButton.Right);

        Fingers(TouchPhase.Began, new Vector2(10, 10), new Vector2(90, 90));
        Assert.Equal(new Pointer { Position = new(10, 10), WasPressed = true, IsHeld = true }, Input.Pointer);
    }

    [Fact]
    public void LosingTheFocusLetsGoOfEverything()
    {
        InputFeed.Key(Key.W, down: true);
        MouseDown(new(5, 5));
        Assert.Equal(Vector3.Forward, Motion.Carrying);

        Minimise();
        Assert.True(Input.Pointer.WasCancelled);
        Step();
        Assert.Empty(Input.Touches);
        Assert.Equal(Vector3.Zero, Motion.Carrying);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ATextFieldTakesAllKeysButBackFromTheDevice(bool typing, int expected)
    {
        int backs = 0;
        Runtime.LayoutPhase.Add(() => backs += Input.BackPressed ? 1 : 0);
        Input.IsTyping = typing;

        InputFeed.Key(Key.Escape, down: true);
        // Escape is already down from the line above, yet the two together make one back.
        Press(Key.Escape);
        Hold(Key.Right, 0.5);

        Assert.Equal(1, backs);
        Assert.Equal(expected, Math.Sign(Motion.Rotation.EulerAngles.Y));
    }

    [Fact]
    public void TheGyroscopeStartsLevelAndTurnsWithKeysAndAltDrag()
    {
        static Quaternion Camera() => Quaternion.Euler(90, 0, 0) * Motion.Attitude * Quaternion.Euler(0, 0, 180);
        Near.Equal(Vector3.Forward, Camera() * Vector3.Forward);
        Near.Equal(Vector3.Up, Camera() * Vector3.Up);

        Hold(Key.Right, 0.4);
        Hold(Key.Up, 0.2);
        // Both keys turn at 75 degrees a second: 0.4 seconds to the right give 30, and 0.2 upwards
        // give 15, which reads as 345.
        Near.Equal(new(345, 30, 0), Camera().EulerAngles, 2);

        int touches = 0;
        Runtime.InputPhase.Add(() => touches += Input.Touches.Count);
        With(Modifiers.Alt, () => Drag(new(100, 100), new(500, 300)));
        // Dragging 400 by 200 undoes the 30 and 15 degrees, and the game gets no touch from it.
        Assert.InRange(Quaternion.Angle(Quaternion.Identity, Camera()), 0, 2);
        Assert.Equal(0, touches);
    }
}
