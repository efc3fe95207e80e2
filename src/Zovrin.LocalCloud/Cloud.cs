using System.Security.Cryptography.X509Certificates;
using Zovrin.LocalCloud.Mirroring;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Samples;
using Zovrin.LocalCloud.Server;
using Zovrin.LocalCloud.Services;
using Zovrin.LocalCloud.Tracing;
using Zovrin.Platform;

namespace Zovrin.LocalCloud;

/// <summary>
/// Stands in for all the servers, on a loopback port. Only the port is taken at once; the rest starts in the background.
/// No address holds the port, so links and cached records stay valid from one run to the next.
/// </summary>
public sealed class Cloud : IDisposable
{
    public const string WebDomain = "zovrin.localhost";

    readonly CloudServer server = new();
    readonly Task<X509Certificate2> certificate;
    readonly Lazy<ModelStore> models;
    readonly Lazy<ICloudService[]> services;

    public Cloud(CloudOptions options)
    {
        Options = options;
        Config = new BuildConfig
        {
            WebDomain = WebDomain,
            ConnectTo = server.Address,
            TrustedCertificate = Path.Combine(options.AssetsFolder, "certificate.pem"),
        };
        models = new(() => ModelCatalogue.Open(this));
        services = new(CreateServices);
        certificate = Task.Run(() => CloudCertificate.Open(Config.TrustedCertificate, WebDomain));
        Started = Task.Run(() => server.Start(Config, certificate, Faults, services.Value));
    }

    /// <summary>Raised on any thread with what a service has to say in the terminal.</summary>
    public event Action<string>? Announced;

    public CloudOptions Options { get; }

    /// <summary>The settings of a build that talks to this cloud. The certificate's file exists once the cloud has started.</summary>
    public BuildConfig Config { get; }

    public Task Started { get; }

    public Faults Faults { get; } = new();

    public ModelStore Models => models.Value;

    /// <summary>What the realtime database holds.</summary>
    public JsonTree Database { get; } = new();

    /// <summary>The packs as the ray tracer has read them.</summary>
    internal TracedModels TracedModels { get; } = new();

    public T Service<T>() where T : ICloudService => services.Value.OfType<T>().Single();

    /// <summary>The way to this cloud, once it is up.</summary>
    public async Task<HttpRoute> Route()
    {
        await Started.ConfigureAwait(false);

        // Not read from its file, which a full or read-only folder does not have.
        X509Certificate2 root = X509CertificateLoader.LoadCertificate(certificate.Result.RawData);
        return HttpRoute.Of(Config with { TrustedCertificate = null }) with { TrustedCertificates = [root] };
    }

    /// <summary>Makes the sample house ahead of its first request, which would otherwise wait a few seconds for it.</summary>
    public async Task PrepareSample()
    {
        await Started.ConfigureAwait(false);
        await Service<FileStore>().PreviewFolder(Models.Find(SampleModels.House.Id)!).ConfigureAwait(false);
    }

    /// <summary>The links that there are to open, for the terminal.</summary>
    public string Describe()
    {
        CloudLink[] links = [.. services.Value.SelectMany(service => service.Links)];
        int width = links.Select(link => link.Title.Length).DefaultIfEmpty().Max();
        IEnumerable<string> lines = links.GroupBy(link => link.Use).SelectMany(group =>
            group.Select(link => $"  {link.Title.PadRight(width)}  {link.Url}  {link.Note}".TrimEnd()).Prepend(group.Key).Prepend(""));
        return string.Join(Environment.NewLine, ["The local cloud is running.", .. lines, ""]);
    }

    public void Dispose()
    {
        Started.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        server.Dispose();
    }

    internal void Announce(string line) => Announced?.Invoke(line);

    internal StateFile<T> State<T>(string name) where T : new() => new(Path.Combine(Options.StateFolder, name + ".json"));

    ICloudService[] CreateServices() =>
    [
        new ModelService(this),
        new FileStore(this),
        new HeadsetService(this),
        new VersionService(),
        new StatisticsService(this),
        new PushService(),
        new RenderService(this),
        new DatabaseService(Database),
        new WebPlayer(this),
        new AccountService(this),
    ];
}
