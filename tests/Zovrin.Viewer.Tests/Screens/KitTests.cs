/*
 * Plays a user against the screen kit: tests build a page or panel, step a TestEngine, send it
 * clicks, keys and text, and look at what shows. Buttons get their actions from Does, which adds a
 * word to done when run, so that list tells which actions ran and in what order. xUnit makes a new
 * instance for each test, so engine and done start fresh, while Scenes, Layouts and Screen are
 * reached statically.
 */
using Zovrin.Engine.UI;
using Zovrin.Platform;
using Zovrin.Screens;

namespace Zovrin.Viewer.Tests.Screens;

public sealed class KitTests : IDisposable
{
    readonly TestEngine engine = new();
    readonly List<string> done = [];

    public void Dispose() => engine.Dispose();

    [Fact]
    public void DialogsComeInTurnOutlastASceneAndShieldIt()
    {
        Scenes.Register("Page", () => Layouts.Canvas("Page", Buttons.Back(Does("back"))));
        var dialogs = new DialogPanel();
        // Cancel queues Fourth while Second and Third are already waiting, so Fourth must come
        // last.
        dialogs.Show("First", "", new("Delete", Does("delete")), new("Cancel", () => dialogs.Show("Fourth", "")));
        dialogs.Show("Second", "", new DialogAction("Delete", Does("delete")));
        dialogs.Show("Third", "", new("Learn how", Does("learn")), new("Launch", Does("launch"), OnDismiss: true));
        Scenes.Load("Page");
        engine.Step(2);
        Assert.True(engine.Shows("First") && !engine.Shows("Second") && !engine.CanClick("Back"));

        engine.Click("Cancel");
        Assert.True(engine.Shows("Second"));
        // Escape drops Second without running its Delete. On Third it runs Launch, the action
        // marked OnDismiss. Fourth was given no action and is left through OK, and only then does
        // Escape reach the page's Back.
        engine.Press(Key.Escape);
        engine.Press(Key.Escape);
        engine.Click("OK");
        engine.Press(Key.Escape);
        Assert.Equal(["launch", "back"], done);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(450, 800)]
    [InlineData(450, 254)]
    [InlineData(300, 300)]
    public void ALongNoticeOrDialogCanBeAnsweredInAnyWindow(int width, int height)
    {
        string text = string.Concat(Enumerable.Repeat("There is much to be said. ", 60));
        engine.Resize(width, height);
        Layouts.Canvas("Page", Pages.Notice(Icons.Warning, "Notice", text,
            Buttons.Primary("Try it once more", Does("again")), Buttons.Quiet("Back")));
        new DialogPanel().Show("Dialog", text, new("Yes"), new("No"), new("Ask me again tomorrow", Does("tomorrow")));
        engine.Step();

        // The dialog lies over the notice, so it is answered first; both buttons must be within
        // reach despite 1,560 characters of text.
        engine.Click("Ask me again tomorrow");
        engine.Click("Try it once more");
        Assert.Equal(["tomorrow", "again"], done);
    }

    [Fact]
    public void FieldsAnswerToTheirLabels()
    {
        Layouts.Canvas("Page", Pages.Scrolling("Form", Panels.TopBar("Form", back: null),
            Fields.Switch("Auto-gaze", changed: on => done.Add($"{on}")),
            Fields.Slider("Time").As(out Slider slider),
            Fields.Password().As(out TextField password)));
        engine.Step();

        engine.Click("Auto-gaze");
        engine.Slide("Time", 0.75f);
        engine.Type("Password", "secret");
        Assert.False(engine.Shows("secret"));
        engine.Click("Show password");

        Assert.True(engine.Shows("secret") && engine.CanClick("Hide password"));
        // Single throws unless the switch reported exactly one change.
        Assert.Equal(("True", "secret"), (done.Single(), password.Text));
        Assert.Equal(0.75f, slider.Value, 0.01f);
    }

