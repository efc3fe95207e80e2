namespace Zovrin.Engine.UI;

/// <summary>Children on top of each other, each placed by its anchor inside the padding. It fits the largest.</summary>
public sealed class Overlay : Layout
{
    private protected override float InnerHeight(List<Box> items, float width)
    {
        float tallest = 0;
        foreach (Box item in items)
            tallest = MathF.Max(tallest, OuterHeight(item, width, item.Anchor.Min.X != item.Anchor.Max.X));
        return tallest;
    }

    private protected override void Arrange(List<Box> items, Rect area)
    {
        foreach (Box item in items)
            item.PlaceByAnchor(area);
    }
}
