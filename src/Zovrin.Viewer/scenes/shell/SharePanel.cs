namespace Zovrin.Screens;

/// <summary>The share sheet as it is drawn in the window: what is being shared, and the ways to pass it on.</summary>
public static class SharePanel
{
    /// <param name="Confirmation">Said once it is done, where nothing else would show that it was.</param>
    public sealed record Choice(Icon Icon, string Label, Action Chosen, string? Confirmation = null);

    /// <summary>Each choice closes the sheet. The first is the one it recommends.</summary>
    public static void Show(SharedItem item, params Choice[] choices) => Overlays.Open("Share sheet", Overlays.SheetOrder, close =>
    {
        return Panels.Sheet("Share", close,
            Preview(item.PicturePath),
            item.Subject is "" ? null : Texts.Strong(item.Subject),
            Layouts.Row(Texts.Body(item.Text)).Padded(new(14, Space.M)).On(Theme.Page, Theme.ControlRadius),
            Layouts.Column(choices.Select((choice, index) => index == 0
                ? Buttons.Primary(choice.Label, () => Choose(choice), choice.Icon)
                : Buttons.Secondary(choice.Label, () => Choose(choice), choice.Icon))).Gap(Space.S).Margin(new(0, Space.XS, 0, 0)));

        void Choose(Choice choice)
        {
            close();
            choice.Chosen();
            if (choice.Confirmation is { } text)
                Overlays.Say(text);
        }
    });

    static SceneObject? Preview(string? path) => Read(path) is { } file
        ? Pictures.Snapshot(Theme.ControlRadius, aspect: 1.6f).With<SnapshotImage>(snapshot => snapshot.Show(file))
        : null;

    static byte[]? Read(string? path)
    {
        try
        {
            return path is null ? null : File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
