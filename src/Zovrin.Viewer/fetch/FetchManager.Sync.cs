using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.SharedFetcher.Fetch;

// Keeps the cache and the backend in step outside a model fetch.
public sealed partial class FetchManager
{
    const float UpdatedModelsTimeout = 4.5f;

    /// <summary>The answer to the latest query, by model id; null unless that query has succeeded.</summary>
    public Dictionary<string, UpdatedModel>? updatedModels { get; private set; }

    /// <summary>
    /// Asks for the present title, password flag and update time of every installed model. A time-out raises nothing.
    /// </summary>
    public Routine GetUpdatedModels(string domain)
    {
        string ids = string.Join("&id=", StorageManager.GetInstalledModels().Select(model => Uri.EscapeDataString(model.id)));
        var query = new FileFetcher($"{domain}/api/model/updated?id={ids}&{DeviceInfo.DeviceQuery}");
        updatedModels = null;

        query.onDownloadError.Add((_, _, text) => Fail(text));
        query.onDownloadSuccess.Add((_, _, text) =>
        {
            if (JsonUtils.Deserialize<UpdatedModel?[]>(text) is not { } answer)
            {
                Fail(text);
                return;
            }

            updatedModels = [];
            foreach (UpdatedModel? entry in answer)
            {
                if (entry?.modelId is not null)
                    updatedModels[entry.modelId] = entry;
            }
            onSuccess.Raise();
        });
        yield return Wait.For(query.Download(password: "", UpdatedModelsTimeout));

        void Fail(string text)
        {
            Log.Info("Request error " + text);
            onFailure.Raise(ErrorSource.SERVER);
        }
    }

    /// <summary>Writes an entry of that answer into the model's stored record, if it has one.</summary>
    public void UpdateModel(string modelId, UpdatedModel updatedModel)
    {
        string key = StorageManager.GetModelKey(modelId);
        if (GetModelDescriptor(key) is not { } model)
            return;

        (model.title, model.updated) = (updatedModel.title ?? "", updatedModel.updated);
        model.hasPassword = model.password = updatedModel.hasPassword;
        StorageManager.SaveModelRecord(key, model);
    }

    /// <summary>Runs <see cref="UpdateModelsListCoroutine"/> against the application's own backend.</summary>
    public static Routine SendModelsList() => new FetchManager().UpdateModelsListCoroutine(DeviceInfo.GetDefaultEndpointDomain());

    /// <summary>Tells the paired headset, if there is one, which models are installed. Nothing is raised or retried.</summary>
    public Routine UpdateModelsListCoroutine(string defaultEndpointDomain)
    {
        string folder = StorageManager.sharedCachePath, file = StorageManager.PairingCodeFile;
        if (JsonUtils.Deserialize<OculusGoPairingCode>(StorageManager.ReadTextFile(folder, file)) is not { id: not null } pairing)
            yield break;

        IEnumerable<ModelDescriptor> withPack = StorageManager.GetInstalledModels().Where(model => model.packPath != "");
        pairing.models = [.. StorageManager.NewestFirst(withPack).Select(model => model.id)];
        pairing.fulgenationEnabled = SettingsValues.isOrvoEnabled;
        pairing.height = (int)MathF.Round(SettingsValues.controllerHeight * 100);
        string body = JsonUtils.Serialize(pairing);

        WebRequest request = JsonRequest($"{defaultEndpointDomain}/api/model/sync/{Uri.EscapeDataString(pairing.id)}", "PUT", body);
        request.onSuccess.Add((_, status, _) =>
        {
            Log.Info($"Success: {status}");
            StorageManager.SaveTextFile(folder, file, body);
        });
        request.onError.Add((_, status, _) => Log.Info($"Send Oculus Go Model list. HTTP error : {status}"));
        yield return Wait.For(request.Send());
    }
}
