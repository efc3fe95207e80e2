using Zovrin.App;
using Zovrin.Engine.UI;
using Zovrin.Explore;
using Zovrin.Unpack;

namespace Zovrin.Journeys;

/// <summary>The rendering server's 360 images in the VR scene, on the reference pack.</summary>
public sealed class PanoramaTests : IDisposable
{
    readonly TestApp app = new(width: 800, height: 400);
    readonly ExplorerVR explorer;

    public PanoramaTests()
    {
        SettingsValues.isOrvoEnabled = true;
        // A sixteenth of the pixels is quick on a busy machine too, and still shows a shift of a third of a degree.
        app.Cloud.Faults.Coarseness = 4;
        app.SkipOnboarding();
        app.RunUntil(() => Scenes.ActiveName == "Scan");
        PlayConductorVR.LoadPlayScene(app.Cloud.Add().Link);
        app.RunUntilPlaying();

        // A pace and a half from the large sign, and a little to one side.
        explorer = Scenes.FindAll<ExplorerVR>().Single();
        explorer.realCameraPivot.Position = new Vector3(0.5f, 1.5f, 1.5f) * Host.modelScale + Host.zovOffset;
    }

    static OrvoManager Client => OrvoManager.instance!;

    static UnpackerManager Host => UnpackerManager.instance!;

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheImageLinesUpWithTheCubeAndStaysWhileTheHeadTurnsButNotAfterAStep()
    {
        (float Pitch, float Yaw)[] ways = [(0, 0), (20, 100), (15, 180), (25, 260), (45, 215)];
        Picture[] cubes = [.. ways.Select(LookAtCube)];
        AwaitImage();

        foreach (((float, float) way, Picture cube) in ways.Zip(cubes))
        {
            Picture remote = Look(way);
            Assert.True(Client.orvoIsDisplayed);
            Assert.NotEqual(cube.Pixels, remote.Pixels);
            (int right, int up) = Likeness.Shift(cube, remote, reach: 3);
            Assert.InRange(Math.Abs(right) + Math.Abs(up), 0, 1);
            Assert.InRange(Likeness.UnlikeShare(cube, remote, tolerance: 40), 0, 0.05f);
        }

        app.Click(new Vector2(400, 200));
        app.RunFor(0.3);
        Assert.False(Client.orvoIsDisplayed);
        Assert.Same(Sky.Cube, Sky.Material!.Shader);
    }

    [Fact]
    public void InTheHeadsetTheLeftEyesImageIsOnTheLeft()
    {
        app.Click("Menu");
        app.Step(2);
        app.Click("Headset view");
        app.RunFor(0.6);
        Picture cube = LookAtCube((0, 0));
        AwaitImage();
        Picture remote = Look((0, 0));

        // The cube is seen from between the eyes. At the sign's distance, each eye's 32 mm from there come to 5 pixels.
        (int left, int right) = (Shift(half: 0), Shift(half: 1));
        Assert.InRange(left, 4, 6);
        Assert.InRange(right, -6, -4);

        int Shift(int half) => Likeness.Shift(Likeness.Half(cube, half), Likeness.Half(remote, half), reach: 7).Right;
    }

    void AwaitImage()
    {
        app.RunUntil(() => Client.orvoIsDisplayed);
        app.RunFor(1);
    }

    /// <summary>The cube is asked for afresh, which takes away an image that came early.</summary>
    Picture LookAtCube((float Pitch, float Yaw) way)
    {
        explorer.GenerateCubeMap();
        return Look(way);
    }

    /// <summary>The view in a direction, without the controls and the panels.</summary>
    Picture Look((float Pitch, float Yaw) way)
    {
        Motion.Face(way.Pitch, way.Yaw);
        app.Step();
        Canvas[] canvases = [.. Scenes.FindAll<Canvas>().Where(canvas => canvas.Enabled)];
        Array.ForEach(canvases, canvas => canvas.Enabled = false);
        Picture picture = app.Screenshot();
        Array.ForEach(canvases, canvas => canvas.Enabled = true);
        return picture;
    }
}
