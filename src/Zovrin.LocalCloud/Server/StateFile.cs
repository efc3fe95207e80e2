using System.Text;
using Zovrin.App;

namespace Zovrin.LocalCloud.Server;

/// <summary>A service's state: a record that is kept in a file only its owner can read, and used by one thread at a time.</summary>
sealed class StateFile<T>(string path) where T : new()
{
    readonly Lock gate = new();
    T? state;

    T State => state ??= Load();

    public TResult Read<TResult>(Func<T, TResult> read)
    {
        lock (gate)
            return read(State);
    }

    public void Change(Action<T> change)
    {
        lock (gate)
        {
            change(State);
            Access(() =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                AtomicFile.Write(path, Encoding.UTF8.GetBytes(JsonUtils.Serialize(State)), ownerOnly: true);
            });
        }
    }

    // On a full disk the state still holds for this run.
    static void Access(Action access)
    {
        try
        {
            access();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cloud >> {exception.Message}");
        }
    }

    T Load()
    {
        T? stored = default;
        if (File.Exists(path))
            Access(() => stored = JsonUtils.Deserialize<T>(File.ReadAllText(path)));
        return stored ?? new T();
    }
}
