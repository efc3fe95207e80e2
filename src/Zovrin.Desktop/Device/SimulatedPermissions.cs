using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

/// <summary>A desktop program needs no permissions, so each is granted unless it is among the <see cref="Refused"/>.</summary>
public sealed class SimulatedPermissions(IDialogs dialogs) : IPermissions
{
    public HashSet<Permission> Refused { get; } = [];

    public List<Permission> Requests { get; } = [];

    public bool IsGranted(Permission permission) => !Refused.Contains(permission);

    public void Request(Permission permission) => Requests.Add(permission);

    public void OpenSettings() => dialogs.Show(
        "Permissions",
        "Zovrin has no permission settings of its own on this computer. Check in your system's settings that it may use the " +
        "camera, and that its data folder can be written to.",
        new DialogAction("OK"));
}
