namespace Zovrin.Engine.UI;

/// <summary>Something drawn in a box, under the box's children. By itself it draws nothing and only stops the pointer.</summary>
public abstract class Graphic : Element
{
    RoutineHandle? fade;
    float fadeTarget = 1;

    public Color Color { get; set => Restyle(ref field, value); } = Color.White;

    /// <summary>Multiplies all that this graphic draws, but not its object's children.</summary>
    public float Opacity { get; set => Restyle(ref field, Maths.Clamp01(value)); } = 1;

    /// <summary>Whether ray casts find it, however transparent it is.</summary>
    public bool BlocksRays { get; set => Restyle(ref field, value); } = true;

    /// <summary>Takes <see cref="Opacity"/> to a value over some seconds, in place of any fade under way.</summary>
    public void CrossFade(float opacity, float seconds)
    {
        fade?.Stop();
        fadeTarget = opacity;
        if (IsRunning && seconds > 0)
            fade = Run(Fade(seconds));
        else
            Opacity = opacity;
    }

    internal virtual void Paint(Pen pen, Rect area) { }

    protected internal override void OnDisable()
    {
        if (fade is not null)
            CrossFade(fadeTarget, 0);
        fade = null;
        base.OnDisable();
    }

    Routine Fade(float seconds)
    {
        float from = Opacity;
        for (float elapsed = 0; elapsed < seconds;)
        {
            yield return Wait.NextFrame;
            elapsed += Time.Delta;
            Opacity = Maths.Lerp(from, fadeTarget, elapsed / seconds);
        }
        fade = null;
    }
}
