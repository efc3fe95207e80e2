using Zovrin.Play;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.App;

/// <summary>The conductor of the virtual-reality scene.</summary>
public sealed class PlayConductorVR() : PlayConductor(Entry, kind: "VR", ScreenClass)
{
    /// <summary>The mode, as screen reports name it.</summary>
    public const string ScreenClass = "PlayerVR";

    static readonly PlayEntry Entry = new(SceneNames.PlayVR);

    public required IPlayManager playManager;

    public static string modelUrl => Entry.modelUrl;

    public static ModelDescriptor? modelDescriptor => Entry.modelDescriptor;

    protected override IPlayManager Manager => playManager;

    protected override bool ErrorsShowStatusBar => true;

    public static void LoadPlayScene(string toBeFetchedUrl) => Entry.Open(toBeFetchedUrl);

    public static void LoadPlayScene(ModelDescriptor toBeFetchedDescriptor) => Entry.Open(toBeFetchedDescriptor);

    /// <summary>Opens the system's settings, with the mode started afresh for when the user comes back.</summary>
    public void OnOpenSettingBtn()
    {
        playManager.EnterPlay();
        StorageAccessManager.OpenSettings();
    }
}
