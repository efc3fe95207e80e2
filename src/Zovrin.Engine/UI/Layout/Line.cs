namespace Zovrin.Engine.UI;

/// <summary>What a <see cref="Row"/> and a <see cref="Column"/> share.</summary>
public abstract class Line : Layout
{
    Claim[] claims = [];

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
            tallest = MathF.Max(tallest, OuterHeight(items[i], claims[i].Size, true));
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
            float size = claims[i].Size;
            if (upright)
                Put(items[i], area with { Y = area.Max.Y - at - size, Height = size }, Across(items[i], true), Align.Stretch);
            else
                Put(items[i], area with { X = area.X + at, Width = size }, Align.Stretch, Across(items[i], false));
            at += size + gap;
        }
    }

    /// <summary>The width that one share of growth needs for every growing child to have what it prefers.</summary>
    private protected static float WidthPerShare(List<Box> items)
    {
        float most = 0;
        foreach (Box item in items)
            most = MathF.Max(most, item.Grow > 0 ? OuterWidth(item) / item.Grow : 0);
        return most;
    }

    /// <summary>Shares the line's length out into <see cref="claims"/>, and returns what is left.</summary>
    float Divide(List<Box> items, Vector2 room, bool upright)
    {
        if (claims.Length < items.Count)
            claims = new Claim[items.Count * 2];

        float length = (upright ? room.Y : room.X) - Gaps(items), perShare = upright ? 0 : WidthPerShare(items), wanted = 0;
        for (int i = 0; i < items.Count; i++)
        {
            claims[i] = upright ? HeightClaim(items[i], room.X) : WidthClaim(items[i], perShare);
            wanted += upright ? claims[i].Size : OuterWidth(items[i]);
        }

        // Short of room, all that can give way are cut to one level. With room, all that grow get one level per share.
        bool tight = wanted > length + 0.01f;
        float Total(float level)
        {
            float sum = 0;
            for (int i = 0; i < items.Count; i++)
                sum += claims[i].At(level, tight);
            return sum;
        }

        // The total rises with the level, so halving finds the highest level that fits.
        float low = 0, high = MathF.Max(length, 0) * 128;
        for (int step = 0; step < 32; step++)
        {
            float middle = (low + high) / 2;
            (low, high) = Total(middle) <= length ? (middle, high) : (low, middle);
        }
        float left = length - Total(low);
        for (int i = 0; i < items.Count; i++)
            claims[i].Size = claims[i].At(low, tight);
        return left;
    }

    static Claim WidthClaim(Box item, float perShare)
    {
        // Those that grow keep their proportions in a tight row too, except for mere spacers.
        float size = item.Grow > 0 && item.PreferredWidth() > 0 ? item.Grow * perShare : OuterWidth(item);
        float least = item.LimitWidth(0) + item.Margin.Horizontal, most = item.LimitWidth(float.MaxValue) + item.Margin.Horizontal;
        return new(MathF.Min(size, most), least, most, item.Grow, Basis: 0);
    }

    Claim HeightClaim(Box item, float width)
    {
        float margin = item.Margin.Vertical, size = OuterHeight(item, width, Across(item, true) == Align.Stretch);
        float least = item.CanShorten ? item.LimitHeight(0) + margin : size;
        return new(size, least, item.LimitHeight(float.MaxValue) + margin, item.Grow, Basis: size);
    }

    /// <summary>What a child asks of the line, margins included. One that grows does so from its basis.</summary>
    record struct Claim(float Size, float Least, float Most, float Grow, float Basis)
    {
        public readonly float At(float level, bool tight) => tight
            ? MathF.Max(MathF.Min(Size, Grow > 0 ? Grow * level : level), Least)
            : Grow > 0 ? Math.Clamp(Basis + Grow * level, Least, Most) : Size;
    }
}
