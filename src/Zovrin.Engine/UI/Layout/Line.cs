namespace Zovrin.Engine.UI;

/// <summary>Children side by side. Where room is short the widest give way first, so that a long text wraps and a button stays.</summary>
public sealed class Row : Line
{
    public Row() => Align = Align.Center;

    /// <summary>With less width than this, the row becomes a column whose children are stretched across it.</summary>
    public float StacksBelow { get; set => Resize(ref field, value); }

    private protected override bool IsUpright(float width) => width < StacksBelow;

    private protected override Align Across(Box item, bool upright) => upright ? Align.Stretch : base.Across(item, upright);

    private protected override float InnerWidth(List<Box> items)
    {
        float rigid = Gaps(items), shares = 0, perShare = 0;
        foreach (Box item in items)
        {
            shares += item.Grow;
            if (item.Grow > 0)
                perShare = MathF.Max(perShare, OuterWidth(item) / item.Grow);
            else
                rigid += OuterWidth(item);
        }
        return rigid + shares * perShare;
    }
}

/// <summary>Children from top to bottom. Where room is short, scrolling lists give way.</summary>
public sealed class Column : Line
{
    public Column() => Align = Align.Stretch;

    private protected override bool IsUpright(float width) => true;
}

/// <summary>What a <see cref="Row"/> and a <see cref="Column"/> share.</summary>
public abstract class Line : Layout
{
    Span[] spans = [];

    public float Spacing { get; set => Resize(ref field, value); }

    /// <summary>Across the line. A row centres its children at first, a column stretches them.</summary>
    public Align Align { get; set => Resize(ref field, value); }

    /// <summary>Along the line. <see cref="Align.Stretch"/> puts the spare room between the children.</summary>
    public Align Justify { get; set => Resize(ref field, value); }

    private protected abstract bool IsUpright(float width);

    private protected virtual Align Across(Box item, bool upright) => item.AlignSelf ?? Align;

    private protected float Gaps(List<Box> items) => Spacing * Math.Max(items.Count - 1, 0);

    private protected override float InnerHeight(List<Box> items, float width)
    {
        if (IsUpright(width))
        {
            float total = Gaps(items);
            foreach (Box item in items)
                total += OuterHeight(item, width, Across(item, true) == Align.Stretch);
            return total;
        }

        Divide(items, new(width, 0), upright: false);
        float tallest = 0;
        for (int i = 0; i < items.Count; i++)
            tallest = MathF.Max(tallest, OuterHeight(items[i], spans[i].Size, true));
        return tallest;
    }

    private protected override void Arrange(List<Box> items, Rect area)
    {
        bool upright = IsUpright(area.Width);
        float spare = MathF.Max(Divide(items, area.Size, upright), 0);
        bool spread = Justify == Align.Stretch && items.Count > 1;
        float at = spread ? 0 : spare * Justify.Share(), gap = Spacing + (spread ? spare / (items.Count - 1) : 0);
        for (int i = 0; i < items.Count; i++)
        {
            float size = spans[i].Size;
            if (upright)
                Put(items[i], area with { Y = area.Max.Y - at - size, Height = size }, Across(items[i], true), Align.Stretch);
            else
                Put(items[i], area with { X = area.X + at, Width = size }, Align.Stretch, Across(items[i], false));
            at += size + gap;
        }
    }

    /// <summary>Shares the line's length out into <see cref="spans"/>, and returns what is left.</summary>
    float Divide(List<Box> items, Vector2 room, bool upright)
    {
        if (spans.Length < items.Count)
            spans = new Span[items.Count * 2];

        float length = (upright ? room.Y : room.X) - Gaps(items), wanted = 0;
        Span<Span> used = spans.AsSpan(0, items.Count);
        for (int i = 0; i < used.Length; i++)
        {
            used[i] = upright ? HeightSpan(items[i], room.X) : WidthSpan(items[i]);
            wanted += used[i].Size;
        }

        // Short of room, all that can give way are cut to one ceiling. With room, all that grow get one size per share.
        bool tight = wanted > length + 0.01f;
        float Total(Span<Span> all, float level)
        {
            float sum = 0;
            foreach (Span span in all)
                sum += span.At(level, tight);
            return sum;
        }

        float low = 0, high = MathF.Max(length, 0) * 128;
        for (int step = 0; step < 32; step++)
        {
            float middle = (low + high) / 2;
            (low, high) = Total(used, middle) <= length ? (middle, high) : (low, middle);
        }
        float left = length - Total(used, low);
        foreach (ref Span span in used)
            span.Size = span.At(low, tight);
        return left;
    }

    static Span WidthSpan(Box item)
    {
        float margin = item.Margin.Horizontal, least = item.LimitWidth(0) + margin;
        return new(OuterWidth(item), least, item.LimitWidth(float.MaxValue) + margin, item.Grow, Basis: 0);
    }

    Span HeightSpan(Box item, float width)
    {
        float margin = item.Margin.Vertical, size = OuterHeight(item, width, Across(item, true) == Align.Stretch);
        float least = item.CanShorten ? item.LimitHeight(0) + margin : size;
        return new(size, least, item.LimitHeight(float.MaxValue) + margin, item.Grow, Basis: size);
    }

    /// <summary>A child's claim on the line, margins included. One that grows does so from its basis.</summary>
    record struct Span(float Size, float Least, float Most, float Grow, float Basis)
    {
        public readonly float At(float level, bool tight) =>
            tight ? MathF.Max(MathF.Min(Size, level), Least) : Grow > 0 ? Math.Clamp(Basis + Grow * level, Least, Most) : Size;
    }
}
