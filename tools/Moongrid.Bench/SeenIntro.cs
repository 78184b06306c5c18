using Moongrid.Data;

namespace Moongrid.Bench;

/// <summary>The data folder of a player who has seen the intro, so that a run opens on the home screen.</summary>
public static class SeenIntro
{
    private static string? folder;

    public static string Folder()
    {
        if (folder != null) return folder;
        folder = Path.Combine(Path.GetTempPath(), "moongrid-bench");
        Directory.CreateDirectory(folder);
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "game.json"));
        File.WriteAllText(Path.Combine(folder, "game.dat"),
            EncryptUtils.Encrypt(shipped.Replace("\"isShowIntro\":false", "\"isShowIntro\":true")));
        return folder;
    }
}
