namespace Zovrin.Explore;

/// <summary>A pan that later fingers may join. One that lands beyond the maximum is ignored, and the pan goes on.</summary>
public sealed class ZovrinPanRecognizer() : PanRecognizer(minimumCentimetres: 0.5f)
{
    public int GetCurrentNumberofTouches() => Tracked.Count;

    protected override void TouchesBegan(IReadOnlyList<Touch> touches)
    {
        if (!Track(touches, MaximumTouches))
            return;

        StartPoint = touches[0].Position;
        MeasureFromHere();
    }
}
