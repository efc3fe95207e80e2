/*
 * Checks canvases pixel by pixel: shapes, clipping, text, and how canvases of each mode share the
 * picture with the cameras. Most tests add nodes under a canvas made in the constructor, take a
 * picture with Look and read single pixels. The screen is 128 pixels wide and high, and rows count
 * from the bottom.
 */
using Zovrin.Engine.UI;

namespace Zovrin.Engine.Tests.UI;

public class CanvasDrawingTests : DrawingTest
{
    readonly SceneObject root;

    public CanvasDrawingTests() => root = new SceneObject("Canvas").Add(new Canvas()).Object;

    [Fact]
    public void ShapesHaveCrispSidesRoundCornersAndABorder()
    {
        // The position 4.3 lands on whole pixel 4: pixel 3 stays black, 4 and 5 are border, and 6
        // is already red, with no blend between them.
        root.Node("Card", Page.At(4.3f, 4.3f, 120, 120), new Image { Color = Red, Radius = 12, Border = new(Green, 2) });
        Picture picture = Look();
        Assert.Equal([Black, Green, Green, Red], picture.Row(Middle)[3..7].ToArray());
        Assert.Equal(Black, picture[5, 5]);
        // The corner's arc is centred 12 pixels in, at 16, and the border leaves an inner radius
        // of 10. Pixel 10 lies about 8 from that centre and so is plain red, while pixel 5 above
        // lies about 15 away, outside the card.
        Assert.All(Enumerable.Range(10, 108), i => Assert.Equal(Red, picture[i, i]));
    }

    [Fact]
    public void GroupsFadeAndClipsCutEvenWhatIsTurned()
    {
        SceneObject window = root.Node("Window", Page.At(40, 40, 40, 40), new OpacityGroup { Alpha = 0.2f });
        window.Box.Clips = true;
        // The sheet reaches 100 past the window on each side, so even when turned it covers it
        // all. The edges seen at 40 and 79 are therefore the clip's, and white at an alpha of 0.2
        // gives 51.
        window.Node("Sheet", new Box { Margin = -100 }, new Image()).Transform.LocalEulerAngles = new(0, 0, 30);
        Picture picture = Look();
        Assert.Equal([Black, new(51, 51, 51), new(51, 51, 51), Black],
            [picture[39, 60], picture[40, 60], picture[60, 79], picture[60, 80]]);
    }

    [Fact]
    public void ARingFillsClockwiseFromTheTop()
    {
        // A share of 0.3 is 108 degrees, which takes in the top and the right but neither the
        // bottom nor the upper left. The middle stays empty because the ring is only 10 wide.
        root.Node("Ring", new Image { Fill = Fill.Ring, RingWidth = 10, FillAmount = 0.3f });
        Picture picture = Look();
        Assert.Equal([White, White, Black, Black, Black],
            [picture[64, 123], picture[123, 64], picture[64, 5], picture[22, 106], picture[64, 64]]);
    }

    [Fact]
    public void PicturesAndIconsAreUprightAndKeepTheirShape()
    {
        // The picture is half as wide as it is high, so Contain shows it from x 32 to 96 and
        // leaves pixel 30 black. Cover fills the width and crops top and bottom.
        using var texture = new Texture(new Picture(4, 8, [.. Enumerable.Repeat(Red, 16), .. Enumerable.Repeat(Green, 16)]));
        Image image = root.Node("Photo", new Image { Texture = texture, Fit = Fit.Contain }).Get<Image>();
        root.Node("Icon", Page.At(0, 0, 24, 24), new Image { Icon = new(Filled: "M0 0h12v12H0z"), Color = Blue });
        Picture picture = Look();
        Assert.Equal([Red, Green, Black], [picture[64, 10], picture[64, 120], picture[30, 64]]);
        Assert.Equal([Blue, Black, Black], [picture[11, 12], picture[12, 12], picture[11, 11]]);

        image.Fit = Fit.Cover;
        Assert.Equal(Green, Look()[0, 100]);
    }

