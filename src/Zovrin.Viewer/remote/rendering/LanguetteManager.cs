/// <summary>
/// The pull-tab at the edge of a play screen that tells what the remote renderer is doing. It fades in with an icon, slides
/// open to show its label, and folds again after a while.
/// </summary>
public sealed class LanguetteManager : Component
{
    enum LanguetteState
    {
        FOLDED,
        GROWING,
        OPENED,
        FOLDING,
    }

    /// <summary>The tab itself, in its open position. It is switched off while hidden, so this component lives elsewhere.</summary>
    public required SceneObject panel;

    public required OpacityGroup canvasGroup;
    public required Image loadingIcon, staticIcon;
    public required Label label;

    /// <summary>For loading, rendering, rendered, an error and no network, in this order.</summary>
    public required LanguetteMode[] modes;

    /// <summary>The panel's position when it is folded.</summary>
    public required Vector2 offPosition;

    public bool alwaysShowText;

    /// <summary>Whether it shows its present mode as it starts, as a tab that is there when play begins does.</summary>
    public bool greets = true;
    public Curve popAnimCurve = Curve.EaseInOut;
    public float deployTime = 0.25f, reduceDelay = 1.5f, hideTime = 0.3f, showTime = 0.2f;

    LanguetteState langState;
    Vector2 onPosition;
    SceneTimer opened;
    float openness, slideTime, fadeTime;
    bool shouldDeploy, shouldView;

    /// <summary>The index of the present mode.</summary>
    public int state { get; private set; }

    public void SetState(int newState)
    {
        state = newState;
        Log.Info($"Orvo state {state}");
        LanguetteMode mode = modes[state];
        shouldDeploy |= mode.deploy;
        (loadingIcon.Object.Active, staticIcon.Object.Active) = (mode.loading, !mode.loading);
        (mode.loading ? loadingIcon : staticIcon).Icon = mode.icon;
        label.Text = mode.label;
        Show(true, showTime);
    }

    /// <summary>Fades in or out from the present opacity, in place of any fade under way.</summary>
    public void Show(bool display, float animTime) => (shouldView, fadeTime) = (display, animTime);

    public void Deploy(bool display, float animTime)
    {
        opened.Restart();
        if (display && langState == LanguetteState.OPENED)
            return;

        (langState, slideTime) = (display ? LanguetteState.GROWING : LanguetteState.FOLDING, animTime);
        label.Opacity = 1;
    }

    public void OnTouchLanguette() => shouldDeploy = true;

    protected override void OnStart()
    {
        onPosition = panel.Box.Position;
        (panel.Box.Position, panel.Active, canvasGroup.Alpha) = (offPosition, false, 0);
        if (!OrvoManager.orvoSettingActivated || !greets)
            return;

        shouldDeploy = true;
        SetState(state);
    }

    protected override void OnUpdate()
    {
        if (!OrvoManager.orvoSettingActivated)
            return;

        if (shouldDeploy && langState is LanguetteState.FOLDED or LanguetteState.FOLDING)
            Deploy(true, deployTime);
        shouldDeploy = false;

        if (langState is LanguetteState.GROWING or LanguetteState.FOLDING)
        {
            MoveMenu(opening: langState == LanguetteState.GROWING);
        }
        else if (langState == LanguetteState.OPENED && opened.HasPassed(reduceDelay))
        {
            Deploy(false, deployTime);
            if (modes[state].hideAfter)
                Show(false, hideTime);
        }
        FadeMenu();
    }

    static float Towards(bool one, float value, float seconds) =>
        Maths.MoveTowards(value, one ? 1 : 0, seconds > 0 ? Time.Delta / seconds : 1);

    void FadeMenu()
    {
        canvasGroup.Alpha = Towards(shouldView, canvasGroup.Alpha, fadeTime);
        panel.Active = canvasGroup.Alpha > 0;
    }

    void MoveMenu(bool opening)
    {
        openness = Towards(opening, openness, slideTime);
        panel.Box.Position = Maths.Lerp(offPosition, onPosition, popAnimCurve.Evaluate(openness));
        if (openness != (opening ? 1 : 0))
            return;

        langState = opening ? LanguetteState.OPENED : LanguetteState.FOLDED;
        label.Opacity = opening || alwaysShowText ? 1 : 0;
    }
}
