using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Scan;

/// <summary>Offers the last model as earlier versions stored it, under "lastModelKey", or else the sample.</summary>
public sealed class LastModelManager : Component
{
    public required SceneObject button, sampleModelButton;
    public required SnapshotImage buttonImage;
    public required QRCodeReader qrCodeReader;

    ModelDescriptor? modelDescriptor;

    /// <summary>The record of a model that is in the cache with both its snapshots and its whole pack.</summary>
    public static ModelDescriptor? FindComplete(string modelKey) =>
        ModelFetcher.HasModel(modelKey, snapshotNeeded: true) && ModelFetcher.GetModelDescriptor(modelKey) is { } model
        && PackFetcher.HasPack(model.packKey)
            ? model
            : null;

    public void Init()
    {
        string key = Settings.Get("lastModelKey", "");
        modelDescriptor = key == "" ? null : FindComplete(key);
        (button.Active, sampleModelButton.Active) = (modelDescriptor is not null, modelDescriptor is null);
        if (modelDescriptor is null)
            Log.Info("No model installed");
        else
            buttonImage.Show(StorageManager.ReadSnapshot(modelDescriptor.key, isHd: false));
    }

    public void Play()
    {
        qrCodeReader.Pause();
        PlayConductorGo.LoadPlayScene(modelDescriptor!);
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
            Init();
    }
}
