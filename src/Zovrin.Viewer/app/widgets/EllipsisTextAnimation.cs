namespace Zovrin.Utils.UI;

/// <summary>Counts up to three dots, over and over, after the label on its object.</summary>
public sealed class EllipsisTextAnimation : Component
{
    const int MostDots = 3;

    public float delay = 0.3f;

    string originalString = "";
    SceneTimer sinceDot;
    int ellipsisState;

    protected override void OnStart()
    {
        originalString = Object.Get<Label>().Text;
        sinceDot.Restart(delay);
    }

    protected override void OnUpdate()
    {
        if (!sinceDot.HasPassed(delay))
            return;

        sinceDot.Restart();
        ellipsisState = (ellipsisState + 1) % (MostDots + 1);
        Object.Get<Label>().Text = originalString + new string('.', ellipsisState).PadRight(MostDots);
    }
}