    [Fact]
    public void ATooltipStaysOnTheScreenGoesWithItsButtonAndWaitsForTheMouseToMove()
    {
        Layouts.Canvas("Page", Buttons.Round(Icons.Help, "A rather long name").At(Anchor.BottomRight).As(out SceneObject button));
        engine.MoveMouse(button.Box.ScreenCenter);
        Assert.Empty(engine.VisibleTexts);
        engine.RunFor(1);
        Rect tip = Assert.Single(Sight.Labels).Box.ScreenRect;
        // The tip may not run past the right edge, though its button sits in that corner, and it
        // starts beyond the button's largest Y so as not to cover it.
        Assert.True(tip.Max.X < Screen.Width && tip.Y > button.Box.ScreenRect.Max.Y);

        button.Active = false;
        engine.Step();
        Assert.Single(Scenes.Roots);

        // The button returns under a mouse that has not moved, and a second later there is still
        // no tip. A small movement, still over the button, brings it.
        button.Active = true;
        engine.RunFor(1);
        Assert.Empty(engine.VisibleTexts);
        engine.MoveMouse(button.Box.ScreenCenter + Vector2.One);
        engine.RunFor(1);
        Assert.Single(Sight.Labels);
    }

    [Fact]
    public void TheKeyListOpensEvenWhileTypingAndClosesEveryWay()
    {
        SceneCatalog.Register();
        Layouts.Canvas("Page", Pages.Centered("Form", Fields.Text("Title").As(out TextField field)), Buttons.Back(Does("back")));
        engine.Step();
        Action[] ways =
        [
            () => engine.Press(Key.F1), () => engine.Press(Key.Escape),
            () => engine.Click("Close"), () => engine.Click(new Vector2(5, 5)),
        ];
        foreach (Action close in ways)
        {
            // With Title focused, F1 arrives while a field has the keyboard. The text typed next
            // must not land in that field, nor may the closing Escape also press Back; the last
            // assertion checks both for all the rounds together.
            engine.Click("Title");
            engine.Press(Key.F1);
            engine.Type("lost");
            Assert.True(engine.Shows("Mouse and keys"));
            close();
            Assert.False(engine.Shows("Mouse and keys"));
        }
        Assert.Equal(("", 0), (field.Text, done.Count));
    }

    [Fact]
    public void KeysDoNotMoveTheDeviceBehindADialog()
    {
        (bool Turned, bool Carried, bool Shaken) Try()
        {
            Quaternion before = Motion.Rotation;
            (Key[] keys, bool carried, bool shaken) = ([Key.Left, Key.W, Key.Home], false, false);
            Array.ForEach(keys, key => InputFeed.Key(key, down: true));
            // Gathered with "or" over five frames, since carrying or shaking may show in just one
            // of them.
            for (int frame = 0; frame < 5; frame++)
            {
                engine.Step();
                (carried, shaken) = (carried || Motion.Carrying != Vector3.Zero, shaken || Motion.Acceleration != Vector3.Down);
            }
            // The keys go up before the return, or the second Try would start with them still
            // down.
            Array.ForEach(keys, key => InputFeed.Key(key, down: false));
            engine.Step(5);
            return (Motion.Rotation != before, carried, shaken);
        }

        new DialogPanel().Show("Notice", "");
        Assert.Equal((false, false, false), Try());
        engine.Click("OK");
        // Without this run the first could pass merely because the keys do nothing.
        Assert.Equal((true, true, true), Try());
    }

    [Fact]
    public void TheShareSheetDoesWithoutAPictureThatIsGoneAndConfirmsAChoice()
    {
        SharePanel.Show(new SharedItem("Look", "House", "missing.png"),
            new SharePanel.Choice(Icons.Copy, "Copy", Does("copy"), "Copied"));
        engine.Step();
        engine.Click("Copy");
        Assert.Equal(["copy"], done);
        Assert.Equal(["Copied"], engine.VisibleTexts);
        engine.RunFor(3);
        Assert.Empty(Scenes.Roots);
    }

    [Fact]
    public void EveryIconCanBeDrawn()
    {
        using var graphics = new TestGraphics();
        engine.Resize(48, 48);
        Layouts.Canvas("Page", Pages.Blank("Page", Widgets.New("Icon").On(Color.Black).As(out Image image)));
        // Reflection takes in the public fields, so an icon added later is tested too.
        Assert.All(typeof(Icons).GetFields(), icon =>
        {
            image.Icon = (Icon)icon.GetValue(null)!;
            engine.Step();
            // The window has 2,304 pixels. A blank drawing has no dark ones and a filled square
            // has them all, and both fall outside 20 to 1,152.
            Assert.InRange(graphics.Capture().Pixels.Count(pixel => pixel.R < 128), 20, 48 * 48 / 2);
        });
    }

    Action Does(string what) => () => done.Add(what);
}
