/*
 * Finds the assets folder by walking up from the test binaries until a parent holds
 * assets/game.json, and throws if none does.
 */
namespace Moongrid.Tests;

/// <summary>The repository's shipped assets folder, found above the test binaries.</summary>
public static class RepoAssets
{
    public static readonly string Path = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // Path alone would mean the field above, so the framework class is written in full.
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (File.Exists(System.IO.Path.Combine(candidate, "game.json")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No assets folder with game.json above " + AppContext.BaseDirectory);
    }
}
