/*
 * Turns a box's questions about size into questions about its children. Width is asked first, then
 * the height for a width, then Arrange places the children; each step takes the padding off and
 * hands the subclass a fresh list from Items. Subclasses measure with OuterWidth and OuterHeight,
 * margins included, and can place with Put.
 */
namespace Zovrin.Engine.UI;

/// <summary>Places the active children of its box, and is the content that the box fits when it has no size of its own.</summary>
public abstract class Layout : Element
{
    readonly List<Box> items = [];

    public Insets Padding { get; set => Resize(ref field, value); }

    internal sealed override bool HasSize => true;

    internal override bool CanShorten => Items().Exists(static item => item.CanShorten);

    internal sealed override float PreferredWidth() => InnerWidth(Items()) + Padding.Horizontal;

    internal sealed override float PreferredHeight(float width) =>
        InnerHeight(Items(), MathF.Max(width - Padding.Horizontal, 0)) + Padding.Vertical;

    internal sealed override bool Places(Box child) => !child.Floats;

    internal sealed override void Arrange(Rect area) => Arrange(Items(), Padding.Shrink(area));

    private protected static float OuterWidth(Box item) => item.PreferredWidth() + item.Margin.Horizontal;

    /// <summary>
    /// Height depends on width, so the width is settled first, with the same stretch that Put will
    /// use.
    /// </summary>
    private protected static float OuterHeight(Box item, float room, bool stretch) =>
        item.PreferredHeight(item.WidthIn(room, stretch)) + item.Margin.Vertical;

    private protected static void Put(Box item, Rect cell, Align horizontal, Align vertical)
    {
        float width = item.WidthIn(cell.Width, horizontal == Align.Stretch);
        var size = new Vector2(width, item.HeightIn(cell.Height, vertical == Align.Stretch, width));
        Rect room = item.Margin.Shrink(cell);
        // Start means the top but y points up, hence 1 - Share: 40 high in a room of 100, Start
        // lifts it by 60.
        item.Place(new(room.Min + (room.Size - size) * new Vector2(horizontal.Share(), 1 - vertical.Share()), size));
    }

    private protected virtual float InnerWidth(List<Box> items)
    {
        float widest = 0;
        foreach (Box item in items)
            widest = MathF.Max(widest, OuterWidth(item));
        return widest;
    }

    private protected abstract float InnerHeight(List<Box> items, float width);

    private protected abstract void Arrange(List<Box> items, Rect area);

    List<Box> Items()
    {
        // One list is reused, so each call overwrites what the last one returned.
        items.Clear();
        for (int i = 0; i < Object.Children.Count; i++)
        {
            if (Box.Child(i) is { Floats: false } child)
                items.Add(child);
        }
        return items;
    }
}
