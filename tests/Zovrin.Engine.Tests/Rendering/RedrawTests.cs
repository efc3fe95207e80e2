/*
 * Checks when the renderer draws a camera's view anew, when it shows the kept picture again, and
 * what it releases. Each test puts a square in front of the camera with the helpers inherited from
 * DrawingTest, then reads pixels or engine counters such as ViewsDrawn. Reading a pixel captures
 * the window and so may draw a view itself, which makes the order of reading and counting matter.
 * Patch, at the end, is a painter that fills the view at a chosen stage for the overlay and photo
 * tests.
 */
using System.Runtime.CompilerServices;

namespace Zovrin.Engine.Tests;

public class RedrawTests : DrawingTest
{
    [Fact]
    public void EachVisibleChangeDrawsOnceAndNothingElseDoes()
    {
        var texture = new Texture(Picture.Filled(1, 1, White));
        MeshRenderer square = Square(new(Shader.Unlit) { MainTexture = texture }, new(0, 0, 2));
        // The changes run in this order on one scene, each on top of those before it. The one that
        // deactivates the square comes last, because the earlier ones need it visible.
        Action[] changes =
        [
            () => square.Transform.Position = new(0, 0, 3),
            () => square.Material!.Color = Green,
            () => square.Material!.SetKeyword("OTHER", true),
            () => square.Mesh!.Indices = new[] { 0, 1, 2 },
            texture.Refresh,
            () => Shader.Globals.SetFloat("_Anything", 1),
            () => Camera.Transform.EulerAngles = new(0, 1, 0),
            () => Camera.FieldOfView = 50,
            () => Sky.Material = new(Sky.Gradient),
            () => Screen.SetWindow(50, 60, 1),
            () => square.Object.Active = false,
        ];
        // Uses up the draw that building the scene has asked for, so that it is not counted for
        // the first change.
        Graphics.Renderer.DrawIfNeeded();

        foreach (Action change in changes)
        {
            int drawn = Graphics.Renderer.ViewsDrawn;
            change();
            Assert.True(Graphics.Renderer.DrawIfNeeded());
            Assert.False(Graphics.Renderer.DrawIfNeeded());

            // As after a hover: the window is drawn again, from the picture that the camera kept.
            Redraw.Request();
            Assert.True(Graphics.Renderer.DrawIfNeeded());
            // Of the three calls in this round two returned true, yet the count rises by one: the
            // requested redraw reached the window without drawing the view.
            Assert.Equal(drawn + 1, Graphics.Renderer.ViewsDrawn);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhatOnlyTheViewAtRestUsesIsTriedOutAfterAQuickFirstPictureAndChangesNothingOnScreen(bool quick)
    {
        Camera.Object.Add(new AmbientOcclusion());
        (Camera.ClearMode, Sky.Material) = (ClearMode.Sky, new(Sky.Gradient));
        Square(Plain(Red), new(0, 0, 2));
        Camera.Quick = quick;
        RoutineHandle rehearsal = Camera.Run(FrameRenderer.Rehearse());
        // The rehearsal is a routine, so it only gets on while the engine steps.
        while (rehearsal.IsRunning)
            Engine.Step();

        Assert.True(Graphics.Renderer.DrawIfNeeded());
        int drawn = Graphics.Renderer.ViewsDrawn;
        Color32 first = Centre(), corner = Graphics.Capture()[0, 0];
        Assert.Equal(quick, Graphics.Renderer.UntriedAtRest > 0);
        // A capture draws the window again off screen, which asks for a frame.
        Graphics.Renderer.DrawIfNeeded();
        // Twenty frames bound the loop, so that work which never finishes fails the assertion
        // below and does not hang the test. Each call must return false even while it lowers the
        // count.
        for (int frame = 0; frame < 20 && Graphics.Renderer.UntriedAtRest > 0; frame++)
            Assert.False(Graphics.Renderer.DrawIfNeeded());

        // The picture that the camera kept is shown again as it was, sky and all.
        Assert.Equal((0, Red, corner, drawn), (Graphics.Renderer.UntriedAtRest, first, Graphics.Capture()[0, 0], Graphics.Renderer.ViewsDrawn));
        Camera.Quick = false;
        Near.Equal(Red, Centre(), 8);
    }

    [Fact]
    public void WhatIsLeftToTryOutKeepsNoPartOfTheSceneAlive()
    {
        // The square is made in a method of its own that may not be inlined; otherwise a leftover
        // local in this frame could keep it reachable through the collection.
        WeakReference square = RehearsedAndGone();
        Engine.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The first value must be true, or the test would prove nothing: with no work left over,
        // nothing could hold the square.
        Assert.Equal((true, false), (Graphics.Renderer.UntriedAtRest > 0, square.IsAlive));

        [MethodImpl(MethodImplOptions.NoInlining)]
        WeakReference RehearsedAndGone()
        {
            MeshRenderer shown = Square(Plain(Red), new(0, 0, 2));
            Camera.Quick = true;
            RoutineHandle rehearsal = Camera.Run(FrameRenderer.Rehearse());
            while (rehearsal.IsRunning)
                Engine.Step();
            shown.Object.Destroy();
            return new(shown);
        }
    }

    [Fact]
    public void AnOpaqueOverlayKeepsCamerasFromDrawing()
    {
        Square(Plain(Red), new(0, 0, 2));
        Patch cover = new SceneObject("Cover").Add(new Patch(PaintStage.Overlay, Green, covers: true));

        // The tuple is evaluated from left to right, so the count is read after Centre has drawn
        // the window.
        Assert.Equal((Green, 0), (Centre(), Graphics.Renderer.ViewsDrawn));
        cover.Enabled = false;
        Assert.Equal(Red, Centre());
    }

    [Theory]
    [InlineData(PaintStage.Overlay, true, false)]
    [InlineData(PaintStage.Camera, true, true)]
    [InlineData(PaintStage.World, false, true)]
    public void APaintersStageDecidesWhetherItIsOnTopAndInPhotos(PaintStage stage, bool onTop, bool inPhoto)
    {
        // The square at depth 2 is nearer than the patch at 5, so a World patch is hidden behind
        // it while the other two stages paint over it.
        MeshRenderer square = Square(Plain(Red), new(0, 0, 2));
        new SceneObject("Patch").Add(new Patch(stage, Green));
        Assert.Equal(onTop ? Green : Red, Centre());

        // With the square gone a World patch is no longer hidden, so a black photo can only mean
        // that the stage is left out of photos.
        square.Enabled = false;
        using var photo = new RenderTexture(8, 8);
        Camera.Render(photo);
        Assert.Equal(inPhoto ? Green : Black, photo.Read()[4, 4]);
    }

    [Fact]
    public void DestroyingThingsFreesTheirGpuMemory()
    {
        int before = GpuResource.LiveCount;
        MeshRenderer square = Square(Plain(Red), new(0, 0, 2));
        // A 4 by 4 ETC1 texture has levels of 4, 2 and 1 pixels, each taking one block of 8 bytes,
        // hence 24.
        square.Material!.MainTexture = square.Own(new Texture(4, 4, TextureFormat.Etc1, new byte[24]));
        Camera.Render(square.Own(new CubeMap(8)));
        Graphics.Capture();
        Assert.Equal(before + 4, GpuResource.LiveCount);
        // The name is read while the texture lives, so that the driver can be asked about it
        // afterwards.
        uint name = GpuTexture.Of(square.Material.MainTexture).Name;

        square.Object.Destroy();
        Camera.Object.Destroy();
        Engine.Step();

        Assert.Equal(before, GpuResource.LiveCount);
        Assert.False(Gpu.Gl.IsTexture(name));
        Assert.Equal(Silk.NET.OpenGL.GLEnum.NoError, Gpu.Gl.GetError());
    }

    [Fact]
    public void IndicesReachBeyondSixteenBits()
    {
        const int Far = 70_000;
        Mesh mesh = Square(Plain(Red), new(0, 0, 2)).Mesh!;
        // The 70,000 vertices put in front are all zero, and the indices move up by as many. Cut
        // to 16 bits, index 70,000 would become 4,464 and land among the zero vertices, so no red
        // would show.
        mesh.Positions = (Vector3[])[.. new Vector3[Far], .. mesh.Positions.Span];
        mesh.Indices = mesh.Indices.ToArray().Select(index => index + Far).ToArray();

        Assert.Equal(Red, Centre());
    }

    sealed class Patch(PaintStage stage, Color32 color, bool covers = false) : Painter
    {
        protected internal override PaintStage Stage => stage;

        protected internal override bool CoversScreen => covers;

        protected internal override void Paint(DrawPass pass)
        {
            using var quad = Mesh.Quad();
            pass.Draw(quad, Plain(color), Matrix4x4.CreateScale(Side * 2) * Matrix4x4.CreateTranslation(0, 0, 5));
        }
    }
}
