using System.Diagnostics;

namespace Moongrid.Engine.MonoGame.Fonts;

/// <summary>One face of a font file on this system.</summary>
public sealed record FontFace(string File, int Index);

/// <summary>Asks fontconfig for the system's best face for a language.</summary>
public static class FontconfigLookup
{
    /// <summary>
    /// The face fontconfig picks for the pattern, or null when it has none that covers
    /// <paramref name="language"/> (fontconfig always answers, falling back to any font).
    /// </summary>
    public static FontFace? Match(string language, bool bold)
    {
        string pattern = $"sans-serif:lang={language}" + (bold ? ":weight=bold" : "");
        string? output = Run("fc-match", "-f", "%{file}\n%{index}\n%{lang}\n", pattern);
        return output == null ? null : ParseMatch(output, language);
    }

    /// <summary>Reads fc-match's "file, index, languages" answer.</summary>
    public static FontFace? ParseMatch(string output, string language)
    {
        string[] lines = output.Split('\n');
        if (lines.Length < 3 || lines[0].Length == 0) return null;
        if (!int.TryParse(lines[1], out int index) || index < 0) index = 0;
        bool covers = lines[2].Split('|').Any(l => l == language || l.StartsWith(language + "-", StringComparison.Ordinal));
        return covers ? new FontFace(lines[0], index) : null;
    }

    private static string? Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            string text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? text : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
