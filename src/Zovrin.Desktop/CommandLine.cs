/*
 * Turns the program's arguments into Options, or into a StartException whose message can be shown
 * to the user. Parse lets System.CommandLine split the arguments, answers help and version itself,
 * then checks what the library cannot: the form of the link, options that exclude each other,
 * paths and the window size. The helpers below it share one convention: null means that the option
 * was not given, and a bad value throws.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Zovrin.Platform;

namespace Zovrin.Desktop;

public static class CommandLine
{
    const int SmallestSide = Windowing.Window.SmallestSide, LargestSide = 8192;

    static readonly Argument<string?> Link = new("LINK")
    {
        Description = "A model's link (https:// or zovrin://) to open at once",
        Arity = ArgumentArity.ZeroOrOne,
    };

    static readonly Option<string> DataDir = Text("--data-dir", "DIR", "Where settings and downloaded models are kept");
    static readonly Option<string> Config = Text("--config", "FILE", "The cloud to use, in place of the built-in local one");
    static readonly Option<string> Models = Text("--models", "DIR", "A folder of pack folders for the local cloud to serve");
    static readonly Option<string> Camera = Text("--camera", "IMAGE", "A picture, such as a QR code, to hold up to the camera");
    static readonly Option<string> Size = Text("--size", "WxH", "The window's first size [default: 1280x800]");
    static readonly Option<bool> Verbose = new("--verbose") { Description = "Log every line, not only warnings and errors" };

    /// <summary>
    /// The initializers run from top to bottom, so the link and the options must stay declared
    /// above this field, or it would collect nulls.
    /// </summary>
    static readonly RootCommand Command = new("Zovrin, a viewer for architects' 3D models. F1 in the window lists its keys.")
    {
        Link, DataDir, Config, Models, Camera, Size, Verbose,
    };

    /// <summary>
    /// The action does nothing and is not run. Parse compares with it to tell an ordinary start
    /// from --help or --version, which bring actions of their own.
    /// </summary>
    static CommandLine() => Command.SetAction(_ => { });

    /// <returns>Null if the arguments asked only for the help or the version, which has then been printed.</returns>
    /// <exception cref="StartException">An argument is wrong, or names something that cannot be used.</exception>
    public static Options? Parse(params string[] arguments)
    {
        ParseResult parsed = Command.Parse(arguments, new() { ResponseFileTokenReplacer = null });
        if (parsed.Errors.Count == 0 && parsed.Action != Command.Action)
        {
            parsed.Invoke();
            return null;
        }

        // An unknown option would pass for the link, and its value would take the blame.
        string? link = parsed.GetResult(Link)?.Tokens.FirstOrDefault()?.Value;
        if (link is not null && !IsLink(link))
            throw Wrong(link.StartsWith('-') ? $"There is no option '{link}'" : $"'{link}' is not an https:// or zovrin:// link");
        // The parser may find several errors, but only the first is reported. Its full stop goes,
        // because Wrong adds one after the hint.
        if (parsed.Errors is [ParseError error, ..])
            throw Wrong(error.Message.TrimEnd('.'));
        if (parsed.GetValue(Config) is not null && parsed.GetValue(Models) is not null)
            throw Wrong("--models adds to the local cloud, which does not run with --config");

        var options = new Options
        {
            Link = link,
            DataFolder = FullPath(parsed, DataDir) ?? UsersDataFolder,
            Config = FullPath(parsed, Config) is { } file ? ReadConfig(file) : null,
            ModelsFolder = Existing(FullPath(parsed, Models), Directory.Exists, "folder"),
            CameraImage = Existing(FullPath(parsed, Camera), File.Exists, "picture"),
            Verbose = parsed.GetValue(Verbose),
        };
        // The size is set only if it was given, so that otherwise the default of Options stands.
        return parsed.GetValue(Size) is { } size ? options with { WindowSize = ReadSize(size) } : options;
    }

    /// <summary>
    /// DoNotVerify yields the path even if the folder does not exist yet. Without it the base would
    /// come back empty, and the result would be relative to the working directory.
    /// </summary>
    static string UsersDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Zovrin");

    static Option<string> Text(string name, string value, string description) =>
        new(name) { HelpName = value, Description = description };

    static StartException Wrong(string problem) => new($"{problem} (see --help).");

    static bool IsLink(string text) =>
        text.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
        || text.StartsWith("zovrin://", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A value with two leading dashes is taken for a mistyped option, so "--data-dir --verbos" is
    /// refused. A folder of such a name can still be given as "./--verbos". Relative paths are
    /// resolved against the working directory.
    /// </summary>
    static string? FullPath(ParseResult parsed, Option<string> option) => parsed.GetValue(option) switch
    {
        null => null,
        "" or ['-', '-', ..] => throw Wrong($"{option.Name} needs a path"),
        string path => Path.GetFullPath(path),
    };

    static string? Existing(string? path, Func<string, bool> exists, string kind) =>
        path is null || exists(path) ? path : throw new StartException($"There is no {kind} {path}.");

    /// <summary>
    /// "450x800" gives (450, 800). "450", "450x800x2" and "450x9000" all end in the same message,
    /// through the wrong number of parts or a side that is null.
    /// </summary>
    static (int, int) ReadSize(string text) =>
        text.Split('x', 'X') is [string width, string height] && Side(width) is { } w && Side(height) is { } h
            ? (w, h)
            : throw Wrong($"--size takes a width and a height from {SmallestSide} to {LargestSide}, like 450x800, not '{text}'");

    static int? Side(string text) => int.TryParse(text, out int side) && side is >= SmallestSide and <= LargestSide ? side : null;

    static BuildConfig ReadConfig(string file)
    {
        try
        {
            return BuildConfig.Load(file);
        }
        catch (InvalidDataException exception)
        {
            throw new StartException($"Cannot use the configuration file {exception.Message}", exception);
        }
    }
}
