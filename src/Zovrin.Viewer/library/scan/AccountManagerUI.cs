/*
 * Reads the account's email and the device's model name afresh each time the object is enabled, or
 * when RefreshInfos is called.
 */
using Zovrin.Pro;

namespace Zovrin.Scan;

/// <summary>Names the paired account and this device.</summary>
public sealed class AccountManagerUI : Component
{
    public required Label accountMail, accountDevice;

    public void RefreshInfos() =>
        (accountMail.Text, accountDevice.Text) = (AccountManager.account.email, Runtime.Get<IDevice>().ModelName);

    protected override void OnEnable() => RefreshInfos();
}
