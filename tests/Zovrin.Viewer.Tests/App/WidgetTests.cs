/*
 * Tests small interface parts one at a time: pager, alert, progress dots, animated texts,
 * spinners, followers, links, back buttons and pictures. A test typically builds the widget in a
 * scene or canvas, lets simulated time or input act on it, and reads back what is shown, how it is
 * turned or which addresses were opened. The tests share no state but the device, which is new for
 * each test and disposed after it.
 */
using Zovrin.Deck;
using Zovrin.Engine.UI;
using Zovrin.Explore;
using Zovrin.Screens;
using Zovrin.Utils.UI;

namespace Zovrin.Viewer.Tests.App;

public sealed class WidgetTests : IDisposable
{
    readonly TestDevice engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The texts shown are the current panel's number and the buttons that lead on. The pager stops
    /// at both ends instead of wrapping, a lone panel has no buttons, and an empty pager leaves
    /// both visible.
    /// </summary>
    [Theory]
    [InlineData(0, "", "Previous Next")]
    [InlineData(1, "><", "0")]
    [InlineData(3, "<", "0 Next")]
    [InlineData(3, ">>>", "2 Previous")]
    [InlineData(3, ">><", "1 Previous Next")]
    [InlineData(3, ">>!", "0 Next")]
    public void ThePagerShowsOnePanelAndTheWaysOn(int count, string steps, string shown)
    {
        SceneObject[] panels = [.. Enumerable.Range(0, count).Select(i => Texts.Body($"{i}").Hidden())];
        SceneObject row =
            Layouts.Row([.. panels, Buttons.Quiet("Previous").As(out Button previous), Buttons.Quiet("Next").As(out Button next)]);
        var pager = Layouts.Canvas("Pager", row)
            .Add(new CardUiManager { panels = panels, prevButton = previous, nextButton = next });
        engine.Step();
        foreach (char step in steps)
        {
            if (step == '!')
                (pager.Enabled, pager.Enabled) = (false, true);
            else
                (step == '>' ? next : previous).Clicked.Raise();
        }

        Assert.Equal(shown, string.Join(' ', engine.VisibleTexts));
    }

    [Fact]
    public void AnAlertStaysFadesAndIsReadyAgain()
    {
        Layouts.Canvas("Canvas",
            Indicators.Alert("Saved", seconds: 3).As(out SceneObject alert).As(out Label text).As(out Image banner));
        // The second round shows that fading left no trace: the colours are full again when the
        // alert is reactivated.
        for (int time = 0; time < 2; time++)
        {
            alert.Active = true;
            engine.RunFor(2.4);
            Assert.Equal((Color.White, Theme.Ink), (text.Color, banner.Color));
            // At 2.75 of 3 seconds the text is about half transparent, and shortly after 3 the
            // alert switches itself off.
            engine.RunFor(0.35);
            Assert.InRange(text.Color.A, 0.4f, 0.6f);
            engine.RunFor(0.3);
            Assert.False(alert.Active);
        }
    }

    /// <summary>
    /// An index outside the five dots is held at the nearest end: -1 marks dot 0 and 7 marks dot 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 4)]
    public void TheDotsMarkOnePage(int index, int marked)
    {
        var dots = Indicators.Dots(5).Get<SequenceProgressUI>();
        dots.Index = index;
        Assert.Equal([marked], Enumerable.Range(0, 5).Where(i => dots.sequenceItems[i].Icon == dots.activeSprite));
    }

    [Fact]
    public void TheEllipsisCountsItsDotsAtOneLength()
    {
        var label = Texts.Body("Loading").Having(new EllipsisTextAnimation()).Get<Label>();
        // Reading 0.1 seconds into a step of 0.3 keeps the samples away from the moments when the
        // text changes. Spaces fill up missing dots, so the text keeps its number of characters.
        engine.RunFor(0.1);
        foreach (string dots in (string[])[".  ", ".. ", "...", "   ", ".  "])
        {
            Assert.Equal("Loading" + dots, label.Text);
            engine.RunFor(0.3);
        }
    }

    [Fact]
    public void BusyIndicatorsTurnClockwise()
    {
        SceneObject spinner = Indicators.Spinner(), image = Pictures.Icon(Icons.Busy);
        image.Add(new LoadingFilling { loadingImage = image.Get<Image>(), imageRotationSpeed = 120 });
        engine.Step(15);
        // Clockwise means a falling Z angle. At 120 degrees a second, 15 frames or a quarter of a
        // second turn the image by 30, from 360 to 330; the spinner turns twice as fast.
        Assert.Equal(300, spinner.Transform.EulerAngles.Z, 0.1f);
        Assert.Equal(330, image.Transform.EulerAngles.Z, 0.1f);
    }

    [Fact]
    public void AFollowerCopiesOnlyWhatItTracksAndOnlyAfterAMove()
    {
        Transform tracked = new SceneObject("Tracked").Transform;
        tracked.Position = Vector3.One;
        Transform follower = new SceneObject("Follower")
            .Add(new FollowTransform { trackedObject = tracked, trackPosition = true }).Transform;
        // The tracked object was moved before the follower existed, so that does not count as a
        // move and the follower stays at the origin.
        engine.Step(2);
        Assert.Equal(Vector3.Zero, follower.Position);

        // A mere turn counts as a move, yet just the position is copied, because rotation was not
        // asked for.
        tracked.EulerAngles = new(0, 30, 0);
        engine.Step();
        Assert.Equal((Vector3.One, Quaternion.Identity), (follower.Position, follower.Rotation));
    }

