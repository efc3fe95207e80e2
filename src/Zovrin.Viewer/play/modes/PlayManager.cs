using Zovrin.SharedFetcher.Fetch;
using Zovrin.Unpack;

namespace Zovrin.Play;

/// <summary>What the managers of the three play modes share: time of day, clay, sharing, photos and the way to another mode.</summary>
public abstract partial class PlayManager<TScreen> : Component, IPlayManager where TScreen : PlayScreen
{
    const float FadeDuration = 0.5f;

    public required TScreen playManagerUI;
    public required SunManager sunManager;
    public required NativeSharing shareNative;

    public Signal onQuit { get; } = new();

    public Signal onSnap { get; } = new();

    public Signal onShare { get; } = new();

    public Signal onSharePhoto { get; } = new();

    public Signal onPlayManagerReady { get; } = new();

    public string modelName { get; set; } = "";

    public string ModelID { get; set; } = "";

    public string ModelUrl { get; set; } = "";

    protected static UnpackerManager unpackerManager =>
        UnpackerManager.instance ?? throw new InvalidOperationException("The scene has no model host.");

    public abstract void EnterPlay();

    public virtual void HandleAppReturnFromBackground() => Log.Info("PlayManager >> HandleAppReturnFromBackground");

    public virtual void SwitchClayMode()
    {
        Log.Info("PlayManager >> SwitchClayMode");
        unpackerManager.SetClayMode(!unpackerManager.isUsingClay, isTracked: true);
        playManagerUI.SetClayUI(unpackerManager.isUsingClay);

        // Whatever waits for the camera to rest must take the new look for a move.
        Camera.Main?.Transform.MarkMoved();
        OrvoManager.instance?.SwitchClay();
    }

    public void ShareModel()
    {
        Log.Info("PlayManager >> ShareModel");
        shareNative.Share(ModelUrl, "", "");
        onShare.Raise();
    }

    protected override void OnStart()
    {
        playManagerUI.onClay.Add(SwitchClayMode);
        playManagerUI.onShareModel.Add(ShareModel);
        playManagerUI.onTimeChange.Add(ChangeTime);
        playManagerUI.onTakePhoto.Add(TakePhoto);
        playManagerUI.onPhotoSaved.Add(SavePhoto);
        playManagerUI.onDiscardPhoto.Add(DiscardPhoto);
        playManagerUI.onSharePhoto.Add(SharePhoto);
        playManagerUI.SetClayUI(unpackerManager.isUsingClay);

        if (OrvoManager.instance is not { } orvo)
            return;
        orvo.onOrvoRequest.Add(playManagerUI.OnOrvoLoading);
        orvo.onOrvoRenderStart.Add(playManagerUI.OnOrvoRendering);
        orvo.onOrvoRendered.Add(OrvoRendered);
        orvo.onOrvoError.Add(playManagerUI.OnOrvoError);
        orvo.onRenderError.Add(playManagerUI.OnOrvoError);
        orvo.onNoNetwork.Add(playManagerUI.OnNoNetwork);
    }

    protected virtual void OrvoRendered() => playManagerUI.OnOrvoRendered();

    /// <summary>As play begins, every mode names the model, tells a paired headset, and takes up the time of day.</summary>
    protected void PresentModel()
    {
        playManagerUI.SetModelName(modelName);
        playManagerUI.SetModelUrl(ModelUrl);
        Run(FetchManager.SendModelsList());
        PlayConductor.PlayMapLoadedSound();
        if (unpackerManager.timeOfDay != -1)
            playManagerUI.timeOfDayValueSlider.Value = unpackerManager.timeOfDay;
        ChangeTime(playManagerUI.timeOfDayValueSlider.Value);
    }

    protected virtual void ChangeTime(float value)
    {
        sunManager.ChangeTime(value);
        playManagerUI.ShowTime(sunManager.GetHour(), sunManager.IsNight);
    }

    /// <summary>A model that came from another mode fades in; a fresh one is shown at once.</summary>
    protected void FadeInCarriedModel()
    {
        if (!unpackerManager.freshUnpack)
            Run(playManagerUI.LongFade(0, FadeDuration, display: false));
    }

    /// <summary>Puts the camera at the origin, which tells the next mode to take a first view of its own.</summary>
    protected static void DropCameraPose()
    {
        if (Camera.Main?.Transform is { } eye)
            (eye.Position, eye.Rotation) = (Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>A model that came from another mode fades out as the user leaves; a fresh one goes at once.</summary>
    protected Routine FadeOutCarriedModel() => unpackerManager.freshUnpack ? [] : FadeOut();

    Routine FadeOut() => playManagerUI.LongFade(0, FadeDuration, display: true);

    /// <summary>Fades out, and then has another mode's conductor load its scene, into which the model is carried.</summary>
    protected virtual void SwitchMode(string mode, Action loadPlayScene)
    {
        Run(Leave());

        Routine Leave()
        {
            yield return Wait.For(FadeOut());
            // A link that came in this frame has discarded the model and chosen the next scene.
            if (UnpackerManager.instance is null)
                yield break;

            playManagerUI.ResetUI();
            Log.Info($"PlayManager >> Launch{mode}");
            loadPlayScene();
        }
    }
}
