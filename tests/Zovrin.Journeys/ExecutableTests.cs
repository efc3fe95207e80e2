/*
 * Runs the program as a separate process and judges it by its exit code, its error lines and the
 * pixels of a test display. Every process comes from Start, which gives it a data folder inside
 * the test's own temporary folder. AssertRefused builds on that for starts that must fail,
 * expecting exit code 1 and a single line of explanation. Where a window is needed, the display is
 * created before the process and outlives it, because using declarations are disposed in reverse
 * order.
 */
using Zovrin.Screens;

namespace Zovrin.Journeys;

/// <summary>The published executable, started through ./run from another folder.</summary>
public sealed class ExecutableTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("--colour red", "no option '--colour'")]
    [InlineData("--config damaged.json", "configuration file")]
    [InlineData("--verbose", "no display")]
    public void WhatCannotWorkIsSaidInOneSentence(string arguments, string expected)
    {
        // The JSON breaks off after the colon, so the file exists but cannot be parsed.
        File.WriteAllText(folder["damaged.json"], "{ \"webDomain\": ");
        AssertRefused(expected, display: null, arguments.Split(' '));
    }

    [Fact]
    public void ADisplayWithoutOpenGLIsSaidToBeSo()
    {
        using var display = new TestDisplay("-extension", "GLX");
        AssertRefused("OpenGL 3.3", display.Name);
    }

    [Fact]
    public void ItOpensAWindowAndClosesCleanly()
    {
        using var display = new TestDisplay();
        using TestProcess app = Start(display.Name, "--size", "450x700");

        string window = "";
        // The search prints nothing until the window is visible, so polling goes on until it
        // yields an id, which is kept for the geometry query.
        app.WaitUntil(() => (window = display.Do("search", "--onlyvisible", "--name", "^Zovrin$")) != "");
        Assert.Contains("450x700", display.Do("getwindowgeometry", window));

        Assert.Equal(0, app.Terminate());
        Assert.DoesNotContain(app.Errors, line => line.StartsWith("Fault") || line.StartsWith("Error"));
        Assert.True(Directory.Exists(folder["data"]));
    }

    [Fact]
    public void ASecondStartHandsItsLinkOverAlsoAfterACrash()
    {
        using var display = new TestDisplay();
        for (int launch = 0; launch < 2; launch++)
        {
            // Disposing kills it, which leaves the folder as a crash would.
            using TestProcess first = Start(display.Name, "--verbose");
            // The second start must find the first one up and running, so it waits for the launch
            // event in the log.
            first.WaitUntil(() => first.Errors.Contains("Analytics >> Event >> Launch"));

            using TestProcess second = Start(display: null, "zovrin://library");
            // This process has no display to open a window on, so exit code 0 means that it passed
            // the link on and had nothing more to do.
            Assert.Equal(0, second.WaitForExit());
            first.WaitUntil(() => first.Errors.Contains("Deeplinker >> HandleUrlScheme >> zovrin://library"));
        }
    }

    [Fact]
    public void ALinkOpensTheModelAndADragTurnsIt()
    {
        using var display = new TestDisplay();
        Directory.CreateDirectory(folder["data"]);
        // The picture must change for the drag alone: no tips that come and go, and no remote rendering.
        File.WriteAllText(folder["data/settings.json"], """{ "spinOnboarding": 4, "orvoEnabled": 0 }""");
        using TestProcess app = Start(display.Name, "--verbose", "https://player.zovrin.localhost/p/gardenhouse");

        Picture before = null!;
        // Each poll overwrites the picture, so the one kept is the first that shows the slider,
        // taken before the mouse moves.
        app.WaitUntil(() => ShowsTimeSlider(before = display.Screenshot()));
        Assert.True(Garden(before).Count(green => green) > before.Pixels.Length / 25, "The garden fills a part of the window.");
        display.Do("mousemove", "400", "300", "mousedown", "1");
        int x = 400;
        app.WaitUntil(() =>
        {
            // The pointer moves 100 pixels further at each poll, from 400 to 1200 at most, so a
            // slow renderer gets several chances to show the turn.
            display.Do("mousemove", $"{x = Math.Min(x + 100, 1200)}", "300");
            // Counts the pixels that changed between green and not green; more than 4 percent of
            // the window must have done so.
            int moved = Garden(before).Zip(Garden(display.Screenshot())).Count(pixel => pixel.First != pixel.Second);
            return moved > before.Pixels.Length / 25;
        });
        display.Do("mouseup", "1");

        Assert.Equal(0, app.Terminate());
        Assert.Contains(app.Errors, line => line.StartsWith("Explorer >> SPIN >> Rotate"));
        Assert.DoesNotContain(app.Errors, line => line.StartsWith("Fault") || line.StartsWith("Error"));

        // The loading screen has a picture of the garden too, but not this.
        static bool ShowsTimeSlider(Picture window) =>
            window.Pixels.Take(80 * window.Width).Count(pixel => pixel == (Color32)Theme.Accent) > 200;

        static IEnumerable<bool> Garden(Picture window) => window.Pixels.Select(Likeness.IsGreen);
    }

    /// <summary>
    /// The relative name "data" is resolved against the last argument, the working folder, which is
    /// why the tests look for folder["data"].
    /// </summary>
    TestProcess Start(string? display, params string[] arguments) =>
        new(TestProcess.RunScript, ["--data-dir", "data", .. arguments], display, folder.Path);

    void AssertRefused(string expected, string? display, params string[] arguments)
    {
        using TestProcess app = Start(display, arguments);
        Assert.Equal(1, app.WaitForExit());
        // Assert.Single returns the one line that is left once build messages are set aside, and
        // fails if there are none or several.
        Assert.Contains(expected, Assert.Single(app.Errors, line => !line.StartsWith("Building")));
    }
}
