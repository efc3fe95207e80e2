namespace Zovrin.Play;

static class Tween
{
    /// <summary>Calls the step at once and at the end of each frame, with the share of the time that has passed.</summary>
    public static Routine Animate(float duration, Action<float> step, Action? end = null)
    {
        for (float start = Time.Now; Time.Now - start < duration;)
        {
            step((Time.Now - start) / duration);
            yield return Wait.EndOfFrame;
        }
        end?.Invoke();
    }
}
