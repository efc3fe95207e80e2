namespace Zovrin.LocalCloud;

/// <param name="StateFolder">Where the cloud keeps what must outlive a run.</param>
public sealed record CloudOptions(string StateFolder)
{
    /// <summary>
    /// Where it keeps what it could make again: its certificate, the samples' packs, previews. Clouds may share one.
    /// </summary>
    public string AssetsFolder { get => field ?? Path.Combine(StateFolder, "assets"); init; }

    /// <summary>A folder of pack folders to serve besides the samples.</summary>
    public string? ModelsFolder { get; init; }

    /// <summary>The password that the locked sample starts with. It is there to be tried, so the terminal shows it.</summary>
    public string SamplePassword { get; init; } = "sesame";
}
