namespace Zovrin.Engine.UI;

/// <summary>
/// Children side by side. Where room is short the widest give way first, so that a long text wraps and a button stays.
/// </summary>
public sealed class Row : Line
{
    public Row() => Align = Align.Center;

    /// <summary>With less width than this, the row becomes a column whose children are stretched across it.</summary>
    public float StacksBelow { get; set => Resize(ref field, value); }

    private protected override bool IsUpright(float width) => width < StacksBelow;

    private protected override Align Across(Box item, bool upright) => upright ? Align.Stretch : base.Across(item, upright);

    private protected override float InnerWidth(List<Box> items)
    {
        float total = Gaps(items), perShare = WidthPerShare(items);
        foreach (Box item in items)
            total += item.Grow > 0 ? item.Grow * perShare : OuterWidth(item);
        return total;
    }
}
