using System.IO.Compression;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Server;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.LocalCloud.Services;

/// <summary>Serves pack files and previews.</summary>
public sealed class FileStore(Cloud cloud) : ICloudService
{
    internal const string Snapshot = "snapshot", Social = "social";

    const string Host = "files", Binary = "application/octet-stream";
    const int PreviewWidth = 1920, PreviewHeight = 1200;

    // Over loopback, compressing more than this costs a wait that one would notice, and saves none.
    const long LargestCompressed = 16 << 20;

    static readonly string[] Files = [PackFiles.version, PackFiles.metadata, PackFiles.zov, PackFiles.tex, PackFiles.edges];

    /// <summary>The previews' names, and by how much each is smaller than the largest.</summary>
    static readonly Dictionary<string, int> Previews = new() { [Snapshot + "=s1920"] = 1, [Social] = 2, [Snapshot] = 3 };

    public static string PackUrl(CloudModel model) => $"https://{Host}.{Cloud.WebDomain}/packs/{model.Id}/{model.AccessKey}";

    internal static string PreviewUrl(CloudModel model, string name) =>
        $"https://{Host}.{Cloud.WebDomain}/previews/{model.Id}/{name}";

    public void Map(CloudRoutes routes)
    {
        routes.Open(Host, "GET", "/packs/{id}/{key}/{file}", context => cloud.Models.With(context, model => SendPackFile(context, model)));
        routes.Open(Host, "GET", "/previews/{id}/{name}", context => cloud.Models.With(context, model => SendPreview(context, model)));
        routes.Open(Host, "GET", "/previews/{id}/{key}/{name}",
            context => cloud.Models.With(context, model => SendPreview(context, model)));
    }

    /// <summary>Makes the model's pack and previews first, unless they are kept from before.</summary>
    internal async Task<string> PreviewFolder(CloudModel model)
    {
        string pack = await cloud.Models.PackFolder(model);
        string path = Path.Combine(cloud.Options.AssetsFolder, "previews", $"{model.Revision}-{PreviewPainter.Revision}");
        // Painted before the folder is written: a pack that cannot be read for now fails this request as what it is, not as a
        // full disk, and the next request paints it.
        return await Assets.Folder(path, () => PreviewPainter.Paint(() => cloud.TracedModels.Get(model.Revision, pack)), WritePreviews);
    }

    static Task NoSuchFile(HttpContext context) => context.Error(404, "FILE_NOT_FOUND", "There is no such file.");

    static bool HasKey(HttpContext context, CloudModel model) =>
        context.Request.RouteValues["key"] is string key && Secrets.Match(key, model.AccessKey);

    static async Task SendFile(HttpContext context, string path)
    {
        await using FileStream file = File.OpenRead(path);
        if (file.Length <= LargestCompressed && context.Header("Accept-Encoding").Contains("gzip"))
        {
            using var zipped = new MemoryStream();
            using (var zip = new GZipStream(zipped, CompressionLevel.Fastest, leaveOpen: true))
                file.CopyTo(zip);
            context.Response.Headers.ContentEncoding = "gzip";
            await context.Bytes(zipped.GetBuffer().AsMemory(0, (int)zipped.Length), Binary);
        }
        else
        {
            (context.Response.ContentType, context.Response.ContentLength) = (Binary, file.Length);
            await file.CopyToAsync(context.Response.Body, 1 << 18, context.RequestAborted);
        }
    }

    static void WritePreviews(Picture picture, string folder)
    {
        var files = Previews.AsParallel().Select(preview =>
            (preview.Key, picture.Resized(PreviewWidth / preview.Value, PreviewHeight / preview.Value).EncodeJpeg()));
        foreach ((string name, byte[] content) in files)
            AtomicFile.Write(Path.Combine(folder, name), content);
    }

    async Task SendPackFile(HttpContext context, CloudModel model)
    {
        string name = context.Value("file");
        string? path = HasKey(context, model) && Files.Contains(name)
            ? Path.Combine(await cloud.Models.PackFolder(model), name)
            : null;
        await (File.Exists(path) ? SendFile(context, path) : NoSuchFile(context));
    }

    async Task SendPreview(HttpContext context, CloudModel model)
    {
        string name = context.Value("name");
        if (!Previews.ContainsKey(name))
        {
            await NoSuchFile(context);
        }
        else if (name != Snapshot && !HasKey(context, model) && !model.Admits(context.Header("password")))
        {
            // The small one stays public: it stands behind the question for the password.
            await context.Error(403, "PASSWORD_REQUIRED", "This preview needs the model's password.");
        }
        else
        {
            string folder = await PreviewFolder(model);
            await context.Bytes(await File.ReadAllBytesAsync(Path.Combine(folder, name)), "image/jpeg");
        }
    }
}
