namespace Zovrin.Platform;

public enum Permission
{
    Storage,
    Camera,
    Notifications,
}

public interface IPermissions
{
    bool IsGranted(Permission permission);

    /// <summary>Asks the user. The answer shows in <see cref="IsGranted"/>.</summary>
    void Request(Permission permission);

    /// <summary>Opens the system's page on which the user can grant what was refused.</summary>
    void OpenSettings();
}
