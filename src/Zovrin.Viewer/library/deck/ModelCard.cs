using Zovrin.Pro;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.Deck;

/// <summary>One model in the deck.</summary>
public sealed class ModelCard : Component
{
    static readonly Color Grey = Color.Bytes(180, 180, 180);

    /// <summary>About the largest that a card's picture gets on an ordinary display.</summary>
    static readonly Vector2 PictureSize = new(280, 200);

    public required ModelDescriptor modelDescriptor;
    public required SnapshotImage modelSnapshot;

    /// <summary>Lies where the picture goes.</summary>
    public required Image tile;

    public required Label modelTitle;
    public required SceneObject modelNotAvailablePanel, offlineIcon, passwordIcon;
    public required Button modelButton, menuButton;

    /// <summary>Whether the model is one of the paired account's.</summary>
    public bool isProModel { get; private set; }

    /// <summary>False for a model that the backend no longer lists.</summary>
    public bool IsAvailable => !modelDescriptor.HasStatus(ModelDescriptor.ModelStatus.DELETED);

    static DeckManager Deck => DeckManager.instance!;

    /// <param name="snapshotData">A picture file to show in place of the cache's.</param>
    public void Initialize(byte[]? snapshotData)
    {
        isProModel = AccountManager.isPro && Deck.IsProModel(modelDescriptor);
        if (isProModel)
            Log.Info("IS PRO");

        ShowPreview(snapshotData);
        (modelTitle.Text, passwordIcon.Active) = (modelDescriptor.title, modelDescriptor.hasPassword);
        modelButton.Clicked.Add(() => Deck.onPlayModel.Raise(modelDescriptor));
        menuButton.Clicked.Add(DisplayBurgerMenu);
    }

    /// <summary>Shows a picture file, or else the preview that the cache holds, unless one is shown already.</summary>
    public void ShowPreview(byte[]? snapshotData = null)
    {
        if (modelDescriptor.status is "processing" or "failed")
            tile.Color = Grey;
        else if (!modelSnapshot.HasPicture)
            SetModelSnapshot(snapshotData ?? DeckManager.LoadSnapshot(modelDescriptor, isHd: false));
    }

    public void SetModelSnapshot(byte[]? file) => modelSnapshot.Show(file, PictureSize * Screen.Density);

    public void SetNotAvailable() => modelNotAvailablePanel.Active = true;

    public void SetOfflineIcon() => offlineIcon.Active = true;

    public void DisplayBurgerMenu()
    {
        Deck.activeModel = this;
        Deck.deckManagerUI.hideBurgerButton.Object.Active = true;
        Deck.deckManagerUI.menuPanel.Open(this);
    }

    public void HideBurgerMenu() => Deck.deckManagerUI.hideBurgerButton.Object.Active = false;

    public void SetWaiting(bool waiting) => modelButton.Interactable = menuButton.Interactable = !waiting;

    /// <summary>Leaves the layout at once, not only when the frame ends.</summary>
    public void Remove()
    {
        Object.Active = false;
        Object.Destroy();
    }
}
