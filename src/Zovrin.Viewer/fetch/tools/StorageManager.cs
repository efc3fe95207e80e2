using System.Text;

namespace Zovrin.SharedFetcher.Tools;

/// <summary>
/// Owns the local cache. Its paths are built from ids that come from links, servers and stored records, so it reads, writes
/// and deletes nothing outside the cache, whatever it is given. File errors are logged and reported, never thrown.
/// </summary>
public static partial class StorageManager
{
    public enum Result
    {
        SUCCESS,
        WRONG_PATH,
        WRITING_FAILURE,
        READING_FAILURE,
    }

    public const string MODEL_PREFIX = "ZOV_MDL", PACK_PREFIX = "ZOV_PAC";

    public const string PairingCodeFile = "OculusGoPairingCode.txt";

    const string DownloadSuffix = ".download";

    static string? root;

    static StorageManager() => Runtime.OnLaunch(() => root = null);

    public static string sharedCachePath => root ??= SetUp();

    public static string oculusGoPairingCodePath => Path.Combine(sharedCachePath, PairingCodeFile);

    public static string GetModelKey(string modelId) => MODEL_PREFIX + modelId;

    public static string GetPackKey(string packId) => PACK_PREFIX + packId;

    /// <summary>The model's folder; "" for a key that is empty or is not a plain name.</summary>
    public static string GetModelPath(string modelKey) => FolderOf(modelKey);

    /// <summary>The pack's folder; "" for a key that is empty or is not a plain name.</summary>
    public static string GetPackPath(string packKey) => FolderOf(packKey);

    /// <summary>Whether an id or a key can be part of a folder's name without leading anywhere else.</summary>
    public static bool IsPlainName(string name) =>
        name is not ("." or "..") && !name.Any(letter => letter is '/' or '\\' or ':' || char.IsControl(letter));

    public static void CreateDirectory(string directoryPath)
    {
        if (IsInCache(directoryPath))
            Try(() => Directory.CreateDirectory(directoryPath));
    }

    public static bool HasFile(string path, string fileName) => FileIn(path, fileName) is { } file && File.Exists(file);

    public static Result SaveBinaryFile(string path, string fileName, byte[] bytes) =>
        Save(path, fileName, "SaveBinaryFile", "Directory not exist : ", file => AtomicFile.Write(file, bytes));

    public static Result SaveTextFile(string path, string fileName, string text, bool ownerOnly = false) =>
        Save(path, fileName, "SaveTextFile", "Directory does not exist : ",
            file => AtomicFile.Write(file, Encoding.UTF8.GetBytes(text), ownerOnly));

    /// <summary>Where a download can grow until it is whole: outside every model's and pack's folder, but on their disk.</summary>
    public static string NewDownloadPath() => Path.Combine(sharedCachePath, Guid.NewGuid().ToString("N") + DownloadSuffix);

    /// <summary>Gives a finished download, which its transfer has flushed, its place and name.</summary>
    public static Result SaveDownload(string path, string fileName, string download) =>
        Save(path, fileName, "SaveBinaryFile", "Directory not exist : ", file => AtomicFile.Move(download, file));

    public static byte[]? ReadBinaryFile(string path, string filename) => Read(path, filename, File.ReadAllBytes);

    public static string ReadTextFile(string path, string filename) => Read(path, filename, File.ReadAllText) ?? "";

    /// <summary>Tells a cache that cannot be read from one that is empty.</summary>
    public static bool CanListCache() =>
        Runtime.Get<IPermissions>().IsGranted(Permission.Storage) && Try(() => Directory.GetDirectories(sharedCachePath));

    /// <summary>The names of the cache's folders, newest first.</summary>
    public static string[] GetDirectoriesNames()
    {
        DirectoryInfo[] folders = [];
        Try(() => folders = new DirectoryInfo(sharedCachePath).GetDirectories());
        return [.. folders.OrderByDescending(folder => folder.CreationTimeUtc).Select(folder => folder.Name)];
    }

    /// <summary>Deletes a folder of the cache, given by its name or its path.</summary>
    public static void DeleteDirectory(string folderName)
    {
        string path = folderName == "" ? "" : Path.Combine(sharedCachePath, folderName);
        Log.Info("DeleteDirectory " + path);
        DeleteDirectoryRecursively(path);
    }

