/*
 * Fits the one shared menu to the card whose button was clicked. ModelCard.DisplayBurgerMenu
 * stores that card as the deck's activeModel before it calls Open, and the entries, the placing
 * and the closing read it from there. Open picks the entries by the card's availability and
 * ownership, in a routine where AR support has to be checked. Entries that go through Choose act
 * first and hide the menu afterwards.
 */
using Zovrin.Play;
using Zovrin.Play.Mirror;

namespace Zovrin.Deck;

/// <summary>The card menu: which entries a card gets, where the menu opens, and what each entry does.</summary>
public sealed class DropDownMenuActions : Component
{
    const float EdgeRoom = 8;

    public required SceneObject renameButton, addPasswordButton, removePasswordButton, shareButton, separator1;
    public required SceneObject arButton, vrButton, mirrorButton, separator2, deleteFromThisDeviceButton, deleteFromAllDevicesButton;

    static DeckManager Deck => DeckManager.instance!;

    static ModelCard Card => Deck.activeModel!;

    public static void OnSharePressed() => Choose(Deck.deckManagerUI.onShareButton.Raise);

    public static void OnRenamePressed() => Choose(Deck.deckManagerUI.onRenameButton.Raise);

    public static void OnAddPasswordPressed() => Choose(Deck.deckManagerUI.onAddPasswordButton.Raise);

    public static void OnRemovePasswordPressed() => Choose(Deck.deckManagerUI.onRemovePasswordButton.Raise);

    /// <summary>
    /// The assignment's value is also the argument, so the shared descriptor is set before the
    /// scene load is called.
    /// </summary>
    public static void OnARPressed() => Choose(() => PlayConductorAR.LoadPlayScene(PlayConductorGo.modelDescriptor = Card.modelDescriptor));

    public static void OnRemovePressed() => Choose(() => Deck.DeleteModel(Card));

    public static void OnVRPressed() =>
        Choose(() => PlayConductorVR.LoadPlayScene(PlayConductorGo.modelDescriptor = Card.modelDescriptor));

    public static void OnMirrorPressed()
    {
        MirrorManager.launchViaDeckMirror = true;
        Deck.onPlayModel.Raise(Card.modelDescriptor);
    }

    public void Open(ModelCard card)
    {
        // A routine for the card opened before may still be waiting for the AR check; left
        // running, it would switch its own entries on in this card's menu.
        StopRoutines();
        if (card.IsAvailable)
            Run(card.isProModel ? ToProModelMenu(card.modelDescriptor.hasPassword) : ToRegularModelMenu());
        else
            ToNotAvailableModelMenu();
        Place();
    }

    // In every frame, since the window may be resized and the list may still be gliding.
    protected override void OnLateUpdate()
    {
        // A refresh can destroy the card while its menu is open, which leaves no button to follow.
        if (Card.IsAlive)
            Place();
        else
            Card.HideBurgerMenu();
    }

    void HideAllMenu()
    {
        foreach (SceneObject entry in Object.Children)
            entry.Active = false;
    }

    Routine ToProModelMenu(bool hasPassword)
    {
        HideAllMenu();
        renameButton.Active = (hasPassword ? removePasswordButton : addPasswordButton).Active = true;
        yield return Wait.For(ShowCommonEntries(deleteFromAllDevicesButton));
    }

    Routine ToRegularModelMenu()
    {
        HideAllMenu();
        yield return Wait.For(ShowCommonEntries(deleteFromThisDeviceButton));
    }

    void ToNotAvailableModelMenu()
    {
        HideAllMenu();
        deleteFromThisDeviceButton.Active = true;
    }

    // VR needs a gyroscope, and there always is one: a real one, or the keys and the mouse in its place.
    Routine ShowCommonEntries(SceneObject deleteButton)
    {
        shareButton.Active = separator1.Active = true;
        // The entries below stay hidden until the check ends.
        yield return Wait.For(CheckAR());
        vrButton.Active = mirrorButton.Active = separator2.Active = deleteButton.Active = true;
    }

    Routine CheckAR()
    {
        yield return Wait.For(RealityManager.IsSupportedAR());
        arButton.Active = RealityManager.arSupported;
    }

    /// <summary>From the card's button towards the middle of the screen, and never over its edge.</summary>
    void Place()
    {
        Rect button = Card.menuButton.Object.Box.ScreenRect;
        Vector2 size = Vector2.Round(Object.Box.ScreenRect.Size), room = new(EdgeRoom * Screen.Density);
        var corner = new Vector2(button.Max.X - size.X, button.Center.Y < Screen.Height / 2 ? button.Max.Y : button.Y - size.Y);
        // With density 1, a screen 1000 wide, a menu 200 wide and a button ending at 998, the
        // corner's X of 798 is cut to 1000 - 8 - 200 = 792. Max is applied last, so a menu too
        // large for the screen still starts at the margin.
        corner = Vector2.Round(Vector2.Max(Vector2.Min(corner, Screen.Size - room - size), room));
        if (Vector2.Distance(Object.Box.ScreenRect.Min, corner) > 0.5f)
            Object.Box.ScreenPosition += corner - Object.Box.ScreenRect.Min;
    }

    static void Choose(Action entry)
    {
        entry();
        Card.HideBurgerMenu();
    }
}
