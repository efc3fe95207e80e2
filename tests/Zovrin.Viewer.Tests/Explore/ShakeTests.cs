/*
 * Counts how often ShakeInputManager raises onShake, for a jolt of the accelerometer and for the
 * Home key.
 */
using Zovrin.Explore;

namespace Zovrin.Viewer.Tests.Explore;

public sealed class ShakeTests : TestEngine
{
    int shakes;

    public ShakeTests() => new SceneObject("Shake").Add<ShakeInputManager>().onShake.Add(() => shakes++);

    /// <summary>
    /// The sideways jolt stays in place for 60 ticks. At 1.9 it never counts, while 2.5 raises the
    /// event 13 times and then no more, since a lasting acceleration stops being a jolt.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0)]
    [InlineData(2.5f, 13)]
    public void AJoltOfTwoGShakesUntilTheFilterHasFollowed(float jolt, int expected)
    {
        // An accelerometer reports with every frame, and so keeps them coming.
        Motion.SenseAcceleration(new(jolt, -1, 0));
        Tick(60);
        Assert.Equal(expected, shakes);
    }

    [Fact]
    public void TheHomeKeyShakesOnceHoweverLongItIsHeld()
    {
        Hold(Key.Home, 3);
        RunFor(1);
        Assert.Equal(1, shakes);
    }
}
