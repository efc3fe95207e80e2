namespace Zovrin.Platform;

/// <summary>A text, or a PNG file with a text, to be handed to someone else. The subject may be empty.</summary>
public sealed record SharedItem(string Text, string Subject, string? PicturePath);

public interface IShareSheet
{
    void Share(SharedItem item);
}
