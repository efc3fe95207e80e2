using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;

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

    public void Initialize(bool isPro)
    {
        isProModel = isPro;
        modelTitle.Text = modelDescriptor.title;
        modelNotAvailablePanel.Active = !IsAvailable;
        offlineIcon.Active = FetchManager.CheckPack(modelDescriptor.packId);
        passwordIcon.Active = modelDescriptor.hasPassword;
        SetModelSnapshot();

        DeckManager deck = DeckManager.instance!;
        modelButton.Clicked.Add(() => deck.onPlayModel.Raise(modelDescriptor));
        menuButton.Clicked.Add(() => deck.deckManagerUI.DisplayBurgerMenu(this));
    }

    /// <summary>Shows the preview that the cache holds, unless one is shown already.</summary>
    public void SetModelSnapshot()
    {
        if (modelDescriptor.status is "processing" or "failed")
            tile.Color = Grey;
        else if (!modelSnapshot.HasPicture)
            modelSnapshot.Show(DeckManager.LoadSnapshot(modelDescriptor, isHd: false), PictureSize * Screen.Density);
    }

    public void SetWaiting(bool waiting) => modelButton.Interactable = menuButton.Interactable = !waiting;

    /// <summary>Leaves the layout at once, not only when the frame ends.</summary>
    public void Remove()
    {
        Object.Active = false;
        Object.Destroy();
    }
}
