/*
 * Shows the title and public link of the model passed to SetModel, with the QR code drawn from the
 * same link text; the two buttons only raise signals, which leaves closing and sharing to the
 * listeners.
 */
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.Deck;

/// <summary>The dialog that shows a model's public link as a QR code.</summary>
public sealed class ShareManagerUI : Component
{
    public required Label modelName, shareUrl;
    public required QRCodeGenerator qrCode;
    public required Button exitButton, shareButton;

    public Signal onExit { get; } = new();

    public Signal onShare { get; } = new();

    public void SetModel(ModelDescriptor model)
    {
        (modelName.Text, shareUrl.Text) = (model.title, model.PublicLink());
        qrCode.Display(shareUrl.Text);
    }

    protected override void OnCreate()
    {
        exitButton.Clicked.Add(onExit.Raise);
        shareButton.Clicked.Add(onShare.Raise);
    }
}
