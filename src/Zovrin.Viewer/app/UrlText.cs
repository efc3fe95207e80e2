using System.Text;
using System.Text.RegularExpressions;

namespace Zovrin.App;

/// <summary>The escaping that the statistics and dynamic-link services expect: on UTF-8 bytes, with lower-case digits.</summary>
static partial class UrlText
{
    const string Reserved = "@&;:<>=?'/\\!#%+$,{}|^[]\"`";

    [GeneratedRegex(@"(?<=pairingCode(=|%3d))\w+", RegexOptions.IgnoreCase)]
    private static partial Regex PairingCode { get; }

    /// <summary>A text as it may be logged: whoever has the code of a pairing link can join its account.</summary>
    public static string WithoutSecrets(string? text) => PairingCode.Replace(text ?? "", "***");

    public static string EscapeFormValue(string text) => Escape(text, space: "%20");

    public static string EscapeQueryValue(string text) => Escape(text, space: "+");

    static string Escape(string text, string space) => string.Concat(Encoding.UTF8.GetBytes(text).Select(code =>
        code == ' ' ? space
        : code is < 32 or > 126 || Reserved.Contains((char)code) ? $"%{code:x2}"
        : $"{(char)code}"));
}
