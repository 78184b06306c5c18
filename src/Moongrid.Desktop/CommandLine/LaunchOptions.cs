using System.Globalization;

namespace Moongrid.Desktop.CommandLine;

/// <summary>What the command line asked for, checked before anything starts.</summary>
public sealed record LaunchOptions
{
    public static readonly string[] Languages = ["ko_KR", "en_US", "ja_JP"];

    /// <summary>Portrait by default; the host shrinks it to fit the display.</summary>
    public const int DefaultWidth = 540, DefaultHeight = 960;

    // Beyond these a window is surely a typo, and a dump or shot of it would be useless.
    private const int MinSide = 64, MaxSide = 16384;
    /// <summary>A script is a few lines; a bigger file is not one.</summary>
    public const int MaxScriptBytes = 1 << 20;

    public required string DataDir { get; init; }
    public string? Language { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
    public string? ScriptPath { get; init; }
    public bool Headless { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>The puzzle to open at once ("normal:N", "story:I:K", "boss:B:K"); checked against the catalogues later.</summary>
    public string? Play { get; init; }
    /// <summary>The cloud copy ("webdav:URL" or "folder:DIR"); checked when the backend is made.</summary>
    public string? Cloud { get; init; }
    /// <summary>The connection probe's address in place of the build's; an http(s) address.</summary>
    public string? ProbeUrl { get; init; }
    public bool ConsentTest { get; init; }
    /// <summary>Seeds the game's chance (hint cells and the like) so that a script replays alike.</summary>
    public int? Seed { get; init; }

    public const string Usage =
        """
        Usage: Moongrid.Desktop [options]
          --data-dir DIR    application data folder (default: $XDG_DATA_HOME/moongrid, else ~/.local/share/moongrid)
          --lang CODE       ko_KR, en_US or ja_JP in place of the system language
          --window WxH      window size in pixels (default: as the window was left, else 540x960 fitted to the display)
          --script FILE     run an automation script, then quit (exit code 0, or 1 with the failing line)
          --headless        no window and no GPU; needs --script
          --play PUZZLE     open a puzzle at once: normal:N, story:I:K or boss:B:K (all from 0)
          --cloud WHERE     the cloud copy: webdav:URL (user in the URL) or folder:DIR (default: settings.json)
          --probe-url URL   the page the connection probe asks for, in place of the build's (http or https)
          --consent-test    forget the stored consent answer and ask as in a region that requires consent
          --seed N          seed the game's random choices (hint cells and the like) so that a script replays alike
          --help            show this text
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="LaunchOptionsException"/> with a message for the user.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        string? dataDir = null, language = null, script = null, play = null, cloud = null, probeUrl = null;
        (int, int)? window = null;
        bool headless = false, help = false, consentTest = false;
        int? seed = null;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--data-dir":
                    dataDir = ValueOf(args, ref i);
                    if (dataDir.Length == 0) throw new LaunchOptionsException("--data-dir needs a folder");
                    break;
                case "--lang":
                    language = ValueOf(args, ref i);
                    if (!Languages.Contains(language, StringComparer.Ordinal))
                        throw new LaunchOptionsException($"--lang must be one of {string.Join(", ", Languages)}, not \"{language}\"");
                    break;
                case "--window":
                    window = ParseWindowSize(ValueOf(args, ref i));
                    break;
                case "--script":
                    script = ValueOf(args, ref i);
                    CheckScriptFile(script);
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--play":
                    play = ValueOf(args, ref i);
                    break;
                case "--cloud":
                    cloud = ValueOf(args, ref i);
                    break;
                case "--probe-url":
                    probeUrl = ValueOf(args, ref i);
                    if (!Uri.TryCreate(probeUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        throw new LaunchOptionsException($"--probe-url takes an http or https address, not \"{probeUrl}\"");
                    break;
                case "--consent-test":
                    consentTest = true;
                    break;
                case "--seed":
                    string seedText = ValueOf(args, ref i);
                    seed = int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
                        ? n
                        : throw new LaunchOptionsException($"--seed takes a whole number, not \"{seedText}\"");
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    throw new LaunchOptionsException($"unknown option \"{arg}\"");
            }
        }

        if (headless && script == null && !help)
            throw new LaunchOptionsException("--headless needs --script FILE: without a window nothing else can drive the game");

        return new LaunchOptions
        {
            DataDir = Path.GetFullPath(dataDir ?? DefaultDataDir(environment)),
            Language = language,
            WindowSize = window,
            ScriptPath = script == null ? null : Path.GetFullPath(script),
            Headless = headless,
            ShowHelp = help,
            Play = play,
            Cloud = cloud,
            ProbeUrl = probeUrl,
            ConsentTest = consentTest,
            Seed = seed,
        };
    }

    // A pipe would block the start and a device (/dev/zero) never end; both, like /proc files, report no
    // length, so only a file with some length is taken.
    private static void CheckScriptFile(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists) throw new LaunchOptionsException($"--script: no such file \"{path}\"");
        if (file.Length == 0) throw new LaunchOptionsException($"--script: \"{path}\" is empty or not a regular file");
        if (file.Length > MaxScriptBytes) throw new LaunchOptionsException($"--script: \"{path}\" is over 1 MB; a script is a few lines");
    }

    /// <summary>Reads the checked script, refusing it if it has grown past the limit since.</summary>
    public static string ReadScript(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
        var bytes = new byte[MaxScriptBytes + 1];
        int read = 0, n;
        while (read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0) read += n;
        if (read > MaxScriptBytes) throw new LaunchOptionsException($"--script: \"{path}\" is over 1 MB; a script is a few lines");
        using var reader = new StreamReader(new MemoryStream(bytes, 0, read), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>$XDG_DATA_HOME/moongrid when that is an absolute path, else ~/.local/share/moongrid.</summary>
    public static string DefaultDataDir(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "moongrid");
        string home = environment("HOME") is { Length: > 0 } h
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "moongrid");
    }

    public static (int Width, int Height) ParseWindowSize(string text)
    {
        string[] parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
                throw new LaunchOptionsException($"--window {text}: each side must be between {MinSide} and {MaxSide} pixels");
            return (w, h);
        }
        throw new LaunchOptionsException($"--window takes WIDTHxHEIGHT in pixels, for example 540x960, not \"{text}\"");
    }

    private static string ValueOf(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new LaunchOptionsException($"{args[i]} needs a value");
        return args[++i];
    }
}

public sealed class LaunchOptionsException(string message) : Exception(message);
