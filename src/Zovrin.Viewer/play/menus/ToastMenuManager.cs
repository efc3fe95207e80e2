namespace Zovrin.Utils.UI;

/// <summary>Fades a menu out when the screen is left alone, and back in on a touch or a move of the mouse.</summary>
public sealed class ToastMenuManager : AutoHidingMenu
{
    const float touchTimer = 4;

    /// <summary>While it is cleared, every such menu comes back and stays.</summary>
    public static bool allowToast = true;

    public required OpacityGroup canvasGroup;

    /// <summary>Switched off while it is faded out, so it must not be this component's own object.</summary>
    public required SceneObject menuPanel;

    double hidesAt;

    static ToastMenuManager() => Runtime.OnLaunch(() => allowToast = true);

    /// <summary>Shows the menu at once, for its whole time.</summary>
    public void BringUp()
    {
        base.OnEnable();
        hidesAt = Time.Now + touchTimer;
    }

    protected override void OnEnable() => BringUp();

    protected override void OnUpdate()
    {
        if (inAnimation)
            return;

        // A hand held still comes with no frames of its own: the time counts from its release.
        if (Input.Pointer.IsHeld || Input.Pointer.WasReleased || Input.Pointer.Delta != Vector2.Zero || !allowToast)
            hidesAt = Time.Now + touchTimer;

        // The click that a resting mouse is about to make would otherwise go through to the model.
        if (Time.HasReached(hidesAt) && menuIsUp && IsUnderMouse())
            hidesAt = Time.Now + touchTimer;
        Display(!Time.HasReached(hidesAt));
    }

    protected override void Present(float amount) => (canvasGroup.Alpha, menuPanel.Active) = (amount, amount > 0);

    bool IsUnderMouse() => Input.Pointer.Hovers && Canvas.ObjectAt(Input.Pointer.Position)?.FindAbove<ToastMenuManager>() == this;
}
