namespace Zovrin.Desktop.Device;

/// <summary>The computer's own camera, which need not exist. No call waits for the device.</summary>
public interface IWebcam
{
    void Open();

    void Close();

    /// <summary>Whether a device is open and delivering frames.</summary>
    bool IsOpen { get; }

    /// <summary>The frame that has arrived since the last call, if any. It may be the earlier picture, drawn over.</summary>
    Picture? TakeFrame();
}