    [Fact]
    public void TextStaysWhenAnimatedSizesOverflowTheAtlas()
    {
        root.Text(new() { Text = "L", FontSize = 60, Color = White });
        Color32[] before = Look().Pixels;
        // Makes sure that there is text to lose, as two empty pictures would also be equal.
        Assert.True(before.Count(pixel => pixel == White) > 100);

        // The label is transparent, so it needs glyphs in sixty large sizes without changing a
        // pixel of the picture itself.
        Label growing = root.Text(new() { Text = "WM@", Color = Color.Clear });
        for (growing.FontSize = 200; growing.FontSize < 260; growing.FontSize++)
            Engine.Step();
        Assert.Equal(before, Look().Pixels);
    }

    [Fact]
    public void AnOpaqueScreenSparesTheCamerasUntilItFades()
    {
        Image backdrop = root.Node("Backdrop", new Image { Color = Blue }).Get<Image>();
        Assert.Equal((Blue, 0), (Look()[0, 0], Graphics.Renderer.ViewsDrawn));

        backdrop.CrossFade(0, 0.5f);
        // Runs a little past the half second of the fade, so that the backdrop is wholly gone.
        Engine.RunFor(0.6);
        Assert.Equal((Black, 1), (Look()[0, 0], Graphics.Renderer.ViewsDrawn));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACanvasInTheWorldIsUnmirroredAndBehindWallsUnlessItIgnoresDepth(bool ignoresDepth)
    {
        var sheet = new SceneObject("Sheet");
        (sheet.Transform.Position, sheet.Transform.Scale) = (new(0, 0, 2), new(0.01f));
        sheet.Add(new Canvas { Mode = CanvasMode.World, IgnoresDepth = ignoresDepth }).Box.Size = new(200);
        // The red box fills the upper right quarter; if the canvas were mirrored, it would show at
        // x 48 and not at 80.
        sheet.Node("Corner", new Box { Anchor = Anchor.TopRight, Size = new(100) }, new Image { Color = Red });
        Assert.Equal([Red, Black], [Look()[80, 80], Look()[48, 80]]);

        Square(Plain(Green), new(0, 0, 1), size: 2);
        Assert.Equal(ignoresDepth ? Red : Green, Look()[80, 80]);
    }

    [Fact]
    public void TheWorldIsDrawnAgainForItsOwnCanvasesOnly()
    {
        var sheet = new SceneObject("Sheet");
        sheet.Transform.Position = new(0, 0, 2);
        sheet.Add(new Canvas { Mode = CanvasMode.World }).Box.Size = new(2);
        Image image = sheet.Add(new Image { Color = Red });
        Look();
        root.Node("Menu", Page.At(0, 0, 20, 20), new Image());
        // The count stays at 1 from the first Look: a new node on the screen's canvas does not
        // draw the world again.
        Assert.Equal((Red, 1), (Look()[Middle, Middle], Graphics.Renderer.ViewsDrawn));

        image.Color = Green;
        Assert.Equal(Green, Look()[Middle, Middle]);
        sheet.Transform.Position = new(5, 0, 2);
        Assert.Equal(Black, Look()[Middle, Middle]);
    }

    [Fact]
    public void APhotoShowsACameraCanvasButNotTheScreens()
    {
        root.Node("Menu", Page.At(0, 0, 20, 20), new Image { Color = Red });
        new SceneObject("Mark").Add(new Canvas { Mode = CanvasMode.Camera }).Object
            .Node("Logo", Page.At(100, 0, 20, 20), new Image());
        // The photo has twice the screen's side, so the logo at 100 to 120 is found at 200 to 240.
        using var photo = new RenderTexture(Side * 2, Side * 2);
        Camera.Render(photo);
        Picture picture = photo.Read();
        Assert.Equal([Black, White], [picture[20, 20], picture[220, 20]]);
    }

    /// <summary>
    /// Runs one frame before the capture, so tests that call it twice also step the engine twice.
    /// </summary>
    Picture Look()
    {
        Engine.Step();
        return Graphics.Capture();
    }
}
