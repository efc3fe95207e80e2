using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Zovrin.App;

/// <summary>Turns plain records into JSON and back: public fields, then public properties, under their own names.</summary>
public static class JsonUtils
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { PutFieldsFirst } },
        Converters =
        {
            new JsonValues.Text(),
            new JsonValues.Flag(),
            new JsonValues.Integer<int>(),
            new JsonValues.Integer<long>(),
            new JsonValues.Real<float>(),
            new JsonValues.Real<double>(),
        },
    };

    /// <summary>Never throws: an empty text gives the default value, and so does an unreadable one, which is logged.</summary>
    public static T? Deserialize<T>(string? value)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(value);

            // Files written by other tools may begin with a byte order mark.
            ReadOnlySpan<char> text = value.AsSpan().TrimStart('\uFEFF');
            return text.IsWhiteSpace() ? default : JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception exception)
        {
            // The reader's own message may quote the text, and the text may hold tokens.
            string reason = exception is JsonException json
                ? $"Unreadable at line {json.LineNumber + 1}, byte {json.BytePositionInLine}"
                : exception.Message;
            Log.Error($"JsonUtils >> Deserialize >> {typeof(T).Name} >> {reason}");
            return default;
        }
    }

    public static string Serialize(object? value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Learns the members of a type on another thread, for a reader that will soon need them on this one: the first reading of a
    /// type costs many times what later ones do.
    /// </summary>
    public static void Prepare(Type type) => _ = Task.Run(() => Options.GetTypeInfo(type));

    static void PutFieldsFirst(JsonTypeInfo type)
    {
        foreach (JsonPropertyInfo member in type.Properties)
            member.Order = member.AttributeProvider is FieldInfo ? 0 : 1;
    }
}
