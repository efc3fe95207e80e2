using System.Text;

namespace Zovrin.App;

/// <summary>The escaping that the statistics and dynamic-link services expect: on UTF-8 bytes, with lower-case digits.</summary>
static class UrlText
{
    const string Reserved = "@&;:<>=?'/\\!#%+$,{}|^[]\"`";

    public static string EscapeFormValue(string text) => Escape(text, space: "%20");

    public static string EscapeQueryValue(string text) => Escape(text, space: "+");

    static string Escape(string text, string space) => string.Concat(Encoding.UTF8.GetBytes(text).Select(code =>
        code == ' ' ? space
        : code is < 32 or > 126 || Reserved.Contains((char)code) ? $"%{code:x2}"
        : $"{(char)code}"));
}
