/*
 * Builds the hidden layer of welcome pages that ScanScene puts inside the scanner screen. Build
 * makes the empty layer first, then the manager that is given it, and only then the pages, because
 * their Next and Skip buttons call that manager. Page is the frame they share, while Illustration
 * and Tile draw the pictures of the second and third. Nothing here shows the layer or turns a
 * page: that is left to the manager.
 */
using Zovrin.Scan;
using static Zovrin.Screens.ScanScene;

namespace Zovrin.Screens;

/// <summary>The three pages that welcome a new user.</summary>
static class ScanOnboarding
{
    /// <summary>
    /// Sets the number of dots and the page whose button says "Get started", which is index 2. It
    /// makes no pages: with a fourth in Build and this still at 3, the third would say "Get
    /// started" and the fourth "Next".
    /// </summary>
    const int PageCount = 3;

    public static SceneObject Build(SceneObject logic, QRCodeReader reader, byte[] sampleSnapshot)
    {
        SceneObject pages = Layouts.Layer("Onboarding").Hidden();
        ScanOnboardingManager manager = logic.Add(new ScanOnboardingManager { scanOnboarding = pages, qrCodeReader = reader });
        return pages.Holding(
            Page(0, Pictures.Snapshot(Theme.CardRadius, aspect: 1.5f).With<SnapshotImage>(sample => sample.Show(sampleSnapshot)),
                "Welcome to Zovrin", "Step inside your designs: on the screen, on your table in AR, or all around you in VR."),
            Page(1, Illustration(Icons.Picture, Icons.QrCode, Icons.Link),
                "Open a model", "Show its QR code to the camera, drop a picture of the code on this window, or paste its link."),
            Page(2, Illustration(Icons.Account, Icons.Library, Icons.Cloud),
                "Keep them at hand", "Each model that you open stays in your library. Pair your account, and its models arrive too."));

        // The words have a height of their own, so that the button stays under the mouse from page to page.
        SceneObject Page(int index, SceneObject picture, string title, string text) => Pages.Centered(title,
                picture,
                Layouts.Column(Texts.Display(title).Centered(), Texts.Body(text).Centered()).Gap(Space.S).Sized(height: 120)
                    .Margin(new(0, Space.L, 0, 0)),
                Indicators.Dots(PageCount).With<SequenceProgressUI>(dots => dots.Index = index).Margin(new(0, 0, 0, Space.S)),
                Buttons.Primary(index == PageCount - 1 ? "Get started" : "Next", Click(manager.OnNextClick)))
            .Holding(
                Pictures.Logo().At(Anchor.TopLeft, new(20, 18)),
                Buttons.Quiet("Skip", Click(manager.OnSkipClick)).OnBackKey().At(Anchor.TopRight, new(Space.M, 11)));
    }

    /// <summary>
    /// The aspect of 1.5 is that of the snapshot on the first page, so the picture keeps its shape
    /// from page to page.
    /// </summary>
    static SceneObject Illustration(Icon left, Icon middle, Icon right) =>
        Layouts.Row(Tile(left, 64), Tile(middle, 112), Tile(right, 64)).Gap(Space.L).Centered()
            .With<Box>(box => box.Aspect = 1.5f).On(Theme.AccentWash, Theme.CardRadius);

    /// <summary>
    /// Icon and corners grow with the tile: a size of 112 gives an icon of 62.72 and a radius of
    /// 28, and 64 gives 35.84 and 16.
    /// </summary>
    static SceneObject Tile(Icon icon, float size) =>
        Widgets.New("Tile", Pictures.Icon(icon, Theme.Accent, size * 0.56f).At(Anchor.Center))
            .Sized(size, size).On(Theme.Surface, size / 4, Theme.Resting);
}
