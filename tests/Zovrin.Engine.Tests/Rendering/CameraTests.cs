/*
 * Draws small scenes of flat coloured squares and checks single pixels of what comes out. Square
 * and Plain, from the base class, make the shapes; Graphics.Capture reads the whole window,
 * Camera.Render fills a texture or a cube map, and SeenAt and Centre give the colour at a point of
 * the scene or in the middle. A larger second pixel index lies higher up.
 */
namespace Zovrin.Engine.Tests;

public class CameraTests : DrawingTest
{
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(180, 1, false)]
    [InlineData(0, -1, true)]
    public void OnlyFrontsAreDrawnEvenInAMirror(float yaw, float scaleX, bool drawn)
    {
        // A yaw of 180 shows the camera the back; a scale of -1 turns the winding round but must
        // not hide the front.
        Square(Plain(Red), new(0, 0, 2), angles: new(0, yaw, 0)).Transform.LocalScale = new(scaleX, 1, 1);

        Assert.Equal(drawn ? Red : Black, Centre());
    }

    [Fact]
    public void RightIsRightAndUpIsUpInPixelsPointsAndRays()
    {
        Square(Plain(Red), new(2, 1, 4));
        Picture picture = Graphics.Capture();

        // At depth 4 the point (2, 1) lies a half and a quarter of the way from the middle to the
        // edge: 64 + 32 = 96 and 64 + 16 = 80. The other two pixels are its mirror images.
        Assert.Equal((Red, Black, Black), (picture[96, 80], picture[32, 80], picture[96, 48]));
        Near.Equal(new(96, 80, 4), Camera.WorldToScreen(new(2, 1, 4)));

        Camera.Transform.EulerAngles = new(10, 30, 5);
        Camera.Viewport = new(0.5f, 0, 0.5f, 1);
        Camera.CustomProjection = Camera.Projection with { M31 = 0.2f };
        Vector3 seen = Camera.WorldToScreen(new(2, 1, 4));
        // Going to the screen and back has to return the same direction, with a turned camera,
        // half a viewport and a skewed projection at once.
        Near.Equal(new Vector3(2, 1, 4).Normalized, Camera.ScreenPointToRay(seen.XY).Direction);
        Assert.Equal(Red, SeenAt(new(2, 1, 4)));
    }

    [Fact]
    public void CamerasStackInOrderWithTheirMasksAndViewports()
    {
        Square(Plain(Red), new(0, 0, 1), 4);
        Square(Plain(Green), new(0, 0, 5)).Object.Layer = Layer.UI;
        // With an empty mask the inset draws nothing but its background, over the left quarter.
        new SceneObject("Inset").Add(new Camera { Viewport = new(0, 0, 0.25f, 1), CullingMask = default, Background = Blue });
        // Keeps the colours already there, yet shows its green square in front of the nearer red
        // one drawn before.
        new SceneObject("Over").Add(new Camera { ClearMode = ClearMode.None, CullingMask = Layer.UI });
        Picture picture = Graphics.Capture();

        Assert.Equal((Blue, Green, Red), (picture[10, Middle], picture[Middle, Middle], picture[110, Middle]));
    }

    [Fact]
    public void TheWindowShowsACamerasPictureAsItIsWhereItsViewportIs()
    {
        // Smoothed edges give shades between black and white, which a filtered or shifted copy would change.
        Square(Plain(White), new(0, 0, 2), angles: new(0, 0, 20));
        Camera.Viewport = new(0.5f, 0, 0.5f, 1);
        Picture window = Graphics.Capture();
        Picture picture = Camera.Kept.Picture!.Read();

        // Without such shades the comparison below would say little.
        Assert.Contains(picture.Pixels, pixel => pixel.R is > 50 and < 200);
        Assert.Equal((Middle, Side), (picture.Width, picture.Height));
        for (int y = 0; y < Side; y++)
        {
            Assert.Equal(
                Enumerable.Range(0, Middle).Select(x => picture[x, y]), Enumerable.Range(Middle, Middle).Select(x => window[x, y]));
        }
    }

    [Fact]
    public void ALockedScreenIsCentredOnTheBackdrop()
    {
        Screen.SetWindow(200, 100, 1);
        Screen.Lock = Orientation.Portrait;
        Square(Plain(Red), new(0, 0, 5));
        Picture picture = Graphics.Capture();

        // Column 75 is still within the narrow screen, beside the square; 5 and 195 lie on the
        // backdrop to its left and right.
        Assert.Equal((Red, Black), (picture[100, 50], picture[75, 50]));
        Assert.True(picture[5, 50].R > 200 && picture[5, 50] == picture[195, 50]);
    }

    [Theory]
    [InlineData("_ColorT", "_ColorB")]
    [InlineData("_Color2", "_Color")]
    public void TheSkyRunsFromItsBottomColourToItsTopOne(string top, string bottom)
    {
        Sky.Material = new(top == "_ColorT" ? Sky.Gradient : Sky.TwoColors);
        Sky.Material.SetColor(top, Blue);
        Sky.Material.SetColor(bottom, Green);

        Camera.Transform.EulerAngles = new(-90, 0, 0);
        Near.Equal(Blue, Centre());
        Camera.Transform.EulerAngles = new(90, 0, 0);
        Near.Equal(Green, Centre());
    }

    [Fact]
    public void TheSkyCoversWhateverTheLastPictureShowedWhereNothingIsNow()
    {
        Sky.Material = new(Sky.Gradient);
        Sky.Material.SetColor("_ColorT", Blue);
        Sky.Material.SetColor("_ColorB", Blue);
        MeshRenderer square = Square(Plain(Red), new(0, 0, 2), 2);
        Assert.Equal(Red, Centre());

        // Behind the camera now, so the sky alone has to replace the red.
        square.Transform.Position = new(0, 0, -2);
        Picture picture = Graphics.Capture();
        foreach ((int x, int y) in (ReadOnlySpan<(int, int)>)[(Middle, Middle), (0, 0), (Side - 1, Side - 1)])
            Near.Equal(Blue, picture[x, y]);
    }

    [Fact]
    public void ACubeSkyLooksLikeTheSceneItWasMadeFrom()
    {
        // An off-centre mark on each face, which a mirrored or turned face would move.
        Vector3[] looks = [new(0, 0, 0), new(0, 90, 0), new(0, 180, 0), new(0, 270, 0), new(90, 0, 0), new(-90, 0, 0)];
        Vector3 Mark(int face) => Quaternion.Euler(looks[face]) * new Vector3(2, 1, 4);
        static Color32 Shade(int face) => new((byte)(40 * face + 40), 0, 200);
        for (int face = 0; face < 6; face++)
            Square(Plain(Shade(face)), Mark(face), 1, looks[face]);

        using var cube = new CubeMap(64);
        // With the camera turned, the marks come out right just if the cube follows the world's
        // axes and not the camera's.
        Camera.Transform.EulerAngles = new(20, 50, 0);
        Camera.Render(cube);
        // Hides the squares, so the marks can come from the sky alone.
        Camera.CullingMask = default;
        Sky.Material = new(Sky.Cube);
        Sky.Material.SetTexture("_Tex", cube);

        for (int face = 0; face < 6; face++)
        {
            Camera.Transform.EulerAngles = looks[face] + new Vector3(5, 10, 0);
            Near.Equal(Shade(face), SeenAt(Mark(face)));
        }
    }

    [Fact]
    public void ARenderTextureIsSmoothedAndCanBeReadOrShown()
    {
        MeshRenderer square = Square(Plain(White), new(0, 1, 2), angles: new(0, 0, 20));
        using var photo = new RenderTexture(64, 32);
        Camera.Render(photo);
        Picture read = photo.Read();

        // The square sits above the middle, so it shows in the upper half, at row 24 of 32, and
        // not at row 8.
        Assert.Equal((White, Black), (read[32, 24], read[32, 8]));
        Assert.Contains(read.Pixels, pixel => pixel.R is > 50 and < 200);

        // From here on the white can come from the photo alone.
        square.Enabled = false;
        Square(new(Shader.Unlit) { MainTexture = photo }, new(0, 0, 1), 2);
        Assert.Equal((White, Black), (SeenAt(new(0, 0.5f, 1)), SeenAt(new(0, -0.5f, 1))));
    }

    [Fact]
    public void OcclusionDarkensACornerAndLeavesOpenSurfacesAlone()
    {
        Square(Plain(White), new(0, 0, 6), 20);
        Square(Plain(White), new(0, -2, 6), 20, new(90, 0, 0));
        AmbientOcclusion effect = Camera.Object.Add(new AmbientOcclusion { Radius = 1 });

        // This point is 0.15 above the floor, within the radius of 1; the two after it are 4 from
        // the floor and 3 from the wall, so they stay white.
        Assert.InRange(SeenAt(new(0, -1.85f, 6)).R, 120, 240);
        Near.Equal(White, SeenAt(new(0, 2, 6)));
        Near.Equal(White, SeenAt(new(0, -2, 3)));
        effect.Enabled = false;
        Assert.Equal(White, SeenAt(new(0, -1.85f, 6)));
    }
}
