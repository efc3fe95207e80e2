namespace Zovrin.SharedFetcher.Descriptors;

/// <summary>The body of the backend's error answers.</summary>
public sealed class ErrorDescriptor
{
    public int code;
    public string message = "";
    public string name = "";
    public int status_code;
}
