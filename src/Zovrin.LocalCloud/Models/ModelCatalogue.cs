/*
 * Fills a new ModelStore at start: first the samples, then one of them again behind a password,
 * and last the pack folders under ModelsFolder if that option is set. The samples go first because
 * IdFor asks the store which ids are taken, so a folder named like a sample gets another id.
 */
using Zovrin.LocalCloud.Samples;
using Zovrin.LocalCloud.Server;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.LocalCloud.Models;

/// <summary>What the cloud offers when it starts: the samples, and the user's own pack folders.</summary>
public static class ModelCatalogue
{
    public const string LockedSampleId = "lockedchair";

    const int ShortestId = 6;

    internal static ModelStore Open(Cloud cloud)
    {
        var store = new ModelStore(cloud);
        CloudOptions options = cloud.Options;
        foreach (SampleModel sample in SampleModels.All)
            store.Offer(sample.Id, sample.Title, PackSource.Of(sample, options.AssetsFolder));

        SampleModel locked = SampleModels.Furniture;
        store.Offer(LockedSampleId, $"{locked.Title} (private)", PackSource.Of(locked, options.AssetsFolder), options.SamplePassword);

        if (options.ModelsFolder is not null)
            OfferFolders(store, Path.TrimEndingDirectorySeparator(options.ModelsFolder));
        return store;
    }

    static void OfferFolders(ModelStore store, string parent)
    {
        try
        {
            // The parent is a candidate too, so the option may name a single pack as well as a
            // folder of packs.
            string[] folders = [parent, .. Directory.GetDirectories(parent).Order(StringComparer.Ordinal)];
            string[] packs = Array.FindAll(folders, folder => File.Exists(Path.Combine(folder, PackFiles.zov)));
            foreach (string pack in packs)
                store.Offer(IdFor(Path.GetFileName(pack), store), Path.GetFileName(pack), PackSource.InFolder(pack));
            if (packs.Length == 0)
                Log.Warning($"Cloud >> {parent} holds no pack folder (one with a {PackFiles.zov}).");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be read ends the search, but the packs offered before it stay
            // in the store.
            Log.Warning($"Cloud >> {exception.Message}");
        }
    }

    /// <summary>The folder's name where a link can carry it, else something near it that is the same in every run.</summary>
    static string IdFor(string name, ModelStore store)
    {
        string letters = string.Concat(name.Where(char.IsAsciiLetterOrDigit));
        // Find knows only the ids offered in this run, so a folder's own record from an earlier
        // start does not count as taken.
        bool taken = store.Find(name) is not null || name.Equals("updated", StringComparison.OrdinalIgnoreCase);
        // "Chair" is too short and "My Chair" has a space, so both get a digest, the latter after
        // "MyChair".
        return letters == name && name.Length >= ShortestId && !taken ? name : letters + Secrets.Digest(name, ShortestId);
    }
}
