namespace Zovrin.Scan;

/// <summary>Shows one group of objects while notifications are allowed, and another while they are not.</summary>
public sealed class NotificationPermissionManager : Component
{
    public required IReadOnlyList<SceneObject> whileAllowed, whileRefused;

    protected override void OnEnable() => Refresh();

    protected override void OnFocus(bool focused)
    {
        if (focused)
            Refresh();
    }

    void Refresh()
    {
        bool allowed = PermissionManager.CheckNotificationsPermissions();
        foreach (SceneObject item in whileAllowed)
            item.Active = allowed;
        foreach (SceneObject item in whileRefused)
            item.Active = !allowed;
    }
}
