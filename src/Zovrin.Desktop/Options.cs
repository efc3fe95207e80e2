namespace Zovrin.Desktop;

/// <summary>What the command line asks for. Paths are full paths.</summary>
public sealed record Options
{
    public required string DataFolder { get; init; }

    /// <summary>Arrives as a deep link.</summary>
    public string? Link { get; init; }

    /// <summary>The cloud to talk to. Without it, the local cloud is started.</summary>
    public Platform.BuildConfig? Config { get; init; }

    /// <summary>A folder of pack folders that the local cloud serves besides its samples.</summary>
    public string? ModelsFolder { get; init; }

    /// <summary>Lets several launches share the local cloud's certificate, sample packs and previews.</summary>
    public string? CloudAssetsFolder { get; init; }

    /// <summary>A picture to hold up in the camera's feed.</summary>
    public string? CameraImage { get; init; }

    public (int Width, int Height) WindowSize { get; init; } = (1280, 800);

    public bool Verbose { get; init; }
}
