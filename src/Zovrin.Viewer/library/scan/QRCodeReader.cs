namespace Zovrin.Scan;

/// <summary>Looks for a QR code in the camera's pixels twice a second, off the main thread, and reports one for each arming.</summary>
public sealed class QRCodeReader : Component
{
    const float ScanPeriod = 0.5f;

    public required CameraUtils camUtils;

    /// <summary>Whether decoding is armed.</summary>
    public bool shouldScan;

    QRCodeDecoder? barCodeReader;
    RoutineHandle? attempt;
    long? frameWithoutCode;
    SceneTimer sinceScan;

    public Signal<string> onQRCodeScanned { get; } = new();

    /// <summary>Whether the frame that is shown now has been searched in vain.</summary>
    public bool FoundNothing => frameWithoutCode == CameraManager.FrameNumber;

    public void Play()
    {
        camUtils.Play();
        barCodeReader ??= InitBarCodeReader();
        ResetQrCodeSearch();
    }

    public void ResetQrCodeSearch() => shouldScan = true;

    public void Pause()
    {
        shouldScan = false;
        camUtils.Stop();
    }

    protected override void OnUpdate()
    {
        // Only a frame that has not been searched yet is due a look.
        if (!shouldScan || FoundNothing || !sinceScan.HasPassed(ScanPeriod))
            return;

        sinceScan.Restart();
        if (shouldScan && barCodeReader is not null && !FoundNothing && attempt is not { IsRunning: true }
            && CameraUtils.GetTex() is { } image)
            attempt = Run(Read(barCodeReader, image));
    }

    static QRCodeDecoder InitBarCodeReader()
    {
        Log.Info("ScanManager >> InitBarCodeReader");
        return new();
    }

    Routine Read(QRCodeDecoder decoder, Picture image)
    {
        (long frame, bool wasStill) = (CameraManager.FrameNumber, CameraManager.IsStill);
        Task<string?> decoding = Task.Run(() => decoder.Decode(image));
        yield return Wait.For(decoding);

        bool takenDown = !CameraManager.HasPicture || (wasStill && frame != CameraManager.FrameNumber);
        if (decoding.Result is not { } text)
        {
            frameWithoutCode = frame;
        }
        else if (shouldScan && !takenDown)
        {
            Log.Info($"QRCodeReader >> Have scanned something >> {UrlText.WithoutSecrets(text)}");
            shouldScan = false;
            onQRCodeScanned.Raise(text);
        }
    }
}
