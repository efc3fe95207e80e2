namespace Zovrin.Play;

/// <summary>
/// What the screens of the three play modes share: back, menu, time of day, clay, sharing, photos and the fade. A screen turns
/// presses into events for its manager. It belongs on an object that stays active.
/// </summary>
/// <remarks>The controls call the screen and the screen holds the controls, so their builders set these fields.</remarks>
public abstract partial class PlayScreen : Component
{
    public SceneObject backButton = null!, helpButton = null!, burgerButton = null!, dropMenu = null!, sharePanel = null!;

    /// <summary>The title with what it stands on.</summary>
    public SceneObject titlePanel = null!;

    public Box dropMenuRect = null!;
    public Label modelName = null!;
    public OpacityGroup fadeImage = null!;
    public QRCodeGenerator qrCode = null!;
    public Label shareLink = null!;
    public ToolHighlight clayTool = null!;

    public SceneObject timeOfDaySlider = null!;
    public Slider timeOfDayValueSlider = null!;
    public HourRulerFade timeOfDayRuler = null!;
    public TimeTextScript timeOfDayText = null!;
    public Label timeOfDayClock = null!;
    public Image todIcon = null!;
    public Icon sunIcon = null!, moonIcon = null!;

    public Signal onBack { get; } = new();
    public Signal onReset { get; } = new();
    public Signal onClay { get; } = new();
    public Signal onShareModel { get; } = new();

    /// <summary>Another mode was chosen in the menu.</summary>
    public Signal onGo { get; } = new();
    public Signal onAR { get; } = new();
    public Signal onVR { get; } = new();

    /// <summary>Carries a fraction of 24 hours.</summary>
    public Signal<float> onTimeChange { get; } = new();

    public virtual void OnBackButton() => onBack.Raise();

    public void OnResetButton() => onReset.Raise();

    public void OnClayButton() => onClay.Raise();

    public void OnGoButton() => ChooseInMenu(onGo);

    public void OnARButton() => ChooseInMenu(onAR);

    public virtual void OnVRButton() => ChooseInMenu(onVR);

    public void OnMenuButton() => AtEndOfFrame(() => ShowMenu(true));

    public void HideBurgerMenu() => AtEndOfFrame(() =>
    {
        // A panel that an entry has opened meanwhile may have put the buttons away.
        if (dropMenu.Active)
            ShowMenu(false);
    });

    public void OnShareButton() => OpenPanel(sharePanel);

    public void OnShareBackBtn() => ClosePanel(sharePanel);

    public void OnNativeShareBtn() => onShareModel.Raise();

    public void OnTimeChanged()
    {
        float value = timeOfDayValueSlider.Value;
        onTimeChange.Raise(value);
        timeOfDayRuler.CheckTime();
        timeOfDayText.UpdateGraduation(value);
    }

    public void ShowTime(float hour, bool isNight)
    {
        int minutes = (int)MathF.Round(hour * 60);
        timeOfDayClock.Text = $"{minutes / 60:00}:{minutes % 60:00}";
        todIcon.Icon = isNight ? moonIcon : sunIcon;
    }

    /// <summary>Gives the share panel the model's public link and its QR code.</summary>
    public void SetModelUrl(string url)
    {
        shareLink.Text = url;
        qrCode.Display(url);
    }

    public void SetModelName(string name) => (modelName.Text, modelName.Object.Parent!.Active) = (name, name != "");

    public virtual void SetClayUI(bool on) => clayTool.Show(on);

    /// <summary>Leaves the bare screen, to which each view adds its own parts. A mode hides its own panels too.</summary>
    public virtual void ResetUI()
    {
        Hide(dropMenu, timeOfDaySlider, sharePanel, zovrinLogo, photoDeniedPanel);
        Show(titlePanel, languetteContainer);
        ShowMenuButton(true);
    }

    /// <summary>Fades the cover in or out, and takes it away at the end either way.</summary>
    public Routine LongFade(float startTime, float fadeDuration, bool display)
    {
        yield return Wait.For(fadeImage.Fade(startTime, fadeDuration, display));
        fadeImage.Object.Active = false;
    }

    protected override void OnUpdate()
    {
        if (dropMenu.Active && Input.Pointer.WasReleased && !dropMenuRect.ScreenRect.Contains(Input.Pointer.Position))
            HideBurgerMenu();
    }

    /// <summary>The top right corner, whose place the open menu takes.</summary>
    protected virtual void ShowMenuButton(bool shown) => burgerButton.Active = shown;

    /// <summary>Both top corners, which give way to a panel or a photo.</summary>
    protected virtual void ShowCornerButtons(bool shown)
    {
        ShowMenuButton(shown);
        backButton.Active = shown;
    }

    protected void ChooseInMenu(Signal choice)
    {
        choice.Raise();
        HideBurgerMenu();
    }

    /// <summary>Shows a panel in place of the menu and the corner buttons.</summary>
    protected void OpenPanel(SceneObject panel) => AtEndOfFrame(() =>
    {
        dropMenu.Active = false;
        ShowCornerButtons(false);
        panel.Active = true;
    });

    protected void ClosePanel(SceneObject panel) => AtEndOfFrame(() =>
    {
        ShowCornerButtons(true);
        panel.Active = false;
    });

    /// <summary>Panels change once the frame is over, so that the press that asked for them does not act on them too.</summary>
    protected void AtEndOfFrame(Action change)
    {
        Run(Later());

        Routine Later()
        {
            yield return Wait.EndOfFrame;
            change();
        }
    }

    protected static void Show(params ReadOnlySpan<SceneObject> parts) => SetActive(parts, true);

    protected static void Hide(params ReadOnlySpan<SceneObject> parts) => SetActive(parts, false);

    static void SetActive(ReadOnlySpan<SceneObject> parts, bool active)
    {
        foreach (SceneObject part in parts)
            part.Active = active;
    }

    void ShowMenu(bool open)
    {
        ShowMenuButton(!open);
        dropMenu.Active = open;
    }
}
