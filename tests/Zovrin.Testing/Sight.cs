using Zovrin.Engine.UI;

namespace Zovrin.Testing;

/// <summary>What a person sees on the canvases. Something further down a list counts as seen, since scrolling brings it up.</summary>
public static class Sight
{
    const float Faintest = 0.05f;

    public static IEnumerable<Label> Labels => All<Label>().Where(label => label.Text.Length > 0 && IsVisible(label));

    /// <summary>Every such element that runs on a canvas, in the order of the scene.</summary>
    public static IEnumerable<T> All<T>() where T : Element =>
        Scenes.FindAll<T>().Where(element => element.IsRunning && element.Box.Canvas is { IsRunning: true });

    public static bool IsVisible(Element element) => WhyHidden(element) is null;

    /// <summary>Null for an element that can be seen.</summary>
    public static string? WhyHidden(Element element)
    {
        Box box = element.Box;
        if (!element.IsRunning || box.Canvas is not { IsRunning: true } canvas)
            return "it is not active";
        if (OpacityOf(element) < Faintest)
            return "it is transparent";
        if (box.ScreenRect is not { Width: > 0, Height: > 0 })
            return "it has no size";
        if (canvas.Mode == CanvasMode.World && !(canvas.Camera?.WorldToScreen(box.Transform.Position).Z > 0))
            return "it is not in front of a camera";

        // What is scrolled out of view is judged by its list.
        Vector2 centre = box.ScreenCenter;
        if (Around(box).FirstOrDefault(outer => outer.Clips && !outer.ScreenRect.Contains(centre)) is { } clip)
            return clip.Object.Find<ScrollList>() is { } list ? WhyHidden(list) : $"{clip.Object} clips it";
        if (!new Rect(Vector2.Zero, Screen.Size).Contains(centre))
            return $"it is off the screen, at {centre}";
        Image? cover = All<Image>().FirstOrDefault(image => Hides(image, box, centre));
        return cover is null ? null : $"{PathOf(cover.Object)} hides it";
    }

    /// <summary>What a click in the middle of a control would land on in its place, if anything.</summary>
    public static string? WhatCovers(Control control)
    {
        if (Canvas.ObjectAt(control.Box.ScreenCenter) is not { } hit)
            return "nothing that takes the pointer";
        return hit.FindAbove<Control>()?.Object == control.Object ? null : PathOf(hit);
    }

    public static string PathOf(SceneObject target) => string.Join('/', Lineage(target).Reverse());

    /// <summary>An object and those above it, from the nearest.</summary>
    public static IEnumerable<SceneObject> Lineage(SceneObject target)
    {
        for (SceneObject? above = target; above is not null; above = above.Parent)
            yield return above;
    }

    static IEnumerable<Box> Around(Box box) => Lineage(box.Object).Skip(1).Select(above => above.Find<Box>()).OfType<Box>();

    static float OpacityOf(Element element) => Lineage(element.Object).Aggregate(
        element is Graphic graphic ? graphic.Opacity * graphic.Color.A : 1,
        (opacity, above) => opacity * (above.Find<OpacityGroup>() is { IsRunning: true } group ? group.Alpha : 1));

    static bool Hides(Image image, Box box, Vector2 point) =>
        image is { Icon: null, Texture: null, Gradient: not { To.A: < 1 }, FillAmount: 1, Fill: not Fill.Ring, Color.A: >= 1 }
        && image.Box.ScreenRect.Contains(point)
        && !Lineage(image.Object).Contains(box.Object)
        && IsDrawnAfter(image.Box, box)
        && OpacityOf(image) >= 1
        && Around(image.Box).All(outer => !outer.Clips || outer.ScreenRect.Contains(point));

    static bool IsDrawnAfter(Box a, Box b)
    {
        (Canvas ofA, Canvas ofB) = (a.Canvas!, b.Canvas!);
        if (ofA != ofB)
            return ofA.Mode == ofB.Mode ? ofA.Order > ofB.Order : ofA.Mode < ofB.Mode;

        int[] Place(Box box) => [.. Lineage(box.Object).Reverse().Select(above => above.SiblingIndex)];
        return Place(a).AsSpan().SequenceCompareTo(Place(b)) > 0;
    }
}
