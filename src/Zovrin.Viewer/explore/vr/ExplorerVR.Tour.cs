namespace Zovrin.Explore;

// The viewer steps from one view point to the next by hand.
public sealed partial class ExplorerVR
{
    const float LabelsStay = 3, LabelsFade = 2, ViewPointFade = 0.75f;

    /// <summary>The tour's labels in the headset view.</summary>
    public required Label vrViewPointName, vrViewPointCounter;

    /// <summary>What fades the labels of either display.</summary>
    public required OpacityGroup[] canvasGroups;

    SceneTimer canvasGroupFadeTimer;

    public override void GoToViewPoint(int index)
    {
        SelectViewPoint(index);
        (vrViewPointName.Text, vrViewPointCounter.Text) = (viewPointName.Text, viewPointCounter.Text);
        SetViewPointFocus();
        Fade(0, ViewPointFade);
    }

    /// <summary>Stands on the current view point and faces its target. Looking up or down is left to the head.</summary>
    public void SetViewPointFocus()
    {
        TourViewPoint point = tour.viewPoints[currentViewPointIndex];
        JumpTo(point.position, point.forward);
        canvasGroupFadeTimer = SceneTimer.StartNew();
        FadeLabels();
    }

    void TOUR_Enter()
    {
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.popupSound);
        GoToViewPoint(0);
        Analyser.instance?.ChangeScreen("Tour", PlayConductorVR.ScreenClass);
    }

    void TOUR_Update()
    {
        FollowTimeOfDay();
        if (!canvasGroupFadeTimer.HasPassed(LabelsStay))
            return;

        FadeLabels();
        if (!canvasGroupFadeTimer.HasPassed(LabelsStay + LabelsFade))
            Runtime.RequestFrame();
    }

    void FadeLabels()
    {
        foreach (OpacityGroup group in canvasGroups)
            group.Alpha = Maths.InverseLerp(LabelsStay + LabelsFade, LabelsStay, canvasGroupFadeTimer.Elapsed);
    }
}
