using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zovrin.Engine;

/// <summary>The key-value store that outlives a run: one flat JSON object, written whenever a value changes.</summary>
public static class Settings
{
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    static JsonObject values = [];
    static string? file;

    static Settings() => Runtime.OnLaunch(() => (values, file) = ([], null));

    /// <summary>Reads the store from a file and keeps it there. A damaged file is set aside and the defaults apply.</summary>
    public static void Open(string path)
    {
        (values, file) = ([], path);
        TryFile(() =>
        {
            if (!File.Exists(path))
                return;

            try
            {
                values = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { AllowDuplicateProperties = false })
                    as JsonObject ?? throw new JsonException();
            }
            catch (JsonException)
            {
                Log.Warning($"Settings >> {path} is damaged and was set aside");
                File.Move(path, path + ".damaged", overwrite: true);
            }
        });
    }

    public static bool Has(string key) => values.ContainsKey(key);

    public static int Get(string key, int fallback) => Read(key, fallback);

    public static string Get(string key, string fallback) => Read(key, fallback);

    public static void Set(string key, int value) => Write(key, value);

    public static void Set(string key, string value) => Write(key, value);

    static T Read<T>(string key, T fallback) => values[key] is JsonValue stored && stored.TryGetValue(out T? value) ? value : fallback;

    static void Write(string key, JsonNode value)
    {
        if (JsonNode.DeepEquals(values[key], value))
            return;

        values[key] = value;
        if (file is { } path)
            TryFile(() => AtomicFile.Write(path, Encoding.UTF8.GetBytes(values.ToJsonString(Indented))));
    }

    // On a full or read-only disk the values still hold for this run.
    static void TryFile(Action access)
    {
        try
        {
            access();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings >> {exception.Message}");
        }
    }
}
