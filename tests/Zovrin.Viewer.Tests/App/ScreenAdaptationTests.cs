/*
 * Checks how canvases, texts and movable parts adapt when the window changes size or turns. The
 * tests build a small scene, resize the simulated window and compare sizes, parents or fonts with
 * what that shape calls for. Some results are there as soon as Resize returns, while others need a
 * frame or a delay, so the steps between resizing and asserting are part of what is tested.
 */
using Zovrin.Engine.UI;
using Zovrin.Screens;
using Zovrin.Utils.UI;

namespace Zovrin.Viewer.Tests.App;

public sealed class ScreenAdaptationTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(450, 800, 375, 667, 0)]
    [InlineData(800, 450, 667, 375, 1)]
    [InlineData(800, 1280, 768, 1024, 0)]
    [InlineData(1280, 800, 1024, 768, 1)]
    public void TheReferenceSizeFollowsTheWindowAndIsLoggedOnce(int width, int height, float x, float y, float match)
    {
        // Starting from the swapped size makes the next resize a real change of orientation. The
        // extra frames afterwards would bring out a second log line if the size were reported
        // again without a change.
        engine.Resize(height, width);
        var scaler = Layouts.Canvas("Canvas").Get<CanvasScaler>();
        engine.Resize(width, height);
        engine.Step(3);

        Assert.Equal((new Vector2(x, y), match), (scaler.ReferenceSize, scaler.Match));
        Assert.Single(engine.LogLines, $"CanvasScaler >> New resolution to ({x}, {y})");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void NoWindowLeavesTooLittleRoomOrMakesTheControlsJump(float density)
    {
        var canvas = Layouts.Canvas("Canvas").Get<Canvas>();
        foreach (int width in (int[])[200, 450, 640, 1280, 3400])
        {
            // Zero marks the first height of a width, which has no earlier scale to compare with;
            // widths are not compared with each other.
            float before = 0;
            for (int height = 200; height < 1500; height += 10)
            {
                engine.Resize((int)(width * density), (int)(height * density), density);
                // One unit is added to both sides so that rounding to whole pixels cannot fail the
                // limits.
                Vector2 room = canvas.Box.Size + Vector2.One;
                Assert.True(MathF.Min(room.X, room.Y) >= CanvasAdapter.ShortSide);
                Assert.True(MathF.Max(room.X, room.Y) >= CanvasAdapter.LongSide);
                // Ten units more height may change the scale by less than 6 percent, so a sudden
                // switch between reference sizes shows up as a failure.
                Assert.True(before == 0 || MathF.Abs(canvas.Scale / before - 1) < 0.06f, $"It jumps at {width} x {height}.");
                before = canvas.Scale;
            }
        }
    }

    [Fact]
    public void TextsTakeTheSmallestFittedSizeAgainAfterATurnOrANewText()
    {
        SceneObject canvas = Layouts.Canvas("Canvas");
        // With a single letter as text, the fitted size is simply the maximum given here.
        Label Fitting(float size) =>
            Widgets.New("Text").Having(new Label { Text = "A", BestFit = true, MaxFontSize = size }).Get<Label>();
        List<Label> texts = [Fitting(14), Fitting(12), Fitting(16)];
        canvas.Holding(texts.Select(text => text.Object))
            .Add(new FontSizeEqualizer { texts = texts, ed_delayBeforeCalculation = 0.1f });
        // The equalizer waits 0.1 seconds, then gives the three texts the smallest of 14, 12 and
        // 16 and turns their own fitting off.
        engine.RunFor(0.2);
        Assert.All(texts, text => Assert.Equal((false, 12), (text.BestFit, text.FittedFontSize)));

        // Raising the smallest maximum has no effect by itself. The resize turns fitting on again
        // at once, and the next frame settles on 14, now the smallest of 14, 15 and 16.
        texts[1].MaxFontSize = 15;
        engine.Resize(450, 800);
        Assert.All(texts, text => Assert.True(text.BestFit));
        engine.Step();
        Assert.All(texts, text => Assert.Equal(14, text.FittedFontSize));

        // The equalizer holds this same list, so a text added to it later is noticed without a
        // resize and pulls the others down to 11.
        texts.Add(Fitting(11));
        canvas.Holding(texts[^1].Object);
        engine.Step();
        Assert.All(texts, text => Assert.Equal(11, text.FittedFontSize));
    }

    [Theory]
    [InlineData(450, 800, true, "portrait", "portrait")]
    [InlineData(800, 450, true, "landscape", "landscape")]
    [InlineData(800, 1280, true, "tall tablet", "tall tablet")]
    [InlineData(1280, 800, true, "wide tablet", "wide tablet")]
    [InlineData(1280, 800, false, "landscape", "landscape, tall tablet, wide tablet")]
    public void PartsGoToTheAnchorOfTheMoment(int width, int height, bool differentTablet, string parent, string active)
    {
        SceneObject[] anchors = [new("portrait"), new("landscape"), new("tall tablet"), new("wide tablet")];
        var part = new SceneObject("Part");
        // Two movers share the part and the anchors: the first only moves, the second also
        // switches anchors on and off. Without separate tablet places, the second leaves both
        // tablet anchors active and hides just the portrait one.
        foreach (bool switches in (bool[])[false, true])
        {
            new SceneObject("Mover").Add(new RepositionableObject
            {
                ed_toMove = part,
                ed_portraitPos = anchors[0],
                ed_landPos = anchors[1],
                ed_portraitTablet = anchors[2],
                ed_landTablet = anchors[3],
                ed_enableActive = switches,
                ed_differentTablet = differentTablet,
            });
        }
        engine.Resize(width, height);

        Assert.Equal((parent, active), (part.Parent!.Name, string.Join(", ", anchors.Where(anchor => anchor.Active))));
    }

    [Fact]
    public void ATargetIsAsTallAsItsTemplateIsWide()
    {
        Layouts.Canvas("Canvas",
            Widgets.New("Target").Sized(10, 10).As(out Box target),
            Widgets.New("Portrait").Sized(30, 1).As(out Box portrait),
            Widgets.New("Landscape").Sized(50, 1).As(out Box landscape))
            .Add(new TargetSizeSynchonizer { target = target, portrait = portrait, landscape = landscape });
        // The window starts out wider than tall, so the landscape template's width of 50 becomes
        // the target's height. Turning it gives 30, and the target's own width stays 10.
        engine.Step();
        Assert.Equal(new(10, 50), target.Size);
        engine.Resize(450, 800);
        Assert.Equal(new(10, 30), target.Size);
    }
}
