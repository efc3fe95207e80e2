namespace Zovrin.Utils.UI;

/// <summary>Opens the terms of use or the privacy policy.</summary>
public sealed class TermsAndPrivacy : Component
{
    public required string termsLink, privacyLink;

    public void OnClick(bool isTerms) => Runtime.Get<ILauncher>().OpenUrl(isTerms ? termsLink : privacyLink);
}
