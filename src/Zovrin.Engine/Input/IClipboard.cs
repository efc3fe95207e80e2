namespace Zovrin.Engine;

/// <summary>The system's clipboard, where the host provides one.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
