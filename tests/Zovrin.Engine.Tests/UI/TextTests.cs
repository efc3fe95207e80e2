/*
 * Checks how text is broken into lines, shortened, fitted to a size and ordered from right to
 * left. The tests give a label a width or a box and read back its lines or its fitted size.
 * WidthOf measures a sample text with the same machine's font, so the expected breaks hold
 * whichever font is installed.
 */
using Zovrin.Engine.UI;

namespace Zovrin.Engine.Tests.UI;

// Fonts differ between machines, so widths are measured, never assumed.
public class TextTests : CanvasTest
{
    /// <summary>
    /// The second value is a text whose width the label gets, and bars separate the expected lines.
    /// In the fifth row four characters would fit, but the full stop may not begin a line, so the
    /// character before it moves down too.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two", 9, "one two|three")]
    [InlineData("one\n\ntwo", "one two", 9, "one||two")]
    [InlineData("twenty-six", "twenty-s", 9, "twenty-|six")]
    [InlineData("0000000000", "0000", 9, "0000|0000|00")]
    [InlineData("東京の家。模型", "東京の家", 9, "東京の|家。模型")]
    [InlineData("00000000", "0000…", 1, "0000…")]
    [InlineData("000 000 000 000", "000…", 2, "000|000…")]
    [InlineData("", "one", 9, "")]
    public void TextBreaksToFitItsWidth(string text, string asWideAs, int maxLines, string lines)
    {
        Label label = Root.Text(
            new() { Text = text, MaxLines = maxLines }, new() { Anchor = Anchor.Center, Width = WidthOf(asWideAs) });
        Assert.Equal(lines, string.Join('|', label.Lines));
    }

    [Fact]
    public void WhatIsTooTallForItsBoxIsCut()
    {
        Label label = Root.Text(new() { Text = "a\nb\nc\nd", FontSize = 10, LineHeight = 2 }, Page.At(0, 0, 100, 45));
        // A line is 10 × 2 = 20 high, so 45 has room for two whole lines, and the second shows
        // that more was cut.
        Assert.Equal(["a", "b…"], label.Lines);
    }

    [Fact]
    public void BestFitChoosesTheLargestSizeThatKeepsWordsWhole()
    {
        var label = new Label { Text = "Architecture", BestFit = true, MinFontSize = 8, MaxFontSize = 30 };
        // Without an object and a box there is nothing to fit into yet.
        Assert.Equal(0, label.FittedFontSize);

        Root.Text(label, Page.At(0, 0, WidthOf("Architecture"), 100));
        // The box is exactly as wide as the word at the default size, so the fit must find that
        // size again.
        Assert.Equal(16, label.FittedFontSize);
        label.Box.Width = 1000;
        Assert.Equal(30, label.FittedFontSize);
        label.Box.Width = 10;
        // Even the smallest size is too wide for 10, and the fit stops at MinFontSize instead of
        // going below it.
        Assert.Equal(8, label.FittedFontSize);
    }

    [Theory]
    [InlineData("ab אבג cd", "ab גבא cd")]
    [InlineData("אב 12.5 גד!", "!דג 12.5 בא")]
    [InlineData("אב cd ef גד", "דג cd ef בא")]
    [InlineData("a אב 12", "a 12 בא")]
    public void RightToLeftRunsAreShownReversed(string text, string fromLeft)
    {
        var shaped = new ShapedText(text, FontWeight.Regular);
        // Takes the clusters in the order they are seen from the left and writes the first
        // character of each. Hebrew comes out reversed, while numbers and Latin words inside it
        // keep their own order.
        Assert.Equal(fromLeft,
            string.Concat(shaped.FromLeft(shaped.Whole).ToArray().Select(cluster => text[shaped.StartOf(cluster)])));
    }

    [Fact]
    public void AnyStringCanBeShown()
    {
        const string Alphabet = "a \n\r\t\0é\u0301ب\u064Eא1.-東\uD83D\uDE00\u200D\u202Eकि";
        // The fixed seed repeats the same strings on every run. Characters are drawn one by one,
        // so the two halves of the emoji can also turn up alone or in the wrong order.
        var random = new Random(1);
        Label label = Root.Text(new() { MaxLines = 3 }, Page.At(0, 0, 30, 100));
        for (int i = 0; i < 300; i++)
        {
            label.Text = random.GetString(Alphabet, random.Next(20));
            Engine.Step();
            // An empty string still counts as one line.
            Assert.InRange(label.Lines.Count, 1, 3);
        }
    }

    /// <summary>
    /// Anchored at a point and given no width, the box takes the width of its text.
    /// </summary>
    float WidthOf(string text) => Root.Text(new() { Text = text }, new() { Anchor = Anchor.Center }).Box.Size.X;
}
