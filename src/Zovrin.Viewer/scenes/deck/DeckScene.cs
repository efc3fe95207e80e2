/*
 * Assembles the library screen and its logic. One object, "Deck", carries the account, the
 * managers and the conductor, while the canvas holds the list, two error pages, a snapshot and the
 * dialogs. Build makes the widgets first and then gives them to DeckConductor, so the error pages
 * reach it through a delegate that looks it up later. Library makes the scrolling list, the
 * loading cover and the card menu, and joins them in a DeckManagerUI, which DeckManager then uses.
 * Failures reported by the account are shown as short messages.
 */
using Zovrin.Deck;
using Zovrin.DeepLinker;
using Zovrin.Pro;

namespace Zovrin.Screens;

/// <summary>The library of installed models.</summary>
static class DeckScene
{
    /// <summary>
    /// The grid adds columns as the page widens, up to WidestPage: 7 × 164 = 1148 fits into 1200
    /// and 8 × 164 = 1312 does not, so seven columns are the most.
    /// </summary>
    const float NarrowestCard = 164, WidestPage = 1200;

    public static void Build()
    {
        Sounds.AddToScene();
        var logic = new SceneObject("Deck");
        // A single account serves the deep links, the deck manager and the messages at the end, so
        // that all of them see the same events.
        AccountManager account = logic.Add<AccountManager>();
        logic.Add(new Deeplinker { accountManager = account });

        DeckConductor conductor = null!;
        // Pages and conductor need each other. The lambda captures the variable and not its
        // present null, so it works once the conductor is assigned below. Passing
        // conductor.OnBackButton directly would fail here, and so would calling back before that
        // assignment.
        Action back = () => conductor.OnBackButton();
        Layouts.Canvas("Library",
            Pages.Blank("Page"),
            Library(logic, out DeckManagerUI deck).As(out SceneObject deckScreen),
            NoModels(back).Hidden().As(out SceneObject noModels),
            NoStorage(back).Hidden().As(out SceneObject noStorage),
            Pictures.Snapshot().Hidden().As(out SnapshotImage snapshot),
            DeckDialogs.Share().As(out ShareManagerUI share),
            DeckDialogs.Rename().As(out RenameManagerUI rename),
            DeckDialogs.AddPassword().As(out AddPasswordManagerUI addPassword));

        // DeckManager and NativeSharing are attached while the initializer runs, so they are on
        // the object before the conductor that uses them.
        conductor = logic.Add(new DeckConductor
        {
            noModelErrorScreen = noModels,
            noStorageAccessErrorScreen = noStorage,
            deckScreen = deckScreen,
            deckManager = logic.Add(new DeckManager { deckManagerUI = deck, accountManager = account }),
            snapshotScreen = snapshot,
            shareManager = share,
            nativeShare = logic.Add<NativeSharing>(),
            renameManager = rename,
            addPasswordManager = addPassword,
        });

        // A dialog closes before its request is answered, which would otherwise pass for a success.
        account.onModelRenameFailed.Add(() => Overlays.Say("The model could not be renamed"));
        account.onPasswordAddFailed.Add(() => Overlays.Say("The password could not be added"));
        account.onPasswordRemoveFailed.Add(() => Overlays.Say("The password could not be removed"));
        account.onModelRemoveFailed.Add(() => Overlays.Say("The model could not be deleted"));
        // Maintenance has an event of its own, so the user learns that changes have to wait and
        // not just that one of them failed.
        account.onMaintenance.Add(() => Overlays.Say("Under maintenance: no changes for now"));
    }

    /// <summary>
    /// Adds its DeckManagerUI to the given logic object and also hands it out, because Build needs
    /// it for DeckManager.
    /// </summary>
    static SceneObject Library(SceneObject logic, out DeckManagerUI deck)
    {
        // The back button looks up DeckManagerUI when it is pressed, as the component is added
        // further down. The top bar has to remain the page's first child and have a set height:
        // the loading cover reads Children[0].Box.Height to start below it, and a null there would
        // throw.
        SceneObject page = Pages.Scrolling("Cards",
            Panels.TopBar("All models", () => logic.Get<DeckManagerUI>().OnBackButtonPressed(), SortButton().As(out SpriteCycler sort)),
            WidestPage,
            Layouts.Grid(NarrowestCard).As(out SceneObject cards),
            Indicators.Spinner(26).Aligned(Align.Center).Hidden().As(out SceneObject spinner)).As(out ScrollList list);

        // It leaves the top bar free, so that there is always a way back.
        SceneObject loading = Layouts.Column(
                Indicators.Spinner(40),
                Texts.Body("Updating your models"),
                Texts.Strong("").Hidden().As(out Label counter))
            .Centered().On(Theme.Page).At(Anchor.Fill, new(0, page.Children[0].Box.Height!.Value, 0, 0)).Named("Loading");

        // An invisible button over the screen, with the menu inside it: a press beside the menu
        // lands here and closes it, as does the back key. The clear colours keep it from showing
        // under the mouse. It starts hidden, or it would catch the presses meant for the cards.
        SceneObject catcher = Layouts.Layer("Close menu", DeckCards.Menu().As(out DropDownMenuActions menu))
            .Having(new Button { HoverColor = Color.Clear, PressColor = Color.Clear, Cursor = default }).On(Color.Clear)
            .OnBackKey().Hidden();

        // The component gets DeckCards.Card as a method, to make cards as the list needs them, and
        // the catcher's button as the one that hides the menu.
        deck = logic.Add(new DeckManagerUI
        {
            sampleModelSnapshotData = ScanScene.SampleSnapshot,
            cardList = list,
            cardContainer = cards,
            cardTemplate = DeckCards.Card,
            sortButton = sort.Object.Get<Button>(),
            sortSprite = sort,
            loadingScreen = loading,
            downloadPercentText = counter,
            spinner = spinner,
            menuPanel = menu,
            hideBurgerButton = catcher.Get<Button>(),
        });
        // The order matters: loading covers the cards, and the catcher lies over both.
        return Layouts.Layer("Deck screen", page, loading, catcher);
    }

    /// <summary>
    /// Icon and caption change together, as pairs. The first pair has the icon with which the
    /// button is made, so the two should be changed together.
    /// </summary>
    static SceneObject SortButton() =>
        Buttons.Quiet("Sort", DeckConductor.PlayClicSound, Icons.SortByDate).As(out Image icon, "Icon").As(out Label caption)
            .Having(new SpriteCycler
            {
                sprites = [(Icons.SortByDate, "Newest first"), (Icons.SortByName, "A to Z")],
                image = icon,
                caption = caption,
            });

    /// <summary>
    /// Both buttons run the same action, because scanning starts on the screen that back leads to.
    /// </summary>
    static SceneObject NoModels(Action back) =>
        Pages.Notice(Icons.Library, "No models yet",
            "Every model that you open is kept here. Scan a QR code or paste a link on the home screen, " +
            "or pair your account to see all of its models.",
            Buttons.Primary("Scan a model", back, Icons.Scan))
        .Holding(Buttons.Back(back));

    /// <summary>
    /// Access is granted outside the app, so the page offers the way to the settings and a way
    /// back, but no retry.
    /// </summary>
    static SceneObject NoStorage(Action back) =>
        Pages.Notice(Icons.Storage, "No access to storage",
            "Zovrin cannot read the folder where it keeps your models. Allow it access, then come back here.",
            Buttons.Primary("Open settings", DeckManager.OnGoToSettingsClick),
            Buttons.Secondary("Back", back));
}
