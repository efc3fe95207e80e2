using Zovrin.SharedFetcher.Descriptors;
using Zovrin.Unpack;

namespace Zovrin.App;

/// <summary>The way into one play scene. It outlives every scene, and holds the model that was last sent there.</summary>
public sealed class PlayEntry
{
    readonly string sceneName;

    public PlayEntry(string sceneName)
    {
        this.sceneName = sceneName;
        Runtime.OnLaunch(() => (modelUrl, modelDescriptor, isScanned) = ("", null, false));
    }

    /// <summary>The model's public page.</summary>
    public string modelUrl { get; private set; } = "";

    /// <summary>For a model that came as a link, none until its record has been fetched.</summary>
    public ModelDescriptor? modelDescriptor { get; set; }

    /// <summary>Whether the model came as a link rather than as a record.</summary>
    public bool isScanned { get; private set; }

    public void Open(string link)
    {
        (modelUrl, modelDescriptor, isScanned) = (link.Replace("backend", "player"), null, true);
        Load();
    }

    public void Open(ModelDescriptor model)
    {
        (modelUrl, modelDescriptor, isScanned) = (model.PublicLink(), model, false);
        Load();
    }

    static void Carry(UnpackerManager host)
    {
        Log.Info("Unpacker Manager Not Null, Save Him !");
        host.Object.SetParent(null);
        host.orientation = Screen.Orientation;
        Transform? camera = Camera.Main?.Transform;
        (host.cameraPosition, host.cameraForward) = (camera?.Position ?? default, camera?.Forward ?? default);
        host.Object.KeepAcrossScenes = true;
    }

    void Load()
    {
        if (Scenes.ActiveName is SceneNames.Deck or SceneNames.Scan)
            UnpackerManager.lastScene = Scenes.ActiveName;
        if (UnpackerManager.instance is { } host)
            Carry(host);
        Scenes.Load(sceneName);
    }
}
