using Zovrin.Pro;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;
using static Zovrin.SharedFetcher.Descriptors.ModelDescriptor;

namespace Zovrin.Deck;

// A refresh: the account's list, then the backend's news of the installed models, then the cards.
public sealed partial class DeckManager
{
    const int CardsPerFrame = 12;

    RoutineHandle? refresh;
    bool shouldRefreshDeck;

    /// <summary>Whether a refresh has been asked for or is running.</summary>
    public bool deckIsRefreshing => shouldRefreshDeck || refresh is { IsRunning: true };

    /// <summary>Asks for a refresh, which starts once no other is running.</summary>
    public void RefreshDeck()
    {
        shouldRefreshDeck = true;
        activeModel?.HideBurgerMenu();
    }

    public void OnUnpairByExpiration() => RefreshDeck();

    /// <summary>Brings the installed models' records up to date, and leaves the cards as they are.</summary>
    public RoutineHandle UpdateModels() => Run(UpdateModelsCoroutine());

    protected override void OnUpdate()
    {
        if (shouldRefreshDeck && refresh is not { IsRunning: true })
            Rebuild(RefreshDeckCoroutine());
    }

    void ListenToAccount()
    {
        accountManager.onModelRemoveSuccess.Add(DeleteFromDevice);
        accountManager.onModelRenameSuccess.Add(RefreshDeck);
        accountManager.onPasswordAddSuccess.Add(RefreshDeck);
        accountManager.onPasswordRemoveSuccess.Add(RefreshDeck);
        accountManager.onUnpairByExpiration.Add(OnUnpairByExpiration);
        accountManager.onModelDownloaded.Add(deckManagerUI.UpdatePercentText);
        accountManager.onMaintenance.Add(() => Rebuild(GenerateDeck(updatedModelsFailed: true)));
    }

    /// <summary>Empties the deck and fills it with a routine, in place of any that is still at it.</summary>
    void Rebuild(Routine routine)
    {
        refresh?.Stop();
        shouldRefreshDeck = false;
        deckManagerUI.DisplayLoadingScreen();
        deckManagerUI.ClearModelCards();
        refresh = Run(routine);
    }

    // However the account's request ends, the deck is built from whatever is then installed.
    Routine RefreshDeckCoroutine()
    {
        AccountManager.ResetNewModelsCount();
        if (AccountManager.isPro)
            yield return Wait.For(accountManager.GetSyncedModelsCoroutine());
        yield return Wait.For(GenerateDeck(updatedModelsFailed: false));
    }

    Routine GenerateDeck(bool updatedModelsFailed)
    {
        if (!updatedModelsFailed)
            yield return Wait.For(fetchManager.GetUpdatedModels(DeviceInfo.GetDefaultEndpointDomain()));

        foreach (ModelDescriptor installed in StorageManager.NewestFirst(StorageManager.GetInstalledModels()))
        {
            if (!updatedModelsFailed && fetchManager.updatedModels is { Count: > 0 })
                UpdateModel(installed, fetchManager);

            // It may have been deleted since it was listed.
            if (FetchManager.GetModelDescriptor(installed.key) is not { } model)
                continue;

            if (model.HasStatus(ModelStatus.LOCKED) || (model.HasStatus(ModelStatus.AVAILABLE) && model.packId == ""))
            {
                if (!IsProModel(model) || LoadSnapshot(model, isHd: false) is null)
                    DeleteModelDirectory(model.id);
                continue;
            }

            deckManagerUI.InstantiateModelCard(model);
            if (models.Count % CardsPerFrame == 0)
                yield return Wait.NextFrame;
        }

        (models.Count == 0 ? onNoModels : onDeckFilled).Raise();
        deckManagerUI.HideLoadingScreen();
        if (!updatedModelsFailed)
            Run(FetchManager.SendModelsList());
    }

    Routine UpdateModelsCoroutine()
    {
        ModelDescriptor[] installed = StorageManager.GetInstalledModels();
        if (installed is [])
        {
            onNoModels.Raise();
            yield break;
        }

        var query = new FetchManager();
        yield return Wait.For(query.GetUpdatedModels(DeviceInfo.GetDefaultEndpointDomain()));
        if (query.updatedModels is null)
            yield break;

        foreach (ModelDescriptor model in installed)
        {
            UpdateModel(model, query);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Applies the backend's news to a stored record. A model that they leave out has been deleted there.</summary>
    static void UpdateModel(ModelDescriptor model, FetchManager query)
    {
        if (query.updatedModels!.TryGetValue(model.id, out UpdatedModel? entry))
        {
            query.UpdateModel(model.id, entry);
        }
        else if (FetchManager.GetModelDescriptor(model.key) is { } stored)
        {
            stored.status = ModelStatus.DELETED;
            StorageManager.SaveModelRecord(model.key, stored);
        }
    }
}
