/*
 * Builds the card of one model and the menu that opens from it. Card assembles picture, tags,
 * title and buttons, and hands these parts to a ModelCard component, which does the rest.
 * DeckScene passes Card on as the list's template, so it runs once for each card wanted, while
 * Menu is called a single time and its one instance serves whichever card was used. The small
 * helpers below supply the tags, the veil and the menu's lines.
 */
using Zovrin.Deck;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.Screens;

/// <summary>A model's card, and the menu that the cards share.</summary>
static class DeckCards
{
    /// <summary>
    /// The sizes that fix a card's height from its width: at 164 wide the picture is 164 / 1.45,
    /// about 113 high, and with the foot of 58 the card is about 171.
    /// </summary>
    const float Radius = 16, PictureShape = 1.45f, FootHeight = 58;

    /// <summary>
    /// Just the upper corners are round, since the foot joins on below. Tile, snapshot and veil
    /// share them, so that none sticks out past the card's own Radius.
    /// </summary>
    static readonly Corners PictureCorners = new(Radius, Radius, 0, 0);

    public static ModelCard Card(ModelDescriptor model)
    {
        // The plain model icon stays in place for as long as there is no snapshot over it. The
        // veil comes after the snapshot, which it has to darken, and the tags come last so that
        // they stay readable.
        SceneObject picture = Widgets.New("Preview",
                Pictures.Icon(Icons.Model, Theme.Outline, 44).At(Anchor.Center),
                Pictures.Snapshot(PictureCorners).As(out SnapshotImage snapshot),
                NotAvailable().Hidden().As(out SceneObject notAvailable),
                Layouts.Row(
                    Tag(Icons.Done, "Downloaded").Hidden().As(out SceneObject offline),
                    Tag(Icons.Lock).As(out SceneObject password)).Gap(Space.XS).At(Anchor.TopLeft, Space.S))
            .With<Box>(box => box.Aspect = PictureShape).On(Theme.Well, PictureCorners).As(out Image tile);

        // The height is fixed and the title stops at two lines, so a long name does not make one
        // card taller than its neighbours. The title is empty here and is filled through
        // ModelCard.
        SceneObject foot = Layouts.Row(
                Texts.Strong("").With<Label>(label => (label.MaxLines, label.FontSize) = (2, 14)).Growing().As(out Label title),
                Buttons.Icon(Icons.More, "More", DeckConductor.PlayClicSound).Sized(40, 40).As(out Button more))
            .Gap(0).Padded(new(Space.M, 0, Space.XS, 0)).Sized(height: FootHeight);

        // Pressable gives the card its Button, which Get<Button> fetches just below, so it has to
        // come first. The More button inside is a second target of its own.
        SceneObject card = Layouts.Column(picture, foot).Gap(0).On(Theme.Surface, Radius, Theme.Resting)
            .Pressable("Card", DeckConductor.PlayClicSound);
        return card.Add(new ModelCard
        {
            modelDescriptor = model,
            modelSnapshot = snapshot,
            tile = tile,
            modelTitle = title,
            modelNotAvailablePanel = notAvailable,
            offlineIcon = offline,
            passwordIcon = password,
            modelButton = card.Get<Button>(),
            menuButton = more,
        });
    }

    /// <summary>
    /// The handlers are static and take no card, so the entries can be made before the component
    /// exists, and it must know by itself which card is meant. It receives each entry and both
    /// separators, so that it can show or hide them one by one.
    /// </summary>
    public static SceneObject Menu() => Panels.Menu(
            Buttons.Entry(Icons.Edit, "Rename", DropDownMenuActions.OnRenamePressed).As(out SceneObject rename),
            Buttons.Entry(Icons.Lock, "Add password", DropDownMenuActions.OnAddPasswordPressed).As(out SceneObject addPassword),
            Buttons.Entry(Icons.Unlock, "Remove password", DropDownMenuActions.OnRemovePasswordPressed).As(out SceneObject removePassword),
            Buttons.Entry(Icons.Share, "Share", DropDownMenuActions.OnSharePressed).As(out SceneObject share),
            Separator().As(out SceneObject separator1),
            Buttons.Entry(Icons.AR, "View in AR", DropDownMenuActions.OnARPressed).As(out SceneObject ar),
            Buttons.Entry(Icons.Headset, "View in VR", DropDownMenuActions.OnVRPressed).As(out SceneObject vr),
            Buttons.Entry(Icons.Mirror, "Mirror to a screen", DropDownMenuActions.OnMirrorPressed).As(out SceneObject mirror),
            Separator().As(out SceneObject separator2),
            Delete("Delete from this device").As(out SceneObject deleteHere),
            Delete("Delete from all devices").As(out SceneObject deleteEverywhere))
        .At(Anchor.BottomLeft)
        .Having(new DropDownMenuActions
        {
            renameButton = rename,
            addPasswordButton = addPassword,
            removePasswordButton = removePassword,
            shareButton = share,
            separator1 = separator1,
            arButton = ar,
            vrButton = vr,
            mirrorButton = mirror,
            separator2 = separator2,
            deleteFromThisDeviceButton = deleteHere,
            deleteFromAllDevicesButton = deleteEverywhere,
        });

    /// <summary>
    /// The wide padding at the top pushes sign and text down, away from the tags in the corner.
    /// </summary>
    static SceneObject NotAvailable() =>
        Layouts.Column(Pictures.Icon(Icons.Warning, Color.White), Texts.Note("No longer available").Colored(Color.White).Centered())
            .Gap(Space.XS).Centered().Padded(new(Space.S, Space.XL, Space.S, Space.S))
            .On(Theme.Ink.WithAlpha(0.7f), PictureCorners).Named("Not available");

    /// <summary>
    /// Without a text the row gets a null child and even padding: 5 + 14 + 5 = 24, as wide as it is
    /// high, so the lock sits in a circle. With a text the right side takes Space.S instead.
    /// </summary>
    static SceneObject Tag(Icon icon, string? text = null) =>
        Layouts.Row(Pictures.Icon(icon, Theme.Heading, 14), text is null ? null : Texts.Caption(text).Colored(Theme.Heading))
            .Gap(Space.XS).Padded(new(5, 0, text is null ? 5 : Space.S, 0)).Sized(height: 24)
            .On(Theme.Surface.WithAlpha(0.92f), Corners.Round).Named("Tag");

    static SceneObject Separator() => Layouts.Divider().Margin(new(Space.S, 2));

    /// <summary>
    /// Both deletion entries call the same handler, so the label alone does not decide what is
    /// deleted.
    /// </summary>
    static SceneObject Delete(string label) => Buttons.Entry(Icons.Delete, label, DropDownMenuActions.OnRemovePressed, Theme.Danger);
}
