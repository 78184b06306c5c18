/*
 * Turns command-line arguments into a call to one subsystem and returns its result as the exit
 * code. Run parses the options before it looks at the command name, and ContentOptions.Parse also
 * settles the assets folder. Bad usage at any depth is signalled with UsageException, which Run
 * turns into a message, the usage text and code 2.
 */
namespace Moongrid.Content;

/// <summary>Command-line entry of the content tool. Each command lives with the subsystem that owns it.</summary>
public static class ContentCommands
{
    const string Usage = """
        usage: Moongrid.Content <command> [options]
          build [--assets DIR]      write the puzzles, texts and default data under assets/
          verify [--assets DIR]     check the shipped content against the quality bar
          sheet DIR [--assets DIR]  write PNG contact sheets of every collection and all sprites
          art [--assets DIR]        draw every sprite and picture the screens need
          audio [--assets DIR]      compose the music and the sound effects
          loudness [--assets DIR]   the peak and RMS of every shipped sound, and each track's loop join
        """;

    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            var options = ContentOptions.Parse(args.Skip(1).ToArray());
            switch (args[0])
            {
                case "build": return Puzzles.PuzzleCommands.Build(options);
                case "verify": return Puzzles.PuzzleCommands.Verify(options);
                case "sheet":
                    // The single | runs both sheet writers even when the first returns non-zero,
                    // and merges their codes bitwise: 0 | 1 gives 1.
                    return Puzzles.PuzzleCommands.Sheet(options) | Art.ArtCommands.Sheet(options);
                case "art": return Art.ArtCommands.Draw(options);
                case "audio": return Audio.AudioCommands.Compose(options);
                case "loudness": return Audio.AudioCommands.Loudness(options);
                default:
                    Console.Error.WriteLine($"unknown command '{args[0]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (UsageException e)
        {
            // Only usage errors end here; other exceptions pass through to the caller.
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
    }
}

public sealed class UsageException(string message) : Exception(message);

/// <summary>Options shared by every command: where assets/ is, and the positional argument (sheet's folder).</summary>
public sealed record ContentOptions(string AssetsDir, string? Target)
{
    /// <summary>
    /// Accepts the folder option and one positional argument in either order. A repeated --assets
    /// keeps the last value, and Target stays null when no positional is given.
    /// </summary>
    public static ContentOptions Parse(string[] args)
    {
        string? assets = null, target = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--assets")
            {
                if (i + 1 >= args.Length) throw new UsageException("--assets needs a folder");
                // The increment consumes the value, so the loop does not read it again as the
                // positional argument.
                assets = args[++i];
            }
            else if (args[i].StartsWith("--")) throw new UsageException($"unknown option '{args[i]}'");
            else if (target is null) target = args[i];
            else throw new UsageException($"unexpected argument '{args[i]}'");
        }
        // The upward search runs only without --assets, so passing the option lets the tool work
        // outside the repository.
        return new ContentOptions(Path.GetFullPath(assets ?? FindAssetsDir()), target);
    }

    /// <summary>The repository's assets/ folder, found upwards from the working directory.</summary>
    static string FindAssetsDir()
    {
        // Climbs until a folder contains the solution file; Parent is null at the drive root,
        // which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Moongrid.slnx")))
                return Path.Combine(dir.FullName, "assets");
        }
        throw new UsageException("cannot find the repository root (Moongrid.slnx); pass --assets DIR");
    }
}
