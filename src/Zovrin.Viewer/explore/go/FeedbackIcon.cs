namespace Zovrin.Explore;

/// <summary>An icon that answers a tap: it appears, swells and fades. It needs an opacity group on its object.</summary>
public sealed class FeedbackIcon : Component
{
    const float Seconds = 0.7f, Growth = 0.35f;

    public void Play()
    {
        Hide();
        Object.Active = true;
        Run(Swell());
    }

    public void Hide() => Object.Active = false;

    Routine Swell()
    {
        var group = Object.Get<OpacityGroup>();
        yield return Wait.For(Tween.Over(Seconds, x => (group.Alpha, Transform.LocalScale) = (1 - x * x, new(1 + Growth * x))));
        Hide();
    }
}
