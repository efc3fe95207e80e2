namespace Zovrin.Utils.UI;

/// <summary>Counts up to three dots, over and over, after the label on its object.</summary>
public sealed class EllipsisTextAnimation : Component
{
    const int MostDots = 3;

    public float delay = 0.3f;

    string originalString = "";
    float timer;
    int ellipsisState;

    protected override void OnStart() => originalString = Object.Get<Label>().Text;

    protected override void OnUpdate()
    {
        timer -= Time.Delta;
        if (timer > 0)
            return;

        timer += delay;
        ellipsisState = (ellipsisState + 1) % (MostDots + 1);
        Object.Get<Label>().Text = originalString + new string('.', ellipsisState).PadRight(MostDots);
    }
}
