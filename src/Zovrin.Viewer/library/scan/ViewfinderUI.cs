namespace Zovrin.Scan;

/// <summary>Shows the words that go with what the camera sees.</summary>
public sealed class ViewfinderUI : Component
{
    public required ScanManager scanManager;
    public required SceneObject whileEmpty, whileLive, whileReading, whileUnreadable, whilePairing;

    /// <summary>The room around a picture that is held up. A live one fills the viewfinder.</summary>
    public required Insets stillMargin;

    protected override void OnLateUpdate()
    {
        scanManager.qrCodeReader.camUtils.image.Object.Box.Margin = CameraManager.IsStill ? stillMargin : default;
        whileEmpty.Active = !CameraManager.HasPicture && ScanConductor.cameraAccess;
        whileLive.Active = CameraManager.HasPicture && !CameraManager.IsStill && !scanManager.IsPairing;
        whileUnreadable.Active = CameraManager.IsStill && scanManager.qrCodeReader.FoundNothing;
        whileReading.Active = CameraManager.IsStill && !whileUnreadable.Active && !scanManager.IsPairing;
        whilePairing.Active = scanManager.IsPairing && !whileUnreadable.Active;
    }
}
