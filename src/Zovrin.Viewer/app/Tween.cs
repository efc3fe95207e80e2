namespace Zovrin.App;

/// <summary>Changes that take a set time. A step is given the share of that time that has passed.</summary>
static class Tween
{
    /// <summary>Calls the step at once and in each frame, and last with 1.</summary>
    public static Routine Over(float duration, Action<float> step) => Steps(duration, Wait.NextFrame, step, () => step(1));

    /// <summary>Calls the step at once and at the end of each frame. What stands when the time is up is for the end to say.</summary>
    public static Routine Animate(float duration, Action<float> step, Action? end = null) => Steps(duration, Wait.EndOfFrame, step, end);

    /// <summary>Shows a group's object and, after a while, takes it from clear to opaque, or the other way.</summary>
    public static Routine Fade(this OpacityGroup group, float startTime, float fadeDuration, bool display)
    {
        (float from, float to) = display ? (0, 1) : (1, 0);
        (group.Object.Active, group.Alpha) = (true, from);
        yield return Wait.Seconds(startTime);
        yield return Wait.For(Animate(fadeDuration, x => group.Alpha = Maths.Lerp(from, to, x), () => group.Alpha = to));
    }

    static Routine Steps(float duration, Wait pause, Action<float> step, Action? end)
    {
        for (var timer = SceneTimer.StartNew(); timer.Elapsed < duration;)
        {
            step(timer.Elapsed / duration);
            yield return pause;
        }
        end?.Invoke();
    }
}
