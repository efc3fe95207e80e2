/*
 * Records a shared item, then opens a panel whose actions depend on it: an item with a picture
 * path offers copying the picture or showing its file, any other offers copying its text.
 */
using Zovrin.Platform;
using Zovrin.Screens;

namespace Zovrin.Desktop.Device;

/// <summary>Shares the way a desktop does: through the clipboard, or by showing the file.</summary>
public sealed class ShareSheet(Launcher launcher) : IShareSheet
{
    /// <summary>Each item so far.</summary>
    public List<SharedItem> Shared { get; } = [];

    public void Share(SharedItem item)
    {
        Shared.Add(item);
        SharePanel.Show(item, item.PicturePath is { } path
            ? [new(Icons.Copy, "Copy picture", () => CopyPicture(path)), new(Icons.Folder, "Show file", () => launcher.ShowFile(path))]
            : [new(Icons.Link, "Copy link", () => Input.Clipboard = item.Text, "Link copied")]);
    }

    static void CopyPicture(string path)
    {
        // Stays false when no clipboard is provided, when SetPicture refuses, or when reading the
        // file throws, so all of these end in the same failure message.
        bool copied = false;
        try
        {
            copied = Runtime.Find<IClipboard>()?.SetPicture(File.ReadAllBytes(path)) ?? false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"ShareSheet >> {exception.Message}");
        }
        Overlays.Say(copied ? "Picture copied" : "The picture could not be copied");
    }
}
