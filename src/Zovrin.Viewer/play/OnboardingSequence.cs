namespace Zovrin.Play;

/// <summary>
/// Help screens that are shown one after the other while this object is active. How far the user got is stored, so that a
/// sequence seen to its end does not come again.
/// </summary>
public sealed class OnboardingSequence : Component
{
    public required OpacityGroup canvasGroup;

    /// <summary>The stored setting that holds the index of the screen reached.</summary>
    public required string prefString;
    public required IReadOnlyList<SceneObject> onboardingScreens;
    public float fadeDuration = 0.3f, autoDelay = 2.5f;
    public bool automatic = true;

    /// <summary>Starts from the first screen in each new scene.</summary>
    public bool playEveryTime;

    /// <summary>Once the user has gone past the first screen, only the last one is shown.</summary>
    public bool alwaysPlayLast;

    SceneTimer shownFor;
    bool hasPlayed;

    public Signal<int> onChangeScreen { get; } = new();

    public Signal onEnd { get; } = new();

    public int OnboardingScreensCount => onboardingScreens.Count;

    /// <summary>The screen reached; the number of screens once all were seen. Setting it shows that screen.</summary>
    public int OnboardingIndex
    {
        get => Math.Max(Settings.Get(prefString, 0), 0);
        set
        {
            Settings.Set(prefString, value);
            ShowScreen(value);
        }
    }

    public void NextOnboarding()
    {
        // A screen that was asked for gets its whole time too.
        shownFor.Restart();
        if (OnboardingIndex < OnboardingScreensCount)
            Run(FadeOutAndAdvance());
    }

    public void SkipOnboarding()
    {
        StopRoutines();
        OnboardingIndex = OnboardingScreensCount;
    }

    protected override void OnEnable()
    {
        shownFor.Restart();
        if (hasPlayed)
            return;

        if (playEveryTime)
            OnboardingIndex = 0;
        else
            ShowScreen(alwaysPlayLast && OnboardingIndex != 0 ? OnboardingScreensCount - 1 : OnboardingIndex);
    }

    protected override void OnUpdate()
    {
        if (automatic && !hasPlayed && shownFor.HasPassed(autoDelay))
            NextOnboarding();
    }

    protected override void OnFocus(bool focused)
    {
        Log.Info("OnboardingSequence >> ResetTimer");
        shownFor.Restart();
    }

    void ShowScreen(int index)
    {
        for (int i = 0; i < OnboardingScreensCount; i++)
            onboardingScreens[i].Active = i == index && Object.IsActiveInScene;
        onChangeScreen.Raise(index);
        if (!Object.IsActiveInScene)
            return;

        if (index < OnboardingScreensCount)
        {
            Run(Fade(0, 1));
            return;
        }

        (canvasGroup.Alpha, hasPlayed) = (0, true);
        onEnd.Raise();
    }

    Routine FadeOutAndAdvance()
    {
        yield return Wait.For(Fade(canvasGroup.Alpha, 0));
        if (OnboardingIndex < OnboardingScreensCount)
            OnboardingIndex++;
    }

    Routine Fade(float from, float to) => Tween.Over(fadeDuration, x => canvasGroup.Alpha = float.Lerp(from, to, x));
}
