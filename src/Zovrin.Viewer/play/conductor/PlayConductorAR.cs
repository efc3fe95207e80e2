/*
 * Runs the shared conductor for AR: the static entry holds the model to open, and the play screen
 * appears once the AR session has started. After the unpack, the play manager gets the model's
 * bounds and scale before the base class enters play.
 */
using Zovrin.MobileInterop;
using Zovrin.Play;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.App;

/// <summary>The conductor of the augmented-reality scene, whose play screen waits for the AR session.</summary>
public sealed class PlayConductorAR() : PlayConductor(Entry, kind: "AR", ScreenClass)
{
    /// <summary>The mode, as screen reports name it.</summary>
    public const string ScreenClass = "PlayerAR";

    /// <summary>
    /// Static, because LoadPlayScene fills it before this scene's conductor exists.
    /// </summary>
    static readonly PlayEntry Entry = new(SceneNames.PlayAr);

    public required IPlayManagerAR playManager;

    public static string modelUrl => Entry.modelUrl;

    public static ModelDescriptor? modelDescriptor => Entry.modelDescriptor;

    protected override IPlayManager Manager => playManager;

    /// <summary>
    /// May be raised again during one visit; the play screen is then simply shown again.
    /// </summary>
    protected override Signal PlayStarted => playManager.onArEngineInitialized;

    public static void LoadPlayScene(string toBeFetchedUrl) => Entry.Open(toBeFetchedUrl);

    public static void LoadPlayScene(ModelDescriptor toBeFetchedDescriptor) => Entry.Open(toBeFetchedDescriptor);

    public static void OnOpenSettingBtn() => StorageAccessManager.OpenSettings();

    /// <summary>
    /// Uri.Host drops scheme, port and path, and the constructor throws if the configured address
    /// is not absolute.
    /// </summary>
    public static void OnCallZovrinAppDeckBtn() =>
        Interop.LaunchOrDownloadZovrinMobile($"{new Uri(BuildConfig.Current.WebSiteUrl).Host}/interrop/{Interop.zovrinAR.bundleId}");

    protected override void HandleUnpack(Bounds bounds)
    {
        Log.Info("PlayConductor >> Unpack Complete");
        playManager.SetModelBound(bounds, unpackerManager.modelScale);
        base.HandleUnpack(bounds);
    }

    /// <summary>
    /// Leaves the orientation free, where the base locks portrait, and sends no screen report.
    /// </summary>
    protected override void ToPasswordScreen() => Switch(screens.passwordScreen, ScreenState.Password, Orientation.Auto);

    protected override void ReturnFromBackground() => Run(ReturnOnceTheCameraIsBack());

    Routine ReturnOnceTheCameraIsBack()
    {
        // The manager is called a second after focus returns, not at once as in the base class.
        yield return Wait.Seconds(1);
        playManager.HandleAppReturnFromBackground();
    }
}
