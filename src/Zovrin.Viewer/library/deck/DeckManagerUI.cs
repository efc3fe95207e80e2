using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Deck;

/// <summary>
/// The deck screen: the cards, their order and their menu. It belongs on an object that stays active, because previews go on
/// arriving while a dialog hides the screen.
/// </summary>
public sealed class DeckManagerUI : Component
{
    public enum SortType
    {
        CHRONOLOGICAL,
        ALPHABETICAL,
    }

    const int MostDownloads = 4;

    /// <summary>The picture file for models that come with the application.</summary>
    public required byte[] sampleModelSnapshotData;

    public required ScrollList cardList;
    public required SceneObject cardContainer;
    public required Func<ModelDescriptor, ModelCard> cardTemplate;
    public required Button sortButton;
    public required SpriteCycler sortSprite;
    public required SceneObject loadingScreen;
    public required Label downloadPercentText;

    /// <summary>Stands after the cards while previews are being downloaded.</summary>
    public required SceneObject spinner;

    /// <summary>The one menu that all cards share.</summary>
    public required DropDownMenuActions menuPanel;

    /// <summary>Lies over the screen and holds the menu, so that a click anywhere else closes it.</summary>
    public required Button hideBurgerButton;

    readonly Queue<ModelCard> incomplete = [];
    int downloads;
    float scrolled;

    public SortType sortType { get; private set; }

    public Signal onBack { get; } = new();

    public Signal onShareButton { get; } = new();

    public Signal onRenameButton { get; } = new();

    public Signal onAddPasswordButton { get; } = new();

    public Signal onRemovePasswordButton { get; } = new();

    static DeckManager Deck => DeckManager.instance!;

    public void OnBackButtonPressed() => onBack.Raise();

    public void DisplayLoadingScreen()
    {
        // An emptied list forgets its place, and the user expects to find it again after a rename.
        if (!loadingScreen.Active)
            scrolled = cardList.Offset;
        (loadingScreen.Active, sortButton.Interactable) = (true, false);
        Deck.activeModel?.HideBurgerMenu();
    }

    public void HideLoadingScreen()
    {
        (loadingScreen.Active, downloadPercentText.Object.Active, sortButton.Interactable) = (false, false, true);
        Sort();
        cardList.Offset = scrolled;
    }

    public void UpdatePercentText(int nb, int outof) =>
        (downloadPercentText.Text, downloadPercentText.Object.Active) = ($"{nb} / {outof}", true);

    public ModelCard CreateCard(ModelDescriptor modelDesc)
    {
        ModelCard card = Scenes.Assemble(() =>
        {
            ModelCard made = cardTemplate(modelDesc);
            made.Object.SetParent(cardContainer);
            return made;
        });
        card.Initialize(modelDesc.storedLocal ? sampleModelSnapshotData : null);
        return card;
    }

    /// <summary>Makes a card at once. Previews that the cache lacks follow, a few at a time.</summary>
    public void InstantiateModelCard(ModelDescriptor modelDesc)
    {
        ModelCard card = CreateCard(modelDesc);
        if (!card.IsAvailable)
            card.SetNotAvailable();
        if (FetchManager.CheckPack(modelDesc.packId))
            card.SetOfflineIcon();
        Deck.models.Add(card);
        if (!card.IsAvailable || FetchManager.CheckModel(modelDesc.id))
            return;

        // Opened before its files are complete, a protected model would ask its own owner for the password.
        card.SetWaiting(modelDesc.hasPassword && card.isProModel);
        incomplete.Enqueue(card);
        if (downloads < MostDownloads)
            Run(DownloadPreviews());
    }

    public void DeleteModelCard(ModelCard card)
    {
        card.Remove();
        Deck.models.Remove(card);
        if (Deck.models.Count == 0)
            Deck.onNoModels.Raise();
    }

    public void ClearModelCards()
    {
        StopRoutines();
        incomplete.Clear();
        Deck.models.ForEach(card => card.Remove());
        Deck.models.Clear();
    }

    protected override void OnStart()
    {
        hideBurgerButton.Clicked.Add(() => Deck.activeModel?.HideBurgerMenu());
        sortButton.Clicked.Add(OnSort);
    }

    static Routine CompleteFiles(ModelDescriptor model)
    {
        try
        {
            var fetch = new FetchManager();
            yield return Wait.For(fetch.FetchModelOnly(model.id, model.host, "", downloadHdSnapshot: true, overwrite: false));
        }
        finally
        {
            // The fetcher saves the record as that of an open model, without having asked the backend.
            if (model.hasPassword && FetchManager.GetModelDescriptor(model.key) is { hasPassword: false } stored)
            {
                stored.hasPassword = true;
                StorageManager.SaveModelRecord(model.key, stored);
            }
        }
    }

    Routine DownloadPreviews()
    {
        spinner.Active = ++downloads > 0;
        try
        {
            while (incomplete.TryDequeue(out ModelCard? card))
            {
                if (card.IsAlive)
                    yield return Wait.For(CompleteFiles(card.modelDescriptor));
                if (!card.IsAlive)
                    continue;

                card.SetWaiting(false);
                card.ShowPreview();
            }
        }
        finally
        {
            spinner.Active = --downloads > 0;
        }
    }

    void OnSort()
    {
        Log.Info("SORT");
        sortType = sortType == SortType.CHRONOLOGICAL ? SortType.ALPHABETICAL : SortType.CHRONOLOGICAL;
        sortSprite.SpriteIndex = (uint)sortType;
        Sort();
        cardList.Offset = 0;
    }

    // The cards were made newest first, which also settles the order of equal titles.
    void Sort()
    {
        IEnumerable<ModelCard> cards = sortType == SortType.ALPHABETICAL
            ? Deck.models.OrderBy(card => TitleOrder.KeyOf(card.modelDescriptor.title), StringComparer.Ordinal)
            : Deck.models;
        foreach ((int place, ModelCard card) in cards.Index())
            card.Object.SiblingIndex = place;
    }
}
