/*
 * Runs the library scene as a set of screens of which one is current: the deck, two error screens,
 * and the dialogs for sharing, renaming and adding a password. Signals from the deck manager, the
 * card menu and the dialogs are wired up once at the start, and each leads either to a screen
 * switch or to a call on the deck manager, which does the work on the models. The switches all
 * pass through one method that hides everything before it shows the next screen. The dialogs act
 * on the deck manager's active card, so one must be set before they are opened. Storage access is
 * tested again on each return to the deck, and decides between the deck and an error screen.
 */
using Zovrin.DeepLinker;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Deck;

/// <summary>Switches between the library's screens, and carries out what the card menu and its dialogs ask for.</summary>
public sealed class DeckConductor : Component
{
    public enum ScreenState
    {
        NoModelError,
        NoStorageAccessError,
        Deck,
        Share,
        Rename,
        AddPassword,
    }

    public required SceneObject noModelErrorScreen, noStorageAccessErrorScreen, deckScreen;
    public required DeckManager deckManager;

    /// <summary>The active model's preview, behind the dialogs.</summary>
    public required SnapshotImage snapshotScreen;

    public required ShareManagerUI shareManager;
    public required NativeSharing nativeShare;
    public required RenameManagerUI renameManager;
    public required AddPasswordManagerUI addPasswordManager;

    /// <summary>
    /// The result of the latest switch to the deck, not a live value. OnFocus relies on that: false
    /// here together with a permission that is now granted means that the user has just changed it.
    /// </summary>
    bool hasStorageAccess;

    /// <summary>
    /// Set only in Show, together with the visible screen, so the two agree. Until the first Show
    /// it reads NoModelError, the enum's zero value.
    /// </summary>
    public ScreenState screenState { get; private set; }

    /// <summary>The dialogs and the menu open only for a card, so there is one whenever they report.</summary>
    ModelCard ActiveCard => deckManager.activeModel!;

    public static void PlayBackSound() => AudioManager.PlaySoundEffect(SoundBankScript.instance?.backSound);

    public static void PlayClicSound() => AudioManager.PlaySoundEffect(SoundBankScript.instance?.clicSound);

    /// <summary>
    /// Also serves as the dialogs' cancel and exit handler. From a dialog it leads one step back,
    /// to the deck; from the deck or an error screen it leaves the scene.
    /// </summary>
    public void OnBackButton()
    {
        PlayBackSound();
        if (screenState is ScreenState.Share or ScreenState.Rename or ScreenState.AddPassword)
            ToDeckScreen();
        else
            Scenes.Load(SceneNames.Scan);
    }

    protected override void OnStart()
    {
        Deeplinker.onURLSchemeCaught.Add(this, OnURLSchemeCaught);
        Deeplinker.onNotifReceived.Add(deckManager.RefreshDeck);
        deckManager.onNoModels.Add(ToNoModelErrorScreen);
        deckManager.onDeckFilled.Add(LeaveNoModelErrorScreen);
        deckManager.onPlayModel.Add(OnPlayModel);

        DeckManagerUI deck = deckManager.deckManagerUI;
        deck.onBack.Add(OnBackButton);
        deck.onShareButton.Add(ToShareScreen);
        deck.onRenameButton.Add(ToRenameScreen);
        deck.onAddPasswordButton.Add(ToAddPasswordScreen);
        deck.onRemovePasswordButton.Add(RemovePassword);
        renameManager.onCancel.Add(OnBackButton);
        renameManager.onSave.Add(RenameModel);
        addPasswordManager.onCancel.Add(OnBackButton);
        addPasswordManager.onSave.Add(AddPassword);
        shareManager.onExit.Add(OnBackButton);
        shareManager.onShare.Add(NativeShare);
        ToDeckScreen();
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused)
            return;

