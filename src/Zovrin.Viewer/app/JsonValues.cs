/*
 * Converts the single values inside JSON documents, through converters that JsonUtils registers in
 * its options. On reading, ReadPlain turns a string, number or boolean token into text, which the
 * converter for the member's type then parses. A value that does not fit raises JsonException, and
 * JsonUtils then gives the default for the whole document, not just for that member.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zovrin.App;

/// <summary>
/// How single values are read and written. Exporters and servers are loose about types (5.0 for 5, 1 for true, a number for a
/// text), so a member takes any plain value that it can hold.
/// </summary>
static class JsonValues
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// A number keeps its spelling, so 5.0 read into a text gives "5.0". ValueSpan holds the whole
    /// token because JsonUtils deserializes from one contiguous span.
    /// </summary>
    static string ReadPlain(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString()!,
        JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False => Encoding.UTF8.GetString(reader.ValueSpan),
        _ => throw new JsonException(),
    };

    public sealed class Text : JsonConverter<string>
    {
        public override string Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) => ReadPlain(ref reader);

        // The library's own writer escapes far more than it must, emoji among it.
        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options)
        {
            var text = new StringBuilder("\"");
            foreach (char letter in value)
            {
                // Both strings list the escapes in the same order and must change together: a line
                // feed is found at index 2, where the second string has n.
                int known = "\"\\\n\r\t\b\f".IndexOf(letter);
                if (known >= 0)
                    text.Append('\\').Append("\"\\nrtbf"[known]);
                else if (letter < ' ')
                    text.Append($"\\u{(int)letter:x4}");
                else
                    text.Append(letter);
            }
            writer.WriteRawValue(Encoding.UTF8.GetBytes(text.Append('"').ToString()), skipInputValidation: true);
        }
    }

    public sealed class Flag : JsonConverter<bool>
    {
        public override bool Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            // Any number but 0 is true, even 0.5. The text "1" is not a number token and throws.
            if (reader.TokenType == JsonTokenType.Number)
                return reader.GetDouble() != 0;
            return bool.TryParse(ReadPlain(ref reader), out bool flag) ? flag : throw new JsonException();
        }

        public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) =>
            writer.WriteBooleanValue(value);
    }

    public sealed class Integer<T> : JsonConverter<T> where T : struct, IBinaryInteger<T>
    {
        /// <summary>
        /// Float style admits a point and an exponent, but the result must be whole and in range:
        /// 5.0 gives 5 and 5e2 gives 500, while 5.5 throws.
        /// </summary>
        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            T.TryParse(ReadPlain(ref reader), NumberStyles.Float, Invariant, out T number) ? number : throw new JsonException();

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(long.CreateChecked(value));
    }

    public sealed class Real<T> : JsonConverter<T> where T : struct, IFloatingPoint<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            T.TryParse(ReadPlain(ref reader), NumberStyles.Float, Invariant, out T number) ? number : throw new JsonException();

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            string text = value.ToString(null, Invariant);
            // A whole value such as 5 is written as 5.0, so it stays recognisable as a real. JSON
            // has no literal for NaN or infinity, so these go out as strings, which Read parses
            // back.
            if (T.IsFinite(value))
                writer.WriteRawValue(text.AsSpan().ContainsAny('.', 'E') ? text : text + ".0");
            else
                writer.WriteStringValue(text);
        }
    }
}
