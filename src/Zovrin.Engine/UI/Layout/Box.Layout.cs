namespace Zovrin.Engine.UI;

// Widths are settled first and heights follow from them, since text wraps. Both are remembered until something below changes.
public sealed partial class Box
{
    float contentWidth = float.NaN;
    (float Width, float Height) contentHeight = (float.NaN, 0);
    bool needsLayout = true;

    internal bool CanShorten => Height is null && Content is { CanShorten: true };

    /// <summary>The element whose size the box fits. One that places children comes before the others.</summary>
    Element? Content
    {
        get
        {
            Element? found = null;
            for (int i = 0; i < Object.Components.Count; i++)
            {
                if (Object.Components[i] is Element { IsRunning: true, HasSize: true } element && found is not (Layout or ScrollList))
                    found = element;
            }
            return found;
        }
    }

    internal float LimitWidth(float width) => MathF.Max(MathF.Min(Width ?? width, MaxWidth), MinWidth);

    internal float LimitHeight(float height) => MathF.Max(Height ?? height, MinHeight);

    internal float PreferredWidth()
    {
        if (float.IsNaN(contentWidth))
            contentWidth = Width ?? Height * Aspect ?? Content?.PreferredWidth() ?? 0;
        return LimitWidth(contentWidth);
    }

    internal float PreferredHeight(float width)
    {
        if (contentHeight.Width != width)
            contentHeight = (width, Height ?? width / Aspect ?? Content?.PreferredHeight(width) ?? 0);
        return LimitHeight(contentHeight.Height);
    }

    /// <summary>The width that the box takes of so much room, which includes its margin.</summary>
    internal float WidthIn(float room, bool stretch)
    {
        room = MathF.Max(room - Margin.Horizontal, 0);
        return LimitWidth(stretch ? room : MathF.Min(PreferredWidth(), room));
    }

    /// <inheritdoc cref="WidthIn"/>
    internal float HeightIn(float room, bool stretch, float width)
    {
        room = MathF.Max(room - Margin.Vertical, 0);
        return LimitHeight(stretch ? room : CanShorten ? MathF.Min(PreferredHeight(width), room) : PreferredHeight(width));
    }

    internal void Invalidate()
    {
        for (Box? box = this; box is not null; box = box.parent)
        {
            (box.contentWidth, box.contentHeight.Width, box.needsLayout) = (float.NaN, float.NaN, true);
            if (box.IsRoot)
                box.Repaint();
        }
    }

    /// <summary>Gives the box a rectangle of its parent's space, and lays out what is in it.</summary>
    internal void Place(Rect area)
    {
        slot = area.Min + area.Size * Anchor.Pivot;
        Move();
        Arrange(area.Size);
    }

    internal void PlaceByAnchor(Rect within)
    {
        Vector2 from = within.Min + within.Size * Anchor.Min, to = within.Min + within.Size * Anchor.Max;
        (bool wide, bool tall) = (Anchor.Min.X != Anchor.Max.X, Anchor.Min.Y != Anchor.Max.Y);
        // A parent with no extent is only a point to hang on, and limits nothing.
        float width = WidthIn(wide ? to.X - from.X : within.Width > 0 ? within.Width : float.PositiveInfinity, wide);
        var size = new Vector2(width, HeightIn(tall ? to.Y - from.Y : within.Height, tall, width));
        from += new Vector2(Margin.Left, Margin.Bottom);
        to -= new Vector2(Margin.Right, Margin.Top);
        Place(new(from + (to - from - size) * Anchor.Pivot, size));
    }

    internal void Arrange(Vector2 size)
    {
        var area = new Rect(-size * Anchor.Pivot, size);
        if (area == rect && !needsLayout)
            return;

        (rect, needsLayout) = (area, false);
        Repaint();
        Element? content = Content;
        content?.Arrange(rect);
        for (int i = 0; i < Object.Children.Count; i++)
        {
            if (Child(i) is { } child && content?.Places(child) != true)
                child.PlaceByAnchor(rect);
        }
    }

    internal void ArrangeToContent()
    {
        float width = PreferredWidth();
        Arrange(new(width, PreferredHeight(width)));
    }

    void Settle()
    {
        if (!IsRunning && Object.Find<Canvas>() is null && Object.Parent?.Find<Box>() is { } above)
        {
            // Layout skips what is hidden, yet a hidden marker may be asked where it is.
            (parent, isLinked) = (above, true);
            PlaceByAnchor(above.Rect);
        }
        else if (parent is not null)
            parent.Settle();
        else if (Object.Find<Canvas>() is { } own)
            own.LayOut();
        else
            ArrangeToContent();
    }
}
