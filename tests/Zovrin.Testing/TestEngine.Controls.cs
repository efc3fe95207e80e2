using Zovrin.Engine.UI;

namespace Zovrin.Testing;

// A control is called by the text on it, its placeholder, or its object's name. Of several, `near` picks the one that is
// closest in the scene's tree to a text, such as the menu button of one card.
public partial class TestEngine
{
    public IEnumerable<string> VisibleTexts => Sight.Labels.Select(label => label.Text);

    /// <summary>Whether a label that can be seen contains the text.</summary>
    public bool Shows(string text) => Sight.All<Label>().Any(label => label.Text.Contains(text) && Sight.IsVisible(label));

    /// <summary>Whether such a control can be seen and is enabled, with nothing in its way.</summary>
    public bool CanClick(string name) => Called<Control>(name).Any(control => WhyUnreachable(control) is null);

    public void Click(string name, string? near = null) => Click(Reach<Control>(name, near).Box.ScreenCenter);

    /// <summary>Clicks into a field and types over what it holds.</summary>
    public void Type(string field, string text)
    {
        Click(Reach<TextField>(field).Box.ScreenCenter);
        Press(Key.A, Modifiers.Control);
        Type(text);
    }

    /// <summary>Drags a slider from its value to another.</summary>
    public void Slide(string name, float value)
    {
        Slider slider = Reach<Slider>(name);
        Vector2 from = Vector2.Lerp(slider.ScreenPointOf(slider.Value), slider.Box.ScreenCenter, 0.01f);
        Drag(from, slider.ScreenPointOf(value));
    }

    /// <summary>Finds a control that a person could use and scrolls it into view, or fails and says why there is none.</summary>
    public T Reach<T>(string name, string? near = null) where T : Control
    {
        IEnumerable<T> candidates = Called<T>(name);
        if (near is not null)
        {
            HashSet<SceneObject> around =
                [.. Sight.Labels.Where(label => label.Text == near).SelectMany(label => Sight.Lineage(label.Object))];
            Assert.True(around.Count > 0, $"Nothing says \"{near}\". {WhatIsShown}");
            candidates = candidates.GroupBy(control => Sight.Lineage(control.Object).Count(around.Contains))
                .MaxBy(group => group.Key)?.ToList() ?? [];
        }

        List<string> reasons = [];
        foreach (T control in candidates)
        {
            if (WhyUnreachable(control, leaveInView: true) is not { } reason)
                return control;
            reasons.Add($"\n{Sight.PathOf(control.Object)}: {reason}");
        }
        throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} \"{name}\" can be used.{string.Concat(reasons)}\n{WhatIsShown}");
    }

    string WhatIsShown => $"The screen says: {string.Join(" | ", VisibleTexts)}";

    static IEnumerable<T> Called<T>(string name) where T : Control =>
        Scenes.FindAll<Label>().Where(label => label.Text == name).Select(label => label.Object.FindAbove<Control>())
            .Where(control => control is not (null or ScrollList)).Select(control => control!.Object.Find<T>()).OfType<T>()
            .Union(Scenes.FindAll<T>().Where(control => control.Object.Name == name || (control as TextField)?.Placeholder == name));

    static string? WhyUnreachable(Control control, bool leaveInView = false)
    {
        if (Sight.WhyHidden(control) is { } reason)
            return reason;
        if (!control.IsUsable)
            return "it is disabled";

        (ScrollList List, float Offset)[] lists = [.. Sight.Lineage(control.Object).Skip(1)
            .SelectMany(above => above.Components.OfType<ScrollList>()).Select(list => (list, list.Offset))];
        Array.ForEach(lists, outer => outer.List.Reveal(control.Box));
        string? cover = Sight.WhatCovers(control);
        if (cover is not null || !leaveInView)
            Array.ForEach(lists, outer => outer.List.Offset = outer.Offset);
        return cover is null ? null : $"a click would land on {cover}";
    }
}
