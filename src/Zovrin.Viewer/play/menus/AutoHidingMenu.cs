namespace Zovrin.Utils.UI;

/// <summary>A menu that goes away and comes back by itself. It is up whenever it is enabled.</summary>
public abstract class AutoHidingMenu : Component
{
    public float animationTime = 0.5f;

    RoutineHandle? animation;

    public bool menuIsUp { get; private set; } = true;

    /// <summary>Nothing is decided while the menu is on its way.</summary>
    protected bool inAnimation => animation is { IsRunning: true };

    protected override void OnEnable()
    {
        animation?.Stop();
        menuIsUp = true;
        Present(1);
    }

    /// <summary>Shows the menu, from 0 (gone) to 1 (up).</summary>
    protected abstract void Present(float amount);

    protected void Display(bool display)
    {
        if (display == menuIsUp)
            return;

        menuIsUp = display;
        animation = Run(Tween.Over(animationTime, x => Present(display ? x : 1 - x)));
    }
}
