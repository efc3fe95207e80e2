using Zovrin.DeepLinker;
using Zovrin.Play;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;
using Zovrin.Unpack;

namespace Zovrin.App;

/// <summary>
/// Owns all that happens in a play scene before the model can be looked at: it has the model fetched and unpacked, unless the
/// host already holds it, and then hands it to the mode's play manager.
/// </summary>
/// <param name="kind">The mode, as analytics events name it.</param>
/// <param name="screenClass">The mode, as screen reports name it.</param>
public abstract partial class PlayConductor(PlayEntry entry, string kind, string screenClass) : Component
{
    public required PlayScreens screens;

    /// <summary>Carries how far the fetch and the unpack have come together, from 0 to 1.</summary>
    public Signal<float> onLoadingProgress { get; } = new();

    readonly FetchManager fetchManager = new();
    bool haveApplicationPaused;

    protected abstract IPlayManager Manager { get; }

    /// <summary>The event on which the play screen is shown.</summary>
    protected virtual Signal PlayStarted => Manager.onPlayManagerReady;

    /// <summary>The host that was carried into this scene, or else the scene's own.</summary>
    protected UnpackerManager unpackerManager { get; private set; } = null!;

    /// <summary>Known once the fetch has passed its model stage, and from the start for a kept model.</summary>
    ModelDescriptor Model => entry.modelDescriptor!;

    /// <summary>
    /// What the loading screen shows for the host's readiness: the second half, in whole hundredths, rounded down so that 100 %
    /// stands only once play begins.
    /// </summary>
    public static float UnpackFigure(float readiness) => 0.5f + MathF.Floor(Maths.Clamp01(readiness) * 50) / 100;

    /// <summary>Discards the model and goes back to where the play scenes were entered from.</summary>
    public static void ReturnToPreviousScene()
    {
        string target = UnpackerManager.lastScene == SceneNames.Deck ? SceneNames.Deck : SceneNames.Scan;
        Log.Info($"returning to {target}");
        UnpackerManager.Discard();
        Scenes.Load(target);
    }

    protected override void OnStart()
    {
        unpackerManager = UnpackerManager.instance!;
        Listen();
        Screen.KeepAwake = true;
        Analyser.instance?._FetchManager = fetchManager;
        StatusBarController.InitStatusBarVisibility();

        Log.Info($"MODEL DOMAIN = {PortalUrlDecoder.ExpressionDomain(entry.modelUrl)}");
        Analyser.instance?.ObserveEvents(PortalUrlDecoder.ExpressionMID(entry.modelUrl), kind);
        Log.Info($"Playing model: {UrlText.WithoutSecrets(entry.modelUrl)}");

        screens.loadingManagerUI.ResetLoading(entry.modelDescriptor?.title ?? "", isModeSwitch: unpackerManager.Loaded);
        ToLoadingScreen();
        if (!unpackerManager.Loaded)
            Fetch(password: "");
    }

    protected override void OnDestroy() => Screen.KeepAwake = false;

    protected override void OnPause(bool paused)
    {
        Log.Info($"Conductor >> Pause >> {paused}");
        haveApplicationPaused |= paused;
    }

    protected override void OnFocus(bool focused)
    {
        Log.Info($"Conductor >> Focus >> {focused} >> {currentState}");
        if (!focused || !haveApplicationPaused)
            return;

        haveApplicationPaused = false;
        if (currentState == ScreenState.Play)
            ReturnFromBackground();
    }

    protected virtual void ReturnFromBackground() => Manager.HandleAppReturnFromBackground();

    protected virtual void HandleUnpack(Bounds bounds) => ToPlayScreen();

    void ToPlayScreen()
    {
        Screen.Lock = Orientation.Auto;
        (Manager.modelName, Manager.ModelID, Manager.ModelUrl) = (Model.title, Model.id, entry.modelUrl);
        Manager.EnterPlay();
    }

    void Listen()
    {
        Deeplinker.onURLSchemeCaught.Add(this, () => Deeplinker.TestDeepLinking());

        // The fetch fills the first half of the percentage, rounded up, and the unpack with what play waits for the second.
        fetchManager.onProgress.Add(this, (value, stages) =>
            onLoadingProgress.Raise(MathF.Ceiling(Maths.Clamp01(value / stages) * 100) / 200));
        fetchManager.onSuccess.Add(HandleFetchSuccess);
        fetchManager.onFailure.Add(HandleFetchError);
        unpackerManager.onReadiness.Add(this, value => onLoadingProgress.Raise(UnpackFigure(value)));
        unpackerManager.onUnpackComplete.Add(HandleUnpack);
        unpackerManager.onUnpackFailure.Add(HandleUnpackFailure);
        screens.passwordManagerUI.onConfirmPassword.Add(HandleSubmitPassword);
        screens.passwordManagerUI.onSuccessScreenTimeout.Add(HandleSuccessPasswordTimeout);
        onLoadingProgress.Add(screens.loadingManagerUI.SetProgressValue);

        PlayStarted.Add(HandlePlayManagerReady);
        Manager.onQuit.Add(this, OnReturnFromPlayBtn);
        Manager.onSnap.Add(this, () => Analyser.instance?.TrackSnap(Model.id, kind));
        Manager.onShare.Add(this, () => Analyser.instance?.TrackShare(Model.id, kind));
        Manager.onSharePhoto.Add(this, () => Analyser.instance?.TrackSharePhoto(Model.id, kind));
    }

    void Fetch(string password) => Run(fetchManager.FetchModel(
        PortalUrlDecoder.ExpressionMID(entry.modelUrl), PortalUrlDecoder.ExpressionDomain(entry.modelUrl), password));

    void HandleFetchSuccess()
    {
        PlayConductorGo.modelDescriptor = entry.modelDescriptor = fetchManager.modelFetcher!.modelDescriptor;
        if (fetchManager.packFetcher is { } pack)
            HandlePack(pack.packPath);
        else
            HandleRecord();
    }

    void HandleRecord()
    {
        Log.Info($"Conductor >> HandleFetchModelMetadata >> {Model.title}");
        if (currentState == ScreenState.Password)
            HandlePasswordSuccess();

        screens.loadingManagerUI.SetTitle(Model.title);
        if (StorageManager.ReadSnapshot(Model.key, isHd: true) is { } preview)
            screens.loadingManagerUI.SetLoadingSnapshot(preview);
    }

    void HandlePack(string packPath)
    {
        Settings.Set("lastModelId", Model.id);
        if (Model.HasStatus(ModelDescriptor.ModelStatus.LOCKED))
        {
            Model.status = ModelDescriptor.ModelStatus.UNLOCKED;
            StorageManager.SaveModelRecord(Model.key, Model);
        }

        unpackerManager.Engage(packPath, Model.id);
        if (entry.isScanned)
            Analyser.instance?.TrackScanSuccess(Model.id, kind);
    }

    void HandleUnpackFailure(string reason, UnpackFault fault)
    {
        Log.Info($"Conductor >> HandleUnpackFailure >> {reason}");

        // Left in the cache, a damaged pack would fail in the same way at every try. A sound one would only be downloaded again.
        if (fault == UnpackFault.Damaged)
            StorageManager.DeleteDirectory(fetchManager.packFetcher!.packPath);
        if (fault == UnpackFault.ShortOfMemory)
            ToModelTooLargeScreen();
        else
            ToSomethingWrongScreen();
    }
}
