namespace Zovrin.Explore;

// The camera waits at a view point, flies to the next, and after the last begins again.
public sealed partial class ExplorerGo
{
    public enum TOUR_PLAY_STATUS
    {
        MANUAL,
        AUTOMATIC,
    }

    public required FeedbackIcon tourPlayAnimator, tourPauseAnimator;

    public Signal<TOUR_PLAY_STATUS> onTourPlayStatus { get; } = new();

    /// <summary>The seconds since the current view point was reached, first the wait and then the flight, while the tour plays.</summary>
    float tourTimer;

    // When the tour's time last counted: whatever passed since then, rests included, counts if it plays.
    double tourCounted;

    public TOUR_PLAY_STATUS tourPlayStatus
    {
        get;
        private set => onTourPlayStatus.Raise(field = value);
    }

    public IReadOnlyList<TourViewPoint> viewPoints => tour.viewPoints;

    bool IsTourPlaying => tourPlayStatus == TOUR_PLAY_STATUS.AUTOMATIC;

    public void TogglePlayPause()
    {
        if (IsTourPlaying)
            PauseTour();
        else
            PlayTour();
    }

    /// <summary>Pauses at the view point that was left last. When play resumes, the next flight begins at once.</summary>
    public void StopTour()
    {
        GoToViewPoint(currentViewPointIndex);
        tourTimer = tour.waitDelay;
    }

    /// <summary>Cuts to a view point, and stays there until play resumes.</summary>
    public override void GoToViewPoint(int index)
    {
        ArriveAt(index);
        Log.Info($"Go to view point : {index} tour value : {tour.tourDuration * index / viewPoints.Count}");
        PauseTour();
    }

    void HandleUnpackerCompleteTour(Bounds bounds) => tour = Tour.Of(unpackerManager, modelData);

    void TOUR_Enter()
    {
        OrvoManager.instance?.HideOrvoRendering();
        ActivateOrvo(OrvoManager.RenderMode.ONDEMAND);
        Log.Info("Explorer >> TOUR_Enter");
        camera.Object.SetParent(null, keepWorldPlacement: true);
        tourCounted = Time.Now;
        ArriveAt(0);
        tourScreenSize = Screen.Size;
        tourPlayStatus = TOUR_PLAY_STATUS.MANUAL;
        touchInputManager.onSingleFingerTap.Add(HandleTapTour);
        timeOfDayValueSlider.Changed.Add(HandleTimeChangeTour);

        // Only the model's owner can save views in it, so only the owner is told that there are none.
        if (tour.customTour || Settings.Get("lastModelIsPro", 0) != 1)
            PlayTour();
        else
            OfferGeneratedTour();
        backButton.Active = true;
        Analyser.instance?.ChangeScreen("Tour", PlayConductorGo.ScreenClass);
    }

    void TOUR_Update()
    {
        FollowResize();
        (float passed, tourCounted) = ((float)(Time.Now - tourCounted), Time.Now);
        if (!IsTourPlaying)
            return;

        tourTimer += passed;
        if (!Time.HasReached(Time.Now + tour.waitDelay - tourTimer))
            return;

        float flown = tourTimer - tour.waitDelay;
        int next = tour.Step(currentViewPointIndex, 1);
        if (flown >= tour.transitionDelay)
        {
            ArriveAt(next);
        }
        else if (flown > 0)
        {
            (Vector3 position, Quaternion rotation) =
                viewPoints[currentViewPointIndex].Towards(viewPoints[next], flown / tour.transitionDelay);
            PlaceCamera(position, rotation);
        }
    }

    void TOUR_Exit()
    {
        Log.Info("Explorer >> TOUR_Exit");
        touchInputManager.onSingleFingerTap.Remove(HandleTapTour);
        timeOfDayValueSlider.Changed.Remove(HandleTimeChangeTour);
        DropRemoteImage();
        tourPlayAnimator.Hide();
        tourPauseAnimator.Hide();
    }

    void PlayTour()
    {
        tourPlayStatus = TOUR_PLAY_STATUS.AUTOMATIC;
        DropRemoteImage();
    }

    void PauseTour()
    {
        tourPlayStatus = TOUR_PLAY_STATUS.MANUAL;
        DropRemoteImage();
        OrvoManager.instance?.AskRender();
    }

    void ArriveAt(int index)
    {
        TourViewPoint point = SelectViewPoint(index);
        tourTimer = 0;
        PlaceCamera(point.position, point.rotation);
    }

    void HandleTapTour(Vector3 point)
    {
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.clicSound);
        TogglePlayPause();
        (IsTourPlaying ? tourPauseAnimator : tourPlayAnimator).Hide();
        (IsTourPlaying ? tourPlayAnimator : tourPauseAnimator).Play();
    }

    void OfferGeneratedTour()
    {
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.popupSound);
        string helpLink = modelData?.sourceFormat == "rvt" ? BuildConfig.Current.RvtLink : BuildConfig.Current.SkpLink;
        Runtime.Get<IDialogs>().Show(
            "Auto-Generated Cinematic Tour",
            "Scenes were not pre-set in this model, so we created a cinematic tour for you.\n\n"
                + "Did you know you can customize this tour?",
            new DialogAction("Launch Tour", Launch, OnDismiss: true),
            new DialogAction("Learn how", () => Runtime.Get<ILauncher>().OpenUrl(helpLink)));

        // The dialog can outlast the tour, and the scene.
        void Launch()
        {
            if (IsAlive && GetMode() == MODE.TOUR)
                PlayTour();
        }
    }
}