        // The menu of a card is closed on every return to the app, even when nothing else has
        // changed.
        deckManager.activeModel?.HideBurgerMenu();
        if (!hasStorageAccess && PermissionManager.CheckWritingPermission())
        {
            ToDeckScreen();
            // This only sets a request. The deck manager starts the refresh in an update, once no
            // other is running.
            deckManager.RefreshDeck();
        }
        Deeplinker.TestDeepLinking();
    }

    static void OnURLSchemeCaught() => Deeplinker.TestDeepLinking();

    void ToDeckScreen()
    {
        // Listing the cache is the deciding test, so a granted permission alone does not bring up
        // the deck.
        hasStorageAccess = StorageManager.CanListCache();
        if (hasStorageAccess)
        {
            Show(deckScreen, ScreenState.Deck, "Deck");
        }
        else
        {
            Log.Error("No storage access");
            ToNoStorageAccessErrorScreen();
        }
    }

    void ToNoStorageAccessErrorScreen() => Show(noStorageAccessErrorScreen, ScreenState.NoStorageAccessError, "NoStorage");

    // A cache that cannot be read looks empty, but the user has to be told the real reason.
    void ToNoModelErrorScreen()
    {
        if (hasStorageAccess)
            Show(noModelErrorScreen, ScreenState.NoModelError, "NoModel");
    }

    /// <summary>
    /// The signal follows every refresh that yields cards. Without the test, a refresh that ends
    /// while the user is typing a new name would close the dialog.
    /// </summary>
    void LeaveNoModelErrorScreen()
    {
        if (screenState == ScreenState.NoModelError)
            ToDeckScreen();
    }

    void ToShareScreen()
    {
        ShowOverPreview(shareManager.Object, ScreenState.Share);
        shareManager.SetModel(ActiveCard.modelDescriptor);
    }

    void ToRenameScreen() => ToTextDialog(renameManager, ScreenState.Rename);

    void ToAddPasswordScreen() => ToTextDialog(addPasswordManager, ScreenState.AddPassword);

    void ToTextDialog(TextDialogUI dialog, ScreenState state)
    {
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.selectSound);
        dialog.modelName.Text = ActiveCard.modelDescriptor.title;
        ShowOverPreview(dialog.Object, state);
    }

    void ShowOverPreview(SceneObject dialog, ScreenState state)
    {
        // The enum member's name doubles as the analytics name, so renaming Share, Rename or
        // AddPassword changes what is reported.
        Show(dialog, state, state.ToString());
        // Has to follow Show, which hides the preview along with all the other screens.
        SetSnapshotScreen();
    }

    void SetSnapshotScreen()
    {
        snapshotScreen.Object.Active = true;
        snapshotScreen.Show(DeckManager.LoadSnapshot(ActiveCard.modelDescriptor, isHd: true), Screen.Size);
    }

    /// <summary>
    /// A new screen has to be added to this list as well, or it would stay visible under the next
    /// one shown.
    /// </summary>
    void HideAllScreen() => Switching.ShowOnly(null,
        noModelErrorScreen, noStorageAccessErrorScreen, deckScreen, snapshotScreen.Object, shareManager.Object, renameManager.Object,
        addPasswordManager.Object);

    void Show(SceneObject screen, ScreenState state, string analyticsName)
    {
        HideAllScreen();
        Screen.Lock = Orientation.Portrait;
        StatusBarController.DisplayStatusBar(true);
        (screen.Active, screenState) = (true, state);
        Analyser.instance?.ChangeScreen(analyticsName, "Deck");
    }

    void OnPlayModel(ModelDescriptor model)
    {
        Log.Info(model.title);
        // Written for every model, paired or not, since an earlier model's 1 would be stale. Offline, the stored list tells.
        Settings.Set("lastModelIsPro", deckManager.accountManager.OwnsModel(model.id) ? 1 : 0);
        // Comes last, so that the setting is written before the play scene is loaded.
        PlayConductorGo.LoadPlayScene(model);
    }

    void NativeShare()
    {
        Log.Info("DeckConductor >> ShareModel");
        ModelDescriptor model = ActiveCard.modelDescriptor;
        nativeShare.Share(model.PublicLink(), "", "");
        // No result of the sharing is looked at, so this counts requests to share, not completed
        // ones.
        Analyser.instance?.TrackShare(model.id, "Deck");
    }

    void RenameModel(string newName)
    {
        Log.Info("DeckConductor >> RenameModel");
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.validateSound);
        // Nothing here waits for the outcome. When the account reports a successful rename, the
        // deck manager refreshes itself and rebuilds the cards; the same holds for adding a
        // password.
        deckManager.RenameModel(ActiveCard, newName);
        ToDeckScreen();
    }

    void AddPassword(string password)
    {
        Log.Info("DeckConductor >> AddPassword");
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.validateSound);
        deckManager.AddModelPassword(ActiveCard, password);
        ToDeckScreen();
    }

    void RemovePassword()
    {
        AudioManager.PlaySoundEffect(SoundBankScript.instance?.popupSound);
        Log.Info("DeckConductor >> RemovePassword");
        // Taken before the question is shown, so that the answer applies to the card it was asked
        // about, even if the active card has changed or gone by then.
        ModelCard card = ActiveCard;
        Runtime.Get<IDialogs>().Show("Remove password?",
            "If you remove the password, anyone with a direct link or QR code can view this model.",
            new("Continue", () =>
            {
                AudioManager.PlaySoundEffect(SoundBankScript.instance?.deleteSound);
                deckManager.RemoveModelPassword(card);
            }),
            new("Cancel"));
    }
}
