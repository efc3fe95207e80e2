namespace Zovrin.App;

/// <summary>Hands a text, and a PNG file if there is one, to the device's share sheet.</summary>
public sealed class NativeSharing : Component
{
    public void Share(string shareText, string? imagePath, string subject) =>
        Runtime.Get<IShareSheet>().Share(new(shareText, subject, imagePath is "" ? null : imagePath));
}
