using Zovrin.Pro;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Deck;

/// <summary>The library: it keeps a card for each installed model, in step with the account and the backend.</summary>
public sealed partial class DeckManager : Component
{
    public required DeckManagerUI deckManagerUI;
    public required AccountManager accountManager;

    /// <summary>The card whose menu was opened last. A refresh may have destroyed it since; its record still holds.</summary>
    public ModelCard? activeModel;

    readonly FetchManager fetchManager = new();

    static DeckManager() => Runtime.OnLaunch(() => instance = null);

    public static DeckManager? instance { get; private set; }

    /// <summary>The cards, in the order in which they were made.</summary>
    public List<ModelCard> models { get; } = [];

    /// <summary>The account's models; none until they have been listed in this scene.</summary>
    public ModelDescriptor[] proModels => accountManager.syncedModels;

    public Signal onNoModels { get; } = new();

    /// <summary>A build has ended with at least one card.</summary>
    public Signal onDeckFilled { get; } = new();

    public Signal<ModelDescriptor> onPlayModel { get; } = new();

    public static byte[]? LoadSnapshot(ModelDescriptor model, bool isHd) =>
        StorageManager.ReadSnapshot(StorageManager.GetModelKey(model.id), isHd);

    public static void OnGoToSettingsClick() => PermissionManager.OpenSettings();

    public bool IsProModel(ModelDescriptor model) => Array.Exists(proModels, listed => listed.id == model.id);

    /// <summary>Case counts only between ids that differ in nothing else.</summary>
    public ModelCard? FindCardWithModelId(string modelId) => models.Find(card => card.modelDescriptor.id == modelId)
        ?? models.Find(card => card.modelDescriptor.id.Equals(modelId, StringComparison.OrdinalIgnoreCase));

    public void RenameModel(ModelCard card, string newName) => Run(accountManager.RenameModel(card.modelDescriptor.id, newName));

    public void AddModelPassword(ModelCard card, string password) => Run(accountManager.AddPassword(card.modelDescriptor.id, password));

    public void RemoveModelPassword(ModelCard card) => Run(accountManager.RemovePassword(card.modelDescriptor.id));

    /// <summary>Deletes one of the account's models everywhere, after asking; any other model only from this device.</summary>
    public void DeleteModel(ModelCard card)
    {
        if (!IsOwned(card))
        {
            Run(DeleteModelCoroutine(card));
            return;
        }

        AudioManager.PlaySoundEffect(SoundBankScript.instance?.popupSound);
        Runtime.Get<IDialogs>().Show("Are you sure you want to delete this model?",
            "Once deleted, it is no longer accessible or viewable by anyone, including those you have already shared it with. " +
            "You cannot undo this action.",
            new("Delete", () => Run(DeleteModelCoroutine(card))),
            new("Cancel"));
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        RateUsAnalyser.instance?.Object.Destroy();
        ListenToAccount();
        RefreshDeck();
    }

    protected override void OnDestroy() => instance = null;

    static bool IsOwned(ModelCard card) => card.isProModel && card.IsAvailable;

    Routine DeleteModelCoroutine(ModelCard card)
    {
        if (IsOwned(card))
            yield return Wait.For(accountManager.RemoveModel(card.modelDescriptor.id));
        else
            DeleteFromDevice(card.modelDescriptor.id);
    }

    void DeleteFromDevice(string modelId)
    {
        DeleteModelDirectory(modelId);
        if (FindCardWithModelId(modelId) is { } card)
            deckManagerUI.DeleteModelCard(card);
    }

    void DeleteModelDirectory(string modelId)
    {
        if (FetchManager.GetModelDescriptor(StorageManager.GetModelKey(modelId)) is null)
            return;

        FetchManager.RemoveModel(modelId);
        Run(FetchManager.SendModelsList());
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.deleteSound);
    }
}
