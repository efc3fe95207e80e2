namespace Zovrin.SharedFetcher.Tools;

// The cache of earlier versions.
public static partial class StorageManager
{
    /// <summary>
    /// Takes over the cache that earlier versions kept under another application id. What cannot be copied stays there.
    /// </summary>
    static void Migrate(string dataFolder, string sharedFolder)
    {
        BuildConfig build = BuildConfig.Current;
        if (build.ApplicationId == "" || build.SharedBundleId == "")
            return;

        // A data folder that is not named after the application has no such sibling: the replacement gives the folder itself.
        var old = new DirectoryInfo(Path.GetFullPath(dataFolder.Replace(build.ApplicationId, build.SharedBundleId)));
        if (!old.Exists || old.LinkTarget is not null || IsWithin(old.FullName, dataFolder) || IsWithin(dataFolder, old.FullName))
            return;

        foreach (FileInfo file in FilesBelow(old.FullName))
        {
            Log.Info(file.FullName);
            string target = Path.Combine(sharedFolder, Path.GetRelativePath(old.FullName, file.FullName));
            if (!File.Exists(target) && Try(() => MigrateFile(file, target)))
                Log.Info("File migrated : " + file.FullName);
        }

        foreach (DirectoryInfo folder in old.GetDirectories("*", Below).Append(old).OrderByDescending(folder => folder.FullName.Length))
        {
            if (!folder.EnumerateFileSystemInfos().Any())
                folder.Delete();
        }
    }

    static void MigrateFile(FileInfo file, string target)
    {
        string draft = target + DownloadSuffix;
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        try
        {
            file.CopyTo(draft, overwrite: true);
            using (var copy = new FileStream(draft, FileMode.Open, FileAccess.Write))
                AtomicFile.Flush(copy);
            AtomicFile.Move(draft, target, overwrite: false);
        }
        finally
        {
            File.Delete(draft);
        }
        file.Delete();
    }
}
