using Zovrin.Play;
using Zovrin.Play.Onboarding;

namespace Zovrin.Screens;

/// <summary>What a play screen shows of a photo. Each builder hands its parts to the screen and binds them to it.</summary>
public static class PhotoPanels
{
    const float BarRoom = PlayControls.BarHeight + 2 * Space.L;

    /// <summary>A canvas of its own, which the camera draws, so that the logo is in the photo.</summary>
    public static SceneObject AddLogo(PlayScreen ui, Camera? camera = null, int order = 10) =>
        Layouts.Canvas("Photo logo", new Canvas { Mode = CanvasMode.Camera, Camera = camera, Order = order, BlocksRays = false },
            Layouts.Row(Pictures.Logo()).Padded(new(Space.S, Space.S, Space.M, Space.S)).On(Theme.Surface.WithAlpha(0.85f), 16)
                .At(Anchor.BottomRight, Space.L))
        .Hidden().As(out ui.zovrinLogo);

    /// <summary>The photo as a print on a dark table, which tells it from the live view.</summary>
    /// <param name="captions">Hidden notes on the photo. One that shows takes its room under the print, which shrinks for it.</param>
    public static SceneObject Preview(PlayScreen ui, params IEnumerable<SceneObject> captions)
    {
        var print = new Image { Fit = Fit.Contain, Radius = Theme.ControlRadius, Shadow = Theme.Lifted };
        return Widgets.New("Photo preview",
                Layouts.Column([Widgets.New("Print").Growing().Having(print), .. captions])
                    .Padded(new(Space.XL, PlayControls.TopRoom, Space.XL, BarRoom)))
            .On(Theme.Ink.WithAlpha(1)).Having(ui.photoVisual = new SnapshotVisualManager { image = print })
            .Hidden().As(out ui.photoVisualContainer);
    }

    /// <summary>The photo's controls, the denied panel, the flash and the toasts. They lie over the preview.</summary>
    /// <param name="remedies">Further buttons of the denied panel.</param>
    public static SceneObject Controls(PlayScreen ui, params IEnumerable<SceneObject> remedies)
    {
        PhotoManagerUI overlay = ui.photoOverlay = new()
        {
            flashOverlay = Widgets.New("Flash").On(Color.White).Hidden().Get<Image>(),
            toastManagerUI = Toast("Photo saved in Pictures / Zovrin", Icons.Done).Add<ToastManagerUI>(),
            toastErrorManagerUI =
                Toast("The photo could not be saved. Check that your Pictures folder has room and can be written to.", Icons.Warning)
                    .With<Image>(pill => pill.Color = Theme.Danger).Add<ToastManagerUI>(),
        };
        overlay.onTakePhoto.Add(ui.OnPhotoBtn);
        overlay.onFlashFaded.Add(ui.ToPhotoPanel);
        overlay.onSavePhoto.Add(ui.OnPhotoPanelSaveBtn);
        overlay.onDiscardPhoto.Add(ui.OnPhotoPanelBackBtn);
        return Layouts.Layer("Photo",
            Layouts.Layer("Photo panel",
                Buttons.Back(overlay.OnPhotoBackBtn),
                Panels.ToolBar(
                    Buttons.Tool(Icons.Delete, "Delete", ui.OnPhotoDeleteBtn).Sized(80),
                    Buttons.Tool(Icons.Share, "Share", ui.OnPhotoShareBtn).Sized(80),
                    PlayControls.Switch(Icons.Save, "Save", overlay.OnPhotoSaveBtn).Sized(80)
                        .With<ToolHighlight>(save => save.Show(true))).At(Anchor.Bottom, Space.L))
                .Hidden().As(out ui.photoPanel),
            Pages.Notice(Icons.Picture, "Photos cannot be saved", "Allow Zovrin to store pictures, then try again.",
                [.. remedies, Buttons.Primary("Back", overlay.OnPhotoBackBtn)]).Hidden().As(out ui.photoDeniedPanel),
            overlay.flashOverlay.Object, overlay.toastManagerUI.Object, overlay.toastErrorManagerUI.Object).Having(overlay);
    }

    static SceneObject Toast(string text, Icon icon) =>
        Indicators.Toast(text, icon).At(Anchor.Top, new(Space.XXL, PlayControls.TopRoom + Space.XL)).Hidden();
}
