namespace Zovrin;

public static class Fades
{
    /// <summary>Shows a group's object and, after a while, takes it from clear to opaque, or the other way.</summary>
    public static Routine Fade(this OpacityGroup group, float startTime, float fadeDuration, bool display)
    {
        (float from, float to) = display ? (0, 1) : (1, 0);
        (group.Object.Active, group.Alpha) = (true, from);
        yield return Wait.Seconds(startTime);
        for (float elapsed = 0; elapsed < fadeDuration; elapsed += Time.Delta)
        {
            group.Alpha = Maths.Lerp(from, to, elapsed / fadeDuration);
            yield return Wait.EndOfFrame;
        }
        group.Alpha = to;
    }
}
