/*
 * Checks the cube of six pictures that stands in for the model while the viewer looks around. The
 * tests open a model pack, move or turn the viewer, and either compare captured pictures or count
 * the views drawn. FacesDrawnBy does the counting: a redrawn cube costs six views and looking
 * around costs none. Further tests cover shading across face edges, switching the cube off,
 * falling and the headset's two eyes.
 */
using Zovrin.Engine.UI;
using Zovrin.Explore;
using Zovrin.Play;

namespace Zovrin.Viewer.Tests.Explore;

public sealed class CubeViewTests : VRFixture
{
    /// <summary>
    /// Field initializers run before the base constructor, so the graphics exist before VRFixture
    /// sets up its scene and before the pack is opened.
    /// </summary>
    readonly TestGraphics graphics = new();

    public CubeViewTests() => Open(Fixtures.Reference("pack"));

    public override void Dispose()
    {
        // The graphics go first, while the fixture they draw is still there.
        graphics.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TheCubeShowsWhatADirectRenderDoesInEveryDirection()
    {
        (time.Object.Active, rig.Reticle.Active) = (false, false);
        Screen.SetWindow(480, 300, 1);
        CubeRenderer cube = explorer.cubemapRenderer;
        // This has to precede FloatAt, because that move draws the cube which is compared below.
        cube.Object.Get<AmbientOcclusion>().Enabled = false;
        FloatAt(new(0.6f, 1.3f, 0.4f));
        Material cubeSky = Sky.Material!;
        using var target = new RenderTexture(480, 300);

        // Each face head on, and then across edges and corners.
        foreach ((float pitch, float yaw) in
            new[] { (0, 0), (0, 90), (0, 180), (0, 270), (89, 0), (-89, 0), (10, 45), (35, 135), (35, 225), (-15, 315), (45, 0) })
        {
            TurnHead(pitch, yaw);
            Picture seen = graphics.Capture();
            (cube.Transform.Rotation, Sky.Material) = (rig.Head.Transform.Rotation, cube.skyMaterial);
            // The cube's own camera now looks where the head looks and draws the model directly,
            // with the model's sky in place of the cube. The cube's sky is put back afterwards, as
            // the next capture needs it.
            cube.cubemapCamera.Render(target);
            Sky.Material = cubeSky;
            // The limit of 0.2 percent allows fewer than 288 of the 144,000 pixels to differ.
            float unlike = Likeness.UnlikeShare(seen, target.Read(), tolerance: 24);
            Assert.True(unlike < 0.002f, $"{unlike:P2} differs at a pitch of {pitch} and a yaw of {yaw}");
        }
    }

    [Fact]
    public void TheShadeOfACornerGoesOnAcrossTheEdgeOfAFace()
    {
        // From here the foot of the large sign lies just short of where the front face meets the bottom one.
        FloatAt(new(0.5f, 1.49f, 1.5f));
        LookAt(InScene(new(0.5f, 0, 3)));
        rig.Reticle.Active = false;
        Picture picture = graphics.Capture();

        // The blue values of 57 pixels down one column follow the ground towards the sign, across
        // the edge between the faces.
        int[] ground = [.. Enumerable.Range(340, 57).Select(y => (int)picture[640, y].B)];
        Assert.True(ground[0] > ground[^1] + 15, $"The corner has no shade: {string.Join(' ', ground)}");
        // From one pixel to the next the ground may brighten by 4 or darken by 8 at most, so
        // shading that broke off at the edge would show as a jump.
        Assert.All(ground.Zip(ground.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, -4, 8));
    }

    [Fact]
    public void OnlyAMoveOrANewLookDrawsACubeAndOnlyOne()
    {
        // Opening the pack has drawn one cube. Turning by key, swiping and a long press reuse it.
        Assert.Equal(6, graphics.Renderer.ViewsDrawn);
        Assert.Equal(0, FacesDrawnBy(() => engine.Hold(Key.Left, 0.3)));
        Assert.Equal(0, FacesDrawnBy(() => Swipe(200, 0)));
        Assert.Equal(0, FacesDrawnBy(LongPress));
        Assert.Equal(6, FacesDrawnBy(explorer.ToTour));
        Assert.Equal(0, FacesDrawnBy(explorer.ToFree));
        Assert.Equal(6, FacesDrawnBy(() => Click()));

        Vector2 knob = time.Object.Box.ScreenRect.Center;
        Assert.Equal(0, FacesDrawnBy(() =>
        {
            engine.MouseDown(knob);
            // The drag goes far past the end of the slider. Nothing is drawn until the button is
            // released, and the sky is then black.
            engine.MoveMouse(knob - new Vector2(2000, 0));
        }));
        Assert.Equal(6, FacesDrawnBy(() => engine.MouseUp()));
        Assert.Equal(Color.Black, explorer.cubemapRenderer.skyColor1);
    }

    [Fact]
    public void WithTheCubeSwitchedOffAMoveShowsOnlyOnceTheModelIsDrawnLive()
    {
        TurnHead(20, 0);
        Picture before = graphics.Capture();
        explorer.cubemapActivated = false;
        FloatAt(new(0.6f, 1.3f, 0.4f));
        // The viewer has moved, but the old cube still surrounds it, so the picture stays the
        // same.
        Assert.InRange(Likeness.UnlikeShare(before, graphics.Capture(), tolerance: 24), 0, 0.001f);

        // Taking the cube away uncovers the live model as seen from the new place. A cube
        // generated there must then match it, with a looser tolerance than between two pictures of
        // the same cube.
        explorer.cubemapRenderer.Clear();
        explorer.cubemapRenderer.UseSkybox(false);
        Picture live = graphics.Capture();
        explorer.cubemapActivated = true;
        explorer.GenerateCubeMap();
        engine.Step();
        Assert.InRange(Likeness.UnlikeShare(live, graphics.Capture(), tolerance: 40), 0, 0.03f);
        // With the cube back in use, the main camera must no longer draw the model's layer itself.
        Assert.False(rig.Manager.mainCam.CullingMask.Contains(Layers.Zov));
    }

    [Fact]
    public void AWalkerWhoFallsSeesFromWhereItLands()
    {
        FloatAt(new(0, 2, 0));
        explorer.walker.Transform.Position = InScene(new(0, 1, -3));
        // Twelve faces are two whole cubes, where an ordinary move takes one. The walker starts at
        // a height of 1 and its eyes come to rest 1.68 above the ground.
        Assert.Equal(12, FacesDrawnBy(explorer.ToWalk));
        Assert.Equal(1.68f, EyePlace.Y, 0.03f);
        Assert.Equal(6, FacesDrawnBy(() => Click()));
    }

    [Fact]
    public void TheHeadsetShowsTheViewOnceForEachEyeAndComesToRest()
    {
        time.Object.Active = false;
        Display(magicWindow: false);
        rig.GazeBar.Object.Active = true;
        TurnHead(25, 10);
        Picture both = graphics.Capture();
        Assert.InRange(Likeness.UnlikeShare(Likeness.Half(both, 0), Likeness.Half(both, 1), tolerance: 24), 0, 0.005f);
        Assert.False(VRManager.isMagicWindowEnabled);

        // What is near lies further to the right for the left eye.
        Vector3 reticle = rig.Reticle.Transform.Position;
        // The right camera's positions include the 640 pixels of the left half, so they are taken
        // off before comparing. The reticle must lie more than one pixel further right for the
        // left eye.
        Assert.True(rig.Manager.vrCamL.WorldToScreen(reticle).X > rig.Manager.vrCamR.WorldToScreen(reticle).X - 640 + 1);

        // This first call clears whatever is still waiting to be drawn, so that the second can
        // show that an idle scene asks for nothing more.
        graphics.Renderer.DrawIfNeeded();
        engine.RunFor(0.5);
        Assert.False(graphics.Renderer.DrawIfNeeded());
    }

    int FacesDrawnBy(Action action)
    {
        int before = graphics.Renderer.ViewsDrawn;
        action();
        // The second of frames lets delayed draws and movements finish, so they count towards the
        // action that caused them.
        engine.RunFor(1);
        return graphics.Renderer.ViewsDrawn - before;
    }
}
