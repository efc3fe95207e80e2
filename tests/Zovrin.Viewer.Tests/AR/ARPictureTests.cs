using Zovrin.LocalCloud.Samples;
using Zovrin.Play;
using Zovrin.Screens;

namespace Zovrin.Viewer.Tests.AR;

public sealed class ARPictureTests : ARFixture
{
    [Fact]
    public void APhotoShowsTheRoomTheModelItsShadowAndTheCutLine()
    {
        using var graphics = new TestGraphics();
        app.Resize(400, 300);
        Load(SampleModels.Furniture);
        Search();
        app.Hold(Key.S, 0.6);
        Picture shadowed = Photo();
        Assert.True(shadowed[60, 165] is { R: > 100 and var red, B: var blue } && red > blue + 20, "The table is of wood.");

        Reality.ShadowProjector.Active = false;
        Picture plain = Photo();
        Assert.InRange(plain.Pixels.Zip(shadowed.Pixels).Count(pair => pair.First.G - pair.Second.G > 40), 500, 12000);
        Reality.ShadowProjector.Active = true;

        Assert.Equal(0, CutLine());
        Placement.SwitchModeY();
        app.Drag(Centre, Centre - new Vector2(0, 60));
        app.RunFor(0.5);
        Assert.True(CutLine() > 20);
        Placement.Object.Destroy();
        app.Step();
        Assert.Equal(0, CutLine());

        // Far beyond the wall, where a room that was part of the scene would hide it.
        (Model.Position, Model.LocalScale) = (world.Camera.ScreenPointToRay(Centre).At(20) - Vector3.Up * 4, Model.LocalScale * 10);
        Reality.ShadowProjector.Active = false;
        Assert.True(Photo()[200, 150] is { R: > 150, B: < 100 }, "The chair is yellow.");

        static int Distance(Color32 pixel) => (int)(255 * Vector4.Distance(((Color)pixel).Vector, Theme.Accent.Vector));

        int CutLine() => Photo().Pixels.Count(pixel => Distance(pixel) < 90);
    }

    [Fact]
    public void PlanesAndPointsAreSeenOnlyWhileASurfaceIsChosenAndARoomAtRestIsNotRedrawn()
    {
        using var graphics = new TestGraphics();
        app.Resize(400, 300);
        Search();
        app.RunFor(5);
        Color32 table = Photo()[200, 100];

        Reality.SelectPlane();
        app.Step(2);
        Assert.True(Photo()[200, 100].B > table.B + 10);
        Assert.Equal(4 * Reality.anchorsPointData.Length, world.PointCloud.particles.Mesh!.VertexCount);

        graphics.Capture();
        int drawn = graphics.Renderer.ViewsDrawn;
        app.Step(10);
        graphics.Capture();
        Assert.Equal(drawn, graphics.Renderer.ViewsDrawn);

        world.PointCloud.maxPointsToShow = 20;
        app.Hold(Key.Left, 0.2);
        Assert.Equal(80, world.PointCloud.particles.Mesh.VertexCount);
    }

    [Fact]
    public void TheGlowLightsTheModelUntilItIsSwitchedOff()
    {
        using var graphics = new TestGraphics();
        app.Resize(200, 200);
        Load(SampleModels.Furniture);
        Search();
        LightManager light = Placement.Object.Get<LightManager>();
        int before = Blue();
        light.Blink = true;
        app.RunFor(2 - (Time.Now + 1) % 2);
        Assert.True(Blue() > before + 50 * 1000);
        light.Blink = false;
        Assert.Equal(before, Blue());

        int Blue() => Photo().Pixels.Sum(pixel => pixel.B);
    }

    Picture Photo()
    {
        using var target = new RenderTexture(Screen.Width, Screen.Height);
        world.Camera.Render(target);
        return target.Read();
    }
}
