/*
 * The buttons, outside callers and enabling all go through Show, which swaps the active panel and
 * hides whichever button would lead past an end.
 */
namespace Zovrin.Utils.UI;

/// <summary>A pager: it shows one panel at a time, and starts over each time it is enabled.</summary>
public sealed class CardUiManager : Component
{
    public required IReadOnlyList<SceneObject> panels;
    public required Button prevButton, nextButton;

    public int currentIndex { get; private set; }

    public void Previous() => Show(currentIndex - 1);

    public void Next() => Show(currentIndex + 1);

    protected override void OnEnable() => Show(0);

    protected override void OnStart()
    {
        prevButton.Clicked.Add(Previous);
        nextButton.Clicked.Add(Next);
    }

    void Show(int index)
    {
        if (index < 0 || index >= panels.Count)
            return;

        // Switching off comes first, so that showing the current panel again, as enabling on page
        // 0 does, leaves it active.
        panels[currentIndex].Active = false;
        currentIndex = index;
        panels[index].Active = true;
        prevButton.Object.Active = index > 0;
        nextButton.Object.Active = index < panels.Count - 1;
    }
}
