namespace Zovrin.Engine.UI;

public enum FontWeight
{
    Regular = 400,
    Medium = 500,
    SemiBold = 600,
    Bold = 700,
}

/// <summary>Text that wraps in its box. What does not fit ends in an ellipsis.</summary>
public sealed class Label : Graphic
{
    readonly TextBlock block = new();
    ShapedText? shaped;

    public Label() => (Color, BlocksRays) = (Color.Black, false);

    public string Text { get; set => Reshape(ref field, value); } = "";

    public FontWeight Weight { get; set => Reshape(ref field, value); } = FontWeight.Regular;

    public float FontSize { get; set => Resize(ref field, value); } = 16;

    /// <summary>The distance between lines, as a multiple of the font size.</summary>
    public float LineHeight { get; set => Resize(ref field, value); } = 1.35f;

    /// <summary>1 keeps the text on a single line.</summary>
    public int MaxLines { get; set => Resize(ref field, value); } = int.MaxValue;

    public Align Align { get; set => Restyle(ref field, value); }

    /// <summary>In place of <see cref="FontSize"/>, uses the largest size between the two limits at which the text fits.</summary>
    public bool BestFit { get; set => Resize(ref field, value); }

    public float MinFontSize { get; set => Resize(ref field, value); } = 10;

    public float MaxFontSize { get; set => Resize(ref field, value); } = 24;

    /// <summary>The size at which the text is drawn; 0 while the label is not shown.</summary>
    public float FittedFontSize => IsRunning ? SizeIn(Box.Size) : 0;

    /// <summary>The lines as they are drawn, each in reading order.</summary>
    public IReadOnlyList<string> Lines => BlockIn(Box.Size).Describe();

    /// <summary>The text field that draws this label's text in its place, with a caret.</summary>
    internal TextField? Editor { get; set; }

    internal ShapedText Shaped => shaped ??= new ShapedText(Text, Weight);

    internal override bool HasSize => true;

    float LargestSize => BestFit ? MaxFontSize : FontSize;

    internal override float PreferredWidth() =>
        MathF.Ceiling(block.Break(Shaped, float.PositiveInfinity, MaxLines).Width * LargestSize);

    internal override float PreferredHeight(float width) =>
        MathF.Ceiling(block.Break(Shaped, width / LargestSize, MaxLines).Lines.Count * LargestSize * LineHeight);

    internal override void Paint(Pen pen, Rect area)
    {
        if (Editor is not null)
        {
            Editor.PaintText(pen, area);
            return;
        }

        float size = SizeIn(area.Size), step = size * LineHeight;
        List<TextLine> lines = BlockIn(area.Size).Lines;
        float middle = area.Center.Y + (lines.Count - 1) * step / 2;
        foreach (TextLine line in lines)
        {
            var start = new Vector2(area.X + (area.Width - line.Width * size) * Align.Share(), middle);
            Shaped.Paint(pen, line, start, size, Color);
            middle -= step;
        }
    }

    TextBlock BlockIn(Vector2 room) => BlockIn(room, SizeIn(room));

    TextBlock BlockIn(Vector2 room, float size) =>
        block.Break(Shaped, room.X / size, Math.Clamp((int)(room.Y / (size * LineHeight) + 0.1f), 1, Math.Max(MaxLines, 1)));

    float SizeIn(Vector2 room)
    {
        if (!BestFit)
            return FontSize;

        float size = MaxFontSize;
        while (size > MinFontSize && (size * LineHeight > room.Y + 0.5f || !BlockIn(room, size).IsWhole))
            size--;
        return MathF.Max(size, MinFontSize);
    }

    void Reshape<T>(ref T stored, T value)
    {
        if (Resize(ref stored, value))
            shaped = null;
    }
}
