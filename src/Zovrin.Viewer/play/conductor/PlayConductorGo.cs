using Zovrin.Play;
using Zovrin.Play.Mirror;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.App;

/// <summary>The conductor of the scene in which a model is explored on the screen.</summary>
public sealed class PlayConductorGo() : PlayConductor(Entry, kind: "", ScreenClass)
{
    /// <summary>The mode, as screen reports name it.</summary>
    public const string ScreenClass = "PlayerGo";

    /// <summary>The code of a mirroring session to join, or "". The explorer joins it and clears it.</summary>
    public static string mirrorSession = "";

    static readonly PlayEntry Entry = new(SceneNames.PlayGo);

    public required IPlayManager playManager;

    static PlayConductorGo() => Runtime.OnLaunch(() => mirrorSession = "");

    public static string modelUrl => Entry.modelUrl;

    /// <summary>The application's current model: once its record is fetched, the one on screen in any mode.</summary>
    public static ModelDescriptor? modelDescriptor
    {
        get => Entry.modelDescriptor;
        set => Entry.modelDescriptor = value;
    }

    protected override IPlayManager Manager => playManager;

    public static void LoadPlayScene(string toBeFetchedUrl) => LoadPlayScene("", toBeFetchedUrl);

    public static void LoadPlayScene(string mirrorSess, string toBeFetchedUrl)
    {
        mirrorSession = mirrorSess;
        Entry.Open(toBeFetchedUrl);
    }

    public static void LoadPlayScene(ModelDescriptor toBeFetchedDescriptor)
    {
        // A session whose own model never opened must not be joined with this one.
        mirrorSession = "";
        Entry.Open(toBeFetchedDescriptor);
    }

    protected override void ToLoadingScreen()
    {
        screens.loadingManagerUI.loadingSpinner.Active = MirrorManager.isMirrorLaunched;
        base.ToLoadingScreen();
    }
}
