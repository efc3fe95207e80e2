/*
 * Chooses what the home scene's model button opens and acts on the tap. Each return to the scanner
 * makes the choice anew: the stored id leads to a complete cached model, whose host is asked, when
 * there is a connection, whether it still exists. ShowPreviousModel and ShowSampleModel end the
 * choice by setting localModelDescriptor and the button's text together, so that a tap opens what
 * the button names.
 */
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Scan;

// The button that opens the model that was played last, or else the sample.
public sealed partial class ScanConductor
{
    const string LAST_MODEL_ID_PLAYER_PREF = "lastModelId";
    const float LastModelCheckTimeout = 4.5f;

    /// <summary>A PNG or JPEG file.</summary>
    public required byte[] sampleModelSnapshot;

    ModelDescriptor? localModelDescriptor;
    RoutineHandle? lastModelCheck;

    public static void OpenSampleModel() => PlayConductorGo.LoadPlayScene(BuildConfig.Current.SampleModelLink);

    public void OnLocalModelButton()
    {
        if (localModelDescriptor is null)
        {
            OpenSampleModel();
            return;
        }

        StorageManager.LogMeFolder();
        PlayConductorGo.LoadPlayScene(localModelDescriptor);
    }

    void ManageLoadModelButtonBehaviour()
    {
        // A check still under way is stopped first, or its late answer could overwrite the choice
        // made here.
        lastModelCheck?.Stop();
        string id = Settings.Get(LAST_MODEL_ID_PLAYER_PREF, "");
        ModelDescriptor? previous = id == "" ? null : LastModelManager.FindComplete(StorageManager.GetModelKey(id));
        if (previous is null)
            ShowSampleModel();
        else if (DeviceInfo.HasConnection())
            lastModelCheck = Run(CheckLastModel(previous));
        else
            ShowPreviousModel(previous);
    }

    // Only a clear answer that the model is gone takes it away: it is in the cache, and opens without the backend.
    Routine CheckLastModel(ModelDescriptor model)
    {
        string query = $"id={Uri.EscapeDataString(model.id)}&{DeviceInfo.DeviceQuery}";
        var request = new WebRequest($"{model.host}/api/model/updated?{query}", "GET") { verbose = true };
        FetchManager.AddRequestToken(request);
        request.SetTimeout(true, LastModelCheckTimeout);

        bool isGone = false;
        // Gone means an empty array in a successful answer: "[]" sets the flag, while "[null]" or
        // "null" does not. A failure or a timeout leaves it false, so the cached model stays.
        request.onSuccess.Add((_, _, body) => isGone = JsonUtils.Deserialize<UpdatedModel?[]>(body) is []);
        yield return Wait.For(request.Send());

        if (isGone)
            ShowSampleModel();
        else
            ShowPreviousModel(model);
    }

    void ShowPreviousModel(ModelDescriptor model)
    {
        localModelDescriptor = model;
        // A missing snapshot becomes an empty array, since the button compares and keeps bytes,
        // not null.
        byte[] snapshot = StorageManager.ReadSnapshot(model.key, isHd: false) ?? [];
        scanManager.scanManagerUI.DisplayReloadModelBtn(snapshot, "Previous model", model.title);
    }

    void ShowSampleModel()
    {
        localModelDescriptor = null;
        scanManager.scanManagerUI.DisplayReloadModelBtn(sampleModelSnapshot, "Sample model", "Have a look around");
    }
}
