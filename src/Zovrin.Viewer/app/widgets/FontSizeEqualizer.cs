/*
 * The first update only starts a delayed reset; later ones call Equalize while equilize is false.
 * Equalize finds the smallest fitted size and fixes it on the labels. Reset, run after the delay
 * and whenever the orientation changes, lets them fit themselves again and clears the flag.
 */
namespace Zovrin.Utils.UI;

/// <summary>Gives a group of texts that fit themselves to their boxes the smallest size that any of them chose.</summary>
public sealed class FontSizeEqualizer : Component
{
    public List<Label> texts = [];
    public float ed_delayBeforeCalculation;

    bool equilize, firstTime = true;
    int count;
    Orientation currentOrientation;

    IEnumerable<Label> Existing => texts.Where(text => text.IsAlive);

    protected override void OnStart() => currentOrientation = Screen.Orientation;

    protected override void OnUpdate()
    {
        // Only the number of entries is compared, so adding a label brings another pass but
        // swapping one does not.
        equilize &= count == texts.Count;
        if (firstTime)
            Run(ResetAfterDelay());
        else if (!equilize)
            Equalize();
        firstTime = false;

        if (currentOrientation != Screen.Orientation)
        {
            currentOrientation = Screen.Orientation;
            Reset();
        }
    }

    void Equalize()
    {
        float smallest = float.MaxValue;
        foreach (Label text in Existing)
        {
            equilize = true;
            if (text.FittedFontSize == 0)
                return;
            (smallest, count) = (MathF.Min(smallest, text.FittedFontSize), texts.Count);
        }

        // Fitted sizes of 14, 11 and 12 give all three labels 11.
        foreach (Label text in Existing)
            (text.BestFit, text.FontSize) = (false, smallest);
    }

    Routine ResetAfterDelay()
    {
        yield return Wait.Seconds(ed_delayBeforeCalculation);
        Reset();
    }

    void Reset()
    {
        foreach (Label text in Existing)
            text.BestFit = true;
        (equilize, count) = (false, 0);
    }
}
