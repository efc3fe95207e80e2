using System.Globalization;

namespace Zovrin.Play;

/// <summary>The screen of the AR mode. This part has its controls and the scale label.</summary>
public sealed partial class PlayManagerARUI : PlayScreen
{
    const float ScaleLabelSeconds = 3;

    /// <summary>The one that shows names what a drag does now, and pressing it changes to the other. Each has its hint.</summary>
    public SceneObject moveXZButton = null!, moveYButton = null!, moveXZHint = null!, moveYHint = null!;

    public ToolHighlight planeTool = null!;
    public SceneObject helpPanel = null!, helpWalkPanel = null!, scaleLabelContainer = null!;
    public Label scaleLabelText = null!;

    /// <summary>They lie over everything, the loading screen too, and say why the session cannot run.</summary>
    public SceneObject noServicePanel = null!, noCameraPanel = null!;

    /// <summary>On the photo panel: why no remote rendering of the photo is coming, though it is switched on.</summary>
    public SceneObject unplacedPhotoNote = null!, sunkPhotoNote = null!;

    /// <summary>The status tab over a photo, which tells of its rendering. The play view's keeps to the edge of the view.</summary>
    public LanguetteManager photoLanguette = null!;

    /// <summary>Scene units for each of the model's metres.</summary>
    public float scaleRatio = 1;

    public Signal onSwitchXZ { get; } = new();
    public Signal onSwitchY { get; } = new();
    public Signal onPlaneVisual { get; } = new();
    public Signal onScaleUp { get; } = new();
    public Signal onOneOnePanel { get; } = new();
    public Signal onWalkBack { get; } = new();

    // Counts from the last change of scale; the label shows for its first seconds.
    SceneTimer scaleLabelVisibilityTimer = SceneTimer.StartNew(elapsed: ScaleLabelSeconds);

    public Signal onToastErrorRemoving => photoOverlay.onToastErrorRemoving;

    public bool HasFailed => noServicePanel.Active || noCameraPanel.Active;

    protected override LanguetteManager CurrentLanguette => photoVisualContainer.Active ? photoLanguette : orvoLanguette;

    /// <summary>Rounded up to hundredths, but not for the mere error of a float, which would make the real size 1.01.</summary>
    public static string ScaleText(float scale) =>
        string.Create(CultureInfo.CurrentCulture, $"Scale : {Math.Ceiling(Math.Round(scale * 100.0, 3)) / 100}");

    public void OnHelpBtn() => OpenHelp(helpPanel);

    public void OnHelpBackBtn() => CloseHelp(helpPanel);

    public void OnHelpWalkBtn()
    {
        OpenHelp(helpWalkPanel);
        Hide(coachmakWalkPanel);
    }

    public void OnHelpWalkBackBtn() => CloseHelp(helpWalkPanel);

    public void OnSwitchXZBtn() => SwitchMove(onSwitchXZ, toHeight: true);

    public void OnSwitchYBtn() => SwitchMove(onSwitchY, toHeight: false);

    public void OnPlaneBtn() => onPlaneVisual.Raise();

    public void OnScaleUpBtn()
    {
        onScaleUp.Raise();
        // Beside the floor advice it would not be true.
        if (view != View.FloorAdvice)
            ShowScale("Scale : One");
    }

    public void OnWalkBackButton() => onWalkBack.Raise();

    public override void OnPhotoBtn() => AtEndOfFrame(base.OnPhotoBtn);

    public void TogglePlaneUI(bool toggle) => planeTool.Show(toggle);

    public void ManageScaleLabelVisbility(float currentScale) => ShowScale(ScaleText(scaleRatio * currentScale));

    public void ShowWhyNotRefined(bool unplaced, bool sunk) => (unplacedPhotoNote.Active, sunkPhotoNote.Active) = (unplaced, sunk);

    public void ShowFailure(bool hasService, bool hasCamera) =>
        (noServicePanel.Active, noCameraPanel.Active) = (!hasService, hasService && !hasCamera);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        scaleLabelContainer.Active = !scaleLabelVisibilityTimer.HasPassed(ScaleLabelSeconds);

        // They share the room above the slider.
        moveHint.Get<OpacityGroup>().Alpha = 1 - timeOfDayRuler.canvas.Alpha;
    }

    void ShowScale(string text) => (scaleLabelText.Text, scaleLabelVisibilityTimer) = (text, SceneTimer.StartNew());

    void SwitchMove(Signal change, bool toHeight)
    {
        change.Raise();
        moveYButton.Active = moveYHint.Active = toHeight;
        moveXZButton.Active = moveXZHint.Active = !toHeight;
    }

    void OpenHelp(SceneObject panel)
    {
        OpenPanel(panel);
        timeOfDaySlider.Active = ToastMenuManager.allowToast = false;
    }

    void CloseHelp(SceneObject panel)
    {
        ClosePanel(panel);
        (timeOfDaySlider.Active, ToastMenuManager.allowToast) = (view != View.FloorAdvice, true);
    }
}
