/*
 * Checks the status bar control and the vibration patterns against simulated device services,
 * which record what they are told. Each test has its own TestDevice, made before the controllers
 * are called and disposed afterwards.
 */
using Zovrin.App;
using Zovrin.Desktop.Device;

namespace Zovrin.Viewer.Tests.App;

public sealed class BarsAndVibrationTests : IDisposable
{
    readonly TestDevice device = new();

    SimulatedVibrator Vibrator => device.Services.Vibrator;

    public void Dispose() => device.Dispose();

    [Fact]
    public void TheWindowIsToldOnlyOfChangesToTheBars()
    {
        SimulatedSystemBars bars = device.Services.SystemBars;
        StatusBarController.InitStatusBarVisibility();
        StatusBarController.DisplayStatusBar(true);
        StatusBarController.DisplayStatusBar(false);
        Assert.True(bars.FullScreen);

        StatusBarController.DisplayStatusBar(true);
        Assert.False(bars.FullScreen);
        // Four calls leave only three window flag values, and no value follows itself in either
        // list.
        Assert.Equal([0x4000900, 0x4000500, 0x4000900], bars.WindowFlags);
        Assert.Equal([0x400, 0x1406, 0x1006, 0x1406], bars.Visibilities);
    }

    /// <summary>
    /// A pattern alternates silence and vibration, silence first: full strength is [0, 1000] and
    /// none is [1000, 0]. For 14 ms at 200 the silences last 1 ms and the pulses 3, 3 and 4; at 55
    /// the two change places.
    /// </summary>
    [Theory]
    [InlineData(1000, 255, new long[] { 0, 1000 })]
    [InlineData(1000, 0, new long[] { 1000, 0 })]
    [InlineData(2, 100, new long[] { 1, 1 })]
    [InlineData(1, 10, new long[0])]
    [InlineData(14, 200, new long[] { 1, 3, 1, 3, 1, 4 })]
    [InlineData(14, 55, new long[] { 3, 1, 3, 1, 4, 1 })]
    public void AStrengthBecomesPulses(long milliseconds, int amplitude, long[] pulses) =>
        Assert.Equal(pulses, VibrationModulable.CalcPattern(milliseconds, amplitude));

    /// <summary>
    /// The first entry becomes six numbers, so the second, [0, 50], begins at index 6 and a repeat
    /// from entry 1 must become 6. An index past the last entry gives -1, no repeat.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, -1)]
    [InlineData(-1, -1)]
    public void WithoutAmplitudeControlTheRepeatIndexMovesWithItsEntry(int repeat, int expected)
    {
        VibrationModulable.Instance.Vibrate([14, 50], [200, 255], repeat);

        Assert.Equal([1, 3, 1, 3, 1, 4, 0, 50], Vibrator.Playing!.Value.Pattern);
        Assert.Equal(expected, Vibrator.Playing.Value.Repeat);
    }

    [Fact]
    public void AVibrationEndsOnTimeOrWithAChangeOfFocus()
    {
        Vibrator.HasAmplitudeControl = true;
        VibrationModulable.Instance.Vibrate([10, 20], [30, 40], 0);
        // Repeating from 0 would go on for ever, so only this delayed cancel ends it: still
        // playing after 0.4 s, silent after 0.6 s.
        VibrationModulable.Instance.Cancel(500);
        device.RunFor(0.4);
        Assert.Equal([30, 40], Vibrator.Playing!.Value.Amplitudes!);
        device.RunFor(0.2);
        Assert.Null(Vibrator.Playing);

        VibrationModulable.Instance.Vibrate(1000);
        device.Runtime.NotifyFocus(false);
        Assert.Null(Vibrator.Playing);
    }
}