    [Fact]
    public void AFillerTakesThePointerWhereNothingIsDrawn()
    {
        Layouts.Canvas("Canvas", Widgets.New("Filler").Sized(40, 40).At(Anchor.Center).As(out SceneObject area));
        // An area that draws nothing is not found under the pointer until the filler is added.
        Assert.Null(Canvas.ObjectAt(Screen.Size / 2));
        area.Add<ButtonFiller>();
        Assert.Equal(area, Canvas.ObjectAt(Screen.Size / 2));
    }

    [Fact]
    public void ATextAndALogoSetThemselves()
    {
        var label = Texts.Body("").Having(new LoadingText()).Get<Label>();
        var logo = Pictures.Icon(Icons.Help).Having(new StoreLogoManager { PlayStoreLogo = Icons.Star }).Get<Image>();
        engine.Step();
        Assert.Equal(("Loading ", Icons.Star), (label.Text, logo.Icon));
    }

    [Fact]
    public void ASortIconCountsRoundItsIconsAndWithoutAnyShowsWhatItHad()
    {
        Image icon = Pictures.Icon(Icons.Help).Get<Image>();
        Label caption = Texts.Body("Sort").Get<Label>();
        SpriteCycler bare = icon.Object.Add(new SpriteCycler { sprites = [], image = icon, caption = caption });
        // With no sprites there is nothing to count round, so the index is accepted and the icon
        // and caption stay as they were.
        bare.SpriteIndex = 3;
        engine.Step();
        Assert.Equal((Icons.Help, "Sort"), (icon.Icon, caption.Text));

        SpriteCycler sort = new SceneObject("Sort").Add(new SpriteCycler
        {
            sprites = [(Icons.SortByDate, "Newest first"), (Icons.SortByName, "A to Z")],
            image = icon,
            caption = caption,
        });
        Assert.Equal((Icons.SortByDate, "Newest first"), (icon.Icon, caption.Text));
        // Index 3 among two sprites wraps to 3 mod 2 = 1, the second entry. Both changes show at
        // once, without a frame.
        sort.SpriteIndex = 3;
        Assert.Equal((Icons.SortByName, "A to Z"), (icon.Icon, caption.Text));
    }

    [Fact]
    public void LinksOpenTheirOwnPages()
    {
        var links = new SceneObject("Links");
        var legal = links.Add(new TermsAndPrivacy { termsLink = "https://a.example/terms", privacyLink = "https://a.example/privacy" });
        legal.OnClick(isTerms: false);
        legal.OnClick(isTerms: true);
        links.Add(new LinkToZovrin { zovrinLink = "https://a.example" }).OnClick();
        Assert.Equal([legal.privacyLink, legal.termsLink, "https://a.example"], engine.Services.Launcher.Opened);
    }

    /// <summary>
    /// The camera's height of 5 plays no part in the expected direction. Comparing the up vectors
    /// leaves any turn about that axis unchecked.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 270)]
    [InlineData(0, -1, 180)]
    [InlineData(0, 1, 0)]
    public void ABillboardFollowsTheBearingOfTheCamera(float x, float z, float roll)
    {
        Transform camera = new SceneObject("Camera").Transform;
        camera.Position = new(x, 5, z);
        Transform billboard = new SceneObject("Billboard").Add(new BillboardVertical { mainCamera = camera }).Transform;
        engine.Step();
        Near.Equal(Quaternion.Euler(0, 0, roll) * Vector3.Up, billboard.Up);
    }

    [Fact]
    public void TheBackKeyPressesOnlyTheTopmostButtonThatIsShown()
    {
        List<string> pressed = [];
        SceneObject Back(string name) => Buttons.Back(() => pressed.Add(name));
        SceneObject higher = Layouts.Canvas("Higher", new Canvas { Order = 1 }, Back("higher"));
        // Later siblings lie on top, so "over" comes before "under". The hidden button is last of
        // the three and would win if hidden ones took part.
        Layouts.Canvas("Lower", Back("under"), Back("over").As(out SceneObject over), Back("hidden").Hidden());

        engine.Press(Key.Escape);
        higher.Active = false;
        engine.Press(Key.Escape);
        over.Active = false;
        engine.Press(Key.Escape);
        Assert.Equal(["higher", "over", "under"], pressed);
    }

    /// <summary>
    /// A picture of 300 x 200 is not enlarged for a bigger room. For a room of 100 x 50 the width
    /// decides: 200 * 100 / 300 = 66.7 is cut to 66, more than the room's height. A side never
    /// falls below one pixel.
    /// </summary>
    [Theory]
    [InlineData(400, 300, 300, 200)]
    [InlineData(100, 50, 100, 66)]
    [InlineData(0.5f, 0.5f, 1, 1)]
    [InlineData(0, 0, 1, 1)]
    public void APictureIsShrunkToItsRoomButNeverToNothing(float roomWidth, float roomHeight, int width, int height)
    {
        SnapshotImage snapshot = Layouts.Canvas("Preview", Pictures.Snapshot()).FindBelow<SnapshotImage>().Single();
        snapshot.Show(Picture.Filled(300, 200, new(90, 140, 200)).EncodePng(), new(roomWidth, roomHeight));
        // The texture is not there when Show returns, so frames run until it appears.
        engine.RunUntil(() => snapshot.image.Texture is not null);

        Assert.Equal((width, height), (snapshot.image.Texture!.Width, snapshot.image.Texture.Height));
    }
}