    /// <summary>Deletes a folder with all it holds. The cache root is only emptied.</summary>
    public static void DeleteDirectoryRecursively(string directoryPath)
    {
        if (!IsInCache(directoryPath) || !Directory.Exists(directoryPath))
            return;

        Try(() => Directory.Delete(directoryPath, recursive: true));
        CreateDirectory(sharedCachePath);
    }

    public static bool DeleteFile(string filePath)
    {
        if (!IsInCache(filePath) || !File.Exists(filePath))
            return false;

        Log.Info("delete : " + filePath);
        return Try(() => File.Delete(filePath));
    }

    public static ulong GetDirectorySize(string directoryPath)
    {
        long size = 0;
        if (IsInCache(directoryPath) && Directory.Exists(directoryPath))
            Try(() => size = FilesBelow(directoryPath).Sum(file => file.Length));
        return (ulong)size;
    }

    public static void LogMeFolder()
    {
        const string Prefix = "StorageManager >> LogMeFolder >> ";
        Log.Info($"{Prefix}path : {sharedCachePath}");
        Try(() =>
        {
            LogFiles(sharedCachePath, "mainDirectory files");
            foreach ((int index, string folder) in Directory.GetDirectories(sharedCachePath).Index())
            {
                Log.Info($"{Prefix}subDirectory [ {index} ] : {folder}");
                LogFiles(folder, "filePath");
            }
        });

        static void LogFiles(string folder, string label)
        {
            foreach ((int index, string file) in Directory.GetFiles(folder).Index())
                Log.Info($"{Prefix}{label} [ {index} ] : {file}");
        }
    }

    static string SetUp()
    {
        IDevice device = Runtime.Get<IDevice>();
        string dataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(device.DataFolder));
        string sharedFolder = Path.Combine(dataFolder, "sharedFolder"), cache = Path.Combine(sharedFolder, "cache");
        Try(() =>
        {
            // What a crash left half downloaded.
            foreach (FileInfo leftover in Directory.CreateDirectory(cache).GetFiles('*' + DownloadSuffix))
                leftover.Delete();
        });

        Log.Info(device.OsVersion);
        if (device.OsVersion.Contains("Android OS 11", StringComparison.Ordinal))
            Log.Info("Android 11 detected");
        else
            Try(() => Migrate(dataFolder, sharedFolder));
        return cache;
    }

    static Result Save(string path, string fileName, string operation, string noFolder, Action<string> write)
    {
        if (FileIn(path, fileName) is not { } file)
            return Result.WRONG_PATH;

        if (!Directory.Exists(path))
        {
            Log.Error(noFolder + path);
            return Result.WRONG_PATH;
        }

        if (!Try(() => write(file), "Cannot write file : " + file))
            return Result.WRITING_FAILURE;

        Log.Info($"StorageManager >> {operation} >> {file}");
        return Result.SUCCESS;
    }

    static T? Read<T>(string path, string fileName, Func<string, T> read) where T : class
    {
        T? content = null;
        if (FileIn(path, fileName) is { } file && File.Exists(file))
            Try(() => content = read(file));
        return content;
    }

    static string FolderOf(string key) => key != "" && IsPlainName(key) ? Path.Combine(sharedCachePath, key) : "";

    static string? FileIn(string path, string fileName) =>
        IsInCache(path) && IsPlainName(fileName) ? Path.Combine(path, fileName) : null;

    static bool IsInCache(string path) => path != "" && !path.Contains('\0') && IsWithin(Path.GetFullPath(path), sharedCachePath);

    static bool IsWithin(string path, string folder) =>
        (path + Path.DirectorySeparatorChar).StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    static FileInfo[] FilesBelow(string folder) => new DirectoryInfo(folder).GetFiles("*", Below);

    /// <summary>Everything below a folder, hidden or not, but not what links lead to.</summary>
    static EnumerationOptions Below => new() { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };

    static bool Try(Action access, string? failure = null)
    {
        try
        {
            access();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error(failure ?? $"StorageManager >> {exception.Message}");
            return false;
        }
    }
}
