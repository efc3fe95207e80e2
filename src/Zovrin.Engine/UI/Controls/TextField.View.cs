/*
 * Draws a field's single line with its selection and caret, and turns presses into text indices.
 * OnDown and OnHeld set the caret and mark through IndexAt, which is the reverse of XOf: it picks
 * the index whose caret position lies nearest the point. PaintText works out the scroll that keeps
 * the caret in view, and IndexAt reads that same scroll, so a press is matched to the text as last
 * painted. OnUpdate only decides whether the caret is lit.
 */
using System.Globalization;

namespace Zovrin.Engine.UI;

// The caret, the selection, and the pointer that places them.
public sealed partial class TextField
{
    const float BlinkSeconds = 0.53f, DoubleClickSeconds = 0.4f, CaretWidth = 1.5f;

    // After this the caret stays lit, so that a waiting field does not keep the window drawing.
    const float BlinksFor = 10;

    double blinkStart;
    float scroll;
    (double Time, int Index, int Count) lastPress;
    bool caretIsLit;

    public Color PlaceholderColor { get; set => Restyle(ref field, value); } = Color.Black.WithAlpha(0.4f);

    /// <summary>The caret's colour; the selection is a wash of it.</summary>
    public Color CaretColor { get; set => Restyle(ref field, value); } = Color.Bytes(30, 110, 230);

    internal override bool TakesDrags => true;

    internal override void OnDown(Vector2 point)
    {
        // The index and the Shift test come before Focus, which selects the whole text and sets
        // IsFocused when the field had no focus.
        int index = IndexAt(point);
        bool again = Time.Now - lastPress.Time < DoubleClickSeconds && index == lastPress.Index;
        bool extends = IsFocused && Input.Modifiers.HasFlag(Modifiers.Shift);
        lastPress = (Time.Now, index, again ? lastPress.Count + 1 : 1);
        Focus();
        // Stepping one character on first finds the word under the press: in "one two", index 4
        // becomes 5, and the word start before that is 4, not 0.
        if (lastPress.Count == 1)
            MoveCaret(index, extends);
        else if (lastPress.Count == 2 && Before(After(index, word: false), word: true) is var start)
            Select(start, After(start, word: true));
        else
            Select(0, text.Length);
    }

    internal override void OnHeld(Vector2 point)
    {
        if (lastPress.Count == 1)
            MoveCaret(IndexAt(point), selecting: true);
    }

    internal void PaintText(Pen pen, Rect area)
    {
        ShapedText shaped = Label.Shaped;
        TextLine line = shaped.Whole;
        // Text that fits gets a negative scroll, which moves it right by its alignment. Otherwise
        // the scroll changes just enough: with a room of 100, a line of 250 and the caret at 180,
        // a scroll of 0 becomes 80.
        float size = Label.FontSize, caretX = XOf(caret), room = area.Width - CaretWidth, spare = room - line.Width * size;
        scroll = spare >= 0 ? -spare * Label.Align.Share()
            : IsFocused ? Math.Clamp(MathF.Min(MathF.Max(scroll, caretX - room), caretX), 0, -spare) : 0;

        Rect outerClip = pen.Clip;
        pen.ClipTo(area with { Y = area.Y - size, Height = area.Height + size * 2 });
        var start = new Vector2(area.X - scroll, area.Center.Y);
        Rect Strip(float x, float width) => new(start.X + x, start.Y - size * 0.65f, width, size * 1.3f);
        if (IsFocused && caret != mark)
        {
            (int from, int to, float x) = (Shown(SelectionStart), Shown(SelectionEnd), 0);
            foreach (int index in shaped.FromLeft(line))
            {
                Cluster cluster = shaped.Clusters[index];
                if (cluster.Start >= from && cluster.Start < to)
                    pen.Shape(Strip(x, cluster.Advance * size), default, CaretColor.WithAlpha(0.22f));
                x += cluster.Advance * size;
            }
        }
        shaped.Paint(pen, line, start, size, text.Length == 0 ? PlaceholderColor : Label.Color);
        if (IsFocused && caret == mark && caretIsLit)
            pen.Shape(Strip(caretX, CaretWidth), default, CaretColor);
        pen.Clip = outerClip;
    }

    protected internal override void OnUpdate()
    {
        float waited = (float)(Time.Now - blinkStart);
        bool blinks = IsFocused && waited <= BlinksFor;
        if (blinks)
            Time.HasReached(blinkStart + (MathF.Floor(waited / BlinkSeconds) + 1) * BlinkSeconds);
        // Lit for the first half of each 1.06 second cycle: 0.6 seconds after the last caret move
        // it is dark, at 1.2 lit again.
        Restyle(ref caretIsLit, IsFocused && (!blinks || waited % (2 * BlinkSeconds) < BlinkSeconds));
    }

    /// <summary>An index of the text as an index of what the label shows.</summary>
    int Shown(int index) => Masked ? new StringInfo(text[..index]).LengthInTextElements : index;

    /// <summary>Where the caret stands, from the text's left end: behind the character before the index, as that is read.</summary>
    float XOf(int index)
    {
        if (text.Length == 0)
            return 0;

        ShapedText shaped = Label.Shaped;
        (int shown, float x) = (Shown(index), 0);
        foreach (int i in shaped.FromLeft(shaped.Whole))
        {
            Cluster cluster = shaped.Clusters[i];
            // Index 0 stands at the leading edge of the first cluster, any other at the trailing
            // edge of the cluster before it. For right-to-left text these are the right and left
            // edges.
            if (shown == 0 ? i == 0 : cluster.Start < shown && shown <= shaped.StartOf(i + 1))
                return (x + (cluster.IsRightToLeft == (shown == 0) ? cluster.Advance : 0)) * Label.FontSize;
            x += cluster.Advance;
        }
        return 0;
    }

    int IndexAt(Vector2 point)
    {
        float x = Label.Box.ToLocal(point).X - Label.Box.Rect.X + scroll;
        // Only starts of whole characters and the end compete, so the caret cannot split a
        // combined character; an empty text gives 0.
        return StringInfo.ParseCombiningCharacters(text).Append(text.Length).MinBy(index => MathF.Abs(XOf(index) - x));
    }
}
