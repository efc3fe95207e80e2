namespace Zovrin.Utils.UI;

/// <summary>A row of dots that marks the page being shown.</summary>
public sealed class SequenceProgressUI : Component
{
    public required Icon activeSprite, inactiveSprite;
    public required IReadOnlyList<Image> sequenceItems;

    public int Index
    {
        get;
        set
        {
            field = value;
            for (int i = 0; i < sequenceItems.Count; i++)
                sequenceItems[i].Icon = i == Math.Clamp(value, 0, sequenceItems.Count - 1) ? activeSprite : inactiveSprite;
        }
    }
}
