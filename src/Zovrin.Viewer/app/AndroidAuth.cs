namespace Zovrin.App;

/// <summary>Asks the device what the user has allowed.</summary>
public static class AndroidAuth
{
    public static bool AndroidAuthCamera() => Runtime.Get<IPermissions>().IsGranted(Permission.Camera);
}
