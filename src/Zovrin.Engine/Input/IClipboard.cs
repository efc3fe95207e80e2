namespace Zovrin.Engine;

/// <summary>The system's clipboard, where the host provides one.</summary>
public interface IClipboard
{
    string Text { get; set; }

    /// <summary>Offers the content of a PNG file, and tells whether the system took it.</summary>
    bool SetPicture(byte[] png);
}
