/*
 * Lays children out row by row in cells of one width. Measuring and placing both take the column
 * count from Columns and the row heights from RowHeight, so for the same width the height asked
 * for matches the rows placed. The inherited Layout takes off the padding and gathers the children
 * before either runs.
 */
namespace Zovrin.Engine.UI;

/// <summary>Equal columns that fill the width, as many as fit. Each row is as tall as its tallest child.</summary>
public sealed class Grid : Layout
{
    public float MinCellWidth { get; set => Resize(ref field, value); } = 100;

    public float Spacing { get; set => Resize(ref field, value); }

    internal override bool CanShorten => false;

    private protected override float InnerWidth(List<Box> items) => MathF.Max(items.Count * (MinCellWidth + Spacing) - Spacing, 0);

    private protected override float InnerHeight(List<Box> items, float width)
    {
        (int columns, float cell) = Columns(width);
        float total = 0;
        for (int first = 0; first < items.Count; first += columns)
            total += RowHeight(items, first, columns, cell) + (first > 0 ? Spacing : 0);
        return total;
    }

    private protected override void Arrange(List<Box> items, Rect area)
    {
        (int columns, float cell) = Columns(area.Width);
        // Y points up, so rows step down from the top edge.
        float top = area.Max.Y;
        for (int first = 0; first < items.Count; first += columns)
        {
            float height = RowHeight(items, first, columns, cell);
            for (int i = first; i < Math.Min(first + columns, items.Count); i++)
                Put(items[i], new(area.X + (i - first) * (cell + Spacing), top - height, cell, height), Align.Stretch, Align.Stretch);
            top -= height + Spacing;
        }
    }

    static float RowHeight(List<Box> items, int first, int columns, float cell)
    {
        float tallest = 0;
        for (int i = first; i < Math.Min(first + columns, items.Count); i++)
            tallest = MathF.Max(tallest, OuterHeight(items[i], cell, true));
        return tallest;
    }

    (int Count, float Width) Columns(float width)
    {
        // The 0.01 keeps rounding from costing a column at the very width InnerWidth asks for:
        // three cells of 100 with Spacing 10 want 320, and 330.01 / 110 still gives 3. One column
        // remains even when narrower than MinCellWidth.
        int count = Math.Max((int)((width + Spacing + 0.01f) / (MinCellWidth + Spacing)), 1);
        return (count, (width + Spacing) / count - Spacing);
    }
}
