namespace Zovrin.Utils.UI;

/// <summary>Shows the sign of this platform's store in the image on its object.</summary>
public sealed class StoreLogoManager : Component
{
    public required Icon PlayStoreLogo;

    protected override void OnStart() => Object.Get<Image>().Icon = PlayStoreLogo;
}
