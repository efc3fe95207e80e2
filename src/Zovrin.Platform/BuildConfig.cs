using System.Text.Json;

namespace Zovrin.Platform;

/// <summary>
/// The build's settings. The configuration file holds them under these names in camelCase, and whatever it leaves out follows
/// from <see cref="WebDomain"/>. Addresses have no trailing slash.
/// </summary>
public sealed record BuildConfig
{
    static readonly JsonSerializerOptions FileFormat = new(JsonSerializerDefaults.Web)
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
    };

    public static BuildConfig Current => Runtime.Get<BuildConfig>();

    /// <summary>The domain whose sub-domains serve the backend, the model pages and the web site.</summary>
    public required string WebDomain { get; init; }

    public string RequestToken { get; init; } = "zovrinGo";

    /// <summary>An address:port that takes every connection to a host under <see cref="WebDomain"/>.</summary>
    public string? ConnectTo { get; init; }

    /// <summary>The path of a PEM file: the root certificate for the hosts under <see cref="WebDomain"/>, and no others.</summary>
    public string? TrustedCertificate { get; init; }

    /// <summary>The running build's id. Any but the production and pre-production ones makes a development build.</summary>
    public string ApplicationId { get => field ?? ProductionId; init; }

    public string ProductionId { get; init; } = "com.zovrin.viewer";

    public string DevelopmentId { get; init; } = "com.zovrin.go.dev";

    /// <summary>The id of the build whose storage earlier versions shared.</summary>
    public string SharedBundleId { get; init; } = "com.zovrin.shared";

    public string AppVersion { get; init; } = typeof(BuildConfig).Assembly.GetName().Version!.ToString(3);

    /// <summary>None for a build that the build service did not make.</summary>
    public CloudBuildInfo? BuildManifest { get; init; }

    public string BackendUrl { get => field ?? $"https://backend.{WebDomain}"; init; }

    public string PreprodBackendUrl { get => field ?? BackendUrlOf("preprod"); init; }

    public string DevBackendUrl { get => field ?? BackendUrlOf("dev"); init; }

    /// <summary>Where the public model pages are.</summary>
    public string PlayerUrl { get => field ?? $"https://player.{WebDomain}"; init; }

    public string WebSiteUrl { get => field ?? $"https://www.{WebDomain}"; init; }

    /// <summary>The web application, where models are exported.</summary>
    public string WebAppUrl { get => field ?? $"https://platform.{WebDomain}"; init; }

    public string HelpUrl { get => field ?? $"https://help.{WebDomain}"; init; }

    /// <summary>The help pages on saving views for a tour, by the model's source format.</summary>
    public string SkpLink { get => field ?? $"{HelpUrl}/tours/skp"; init; }

    public string RvtLink { get => field ?? $"{HelpUrl}/tours/rvt"; init; }

    /// <summary>Where a viewer can be had that turns a phone into a headset.</summary>
    public string HeadsetViewerUrl { get => field ?? $"{HelpUrl}/vr/viewers"; init; }

    public string PushUrl { get => field ?? $"wss://push.{WebDomain}"; init; }

    /// <summary>The realtime database of the mirroring sessions, and its sign-in.</summary>
    public string DatabaseHost { get => field ?? $"database.{WebDomain}"; init; }

    public string DynamicLinkHost { get => field ?? $"link.{WebDomain}"; init; }

    public string RenderHost { get => field ?? $"render.{WebDomain}"; init; }

    public string PreprodRenderHost { get => field ?? $"preprod.{RenderHost}"; init; }

    public string TestRenderHost { get => field ?? $"test.{RenderHost}"; init; }

    public string DevRenderHost { get => field ?? $"dev.{RenderHost}"; init; }

    /// <summary>The model that the home screen offers to someone who has opened none yet.</summary>
    public string SampleModelId { get; init; } = "gardenhouse";

    public string SampleModelLink => $"{PlayerUrl}/p/{SampleModelId}";

    /// <summary>An application's store page is this, followed by its id.</summary>
    public string StorePageUrl { get; init; } = "market://details?id=";

    public string ArViewerId { get; init; } = "com.zovrin.ar";

    public string CardboardViewerId { get; init; } = "com.zovrin.cardboard";

    public string MirrorId { get; init; } = "com.zovrin.mirror";

    public string MirrorStoreId { get; init; } = "1000000004";

    public string MirrorLinkHost { get => field ?? $"mirror.{WebDomain}"; init; }

    /// <summary>Reads a configuration file. A relative certificate path in it starts from the file's folder.</summary>
    /// <exception cref="InvalidDataException">The file cannot be used; the message tells the user why.</exception>
    public static BuildConfig Load(string path)
    {
        try
        {
            BuildConfig? config = JsonSerializer.Deserialize<BuildConfig>(File.ReadAllText(path), FileFormat);
            if (Uri.CheckHostName(config?.WebDomain) != UriHostNameType.Dns)
                throw new JsonException();

            string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            return config!.TrustedCertificate is { } pem ? config with { TrustedCertificate = Path.GetFullPath(pem, folder) } : config;
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{path}: {Explain(exception)}", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new InvalidDataException($"{path}: {exception.Message}", exception);
        }
    }

    /// <summary>The backend of an environment such as "dev" or "test".</summary>
    public string BackendUrlOf(string environment) => $"https://{environment}.backend.{WebDomain}";

    /// <summary>Whether a host is <see cref="WebDomain"/> or lies under it.</summary>
    public bool IsOwnHost(string host) => IsUnder(host, WebDomain);

    internal static bool IsUnder(string host, string domain) => $".{host}".EndsWith($".{domain}", StringComparison.OrdinalIgnoreCase);

    // The serialiser's own messages speak of our types and of byte positions.
    static string Explain(JsonException fault) => fault switch
    {
        { InnerException: JsonException } => $"line {fault.LineNumber + 1} is not valid JSON.",
        { Path: ['$', '.', .. string setting] } => $"{setting} has a value of the wrong kind.",
        _ => "it must be a JSON object whose webDomain is a domain name.",
    };
}
