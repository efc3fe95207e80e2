namespace Zovrin.Utils.UI;

/// <summary>Opens a web address for the button that is bound to it.</summary>
public sealed class LinkToZovrin : Component
{
    public required string zovrinLink;

    public void OnClick() => Runtime.Get<ILauncher>().OpenUrl(zovrinLink);
}
