using System.Diagnostics;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.Soak;

/// <summary>Kills a process that saves in a tight loop, again and again, and loads what it left as the game does at start.</summary>
public static class KillLoop
{
    public sealed record Result(int Kills, int MidSave, int Lost, int Torn);

    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(60);

    public static Result Run(int kills)
    {
        var folder = Directory.CreateTempSubdirectory("moongrid-soak-").FullName;
        AppServices.persistentDataPath = folder;
        Log.Writer = TextWriter.Null;
        GameHelper.LoadContents();
        var shipped = GameData.FromJson(Resources.LoadText(GameHelper.resGameData));
        // A good save stands before the first kill, so that every kill has one to lose.
        GameHelper.gameData = SavedVersion.Make(shipped, 0);
        GameHelper.Save();
        var random = new Random();
        int midSave = 0, lost = 0, torn = 0, onDisk = 0;
        try
        {
            for (var k = 0; k < kills; k++)
            {
                var (lastSaved, inFlight) = KillOneSaver(folder, TimeSpan.FromMilliseconds(random.Next(1, 40)));
                if (inFlight) midSave++;
                // The saver goes on from the version it loaded; before its first save returns, that one must still stand.
                Outcome outcome;
                (outcome, onDisk) = LoadAsAtStart(folder, shipped, lastSaved >= 0 ? lastSaved : onDisk);
                switch (outcome)
                {
                    case Outcome.Lost:
                        lost++;
                        break;
                    case Outcome.Torn:
                        torn++;
                        break;
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return new Result(kills, midSave, lost, torn);
    }

    private enum Outcome { Sound, Lost, Torn }

    /// <summary>Starts the saver, lets it save for a while, kills it; the last version it finished and whether one was being written.</summary>
    private static (int LastSaved, bool InFlight) KillOneSaver(string folder, TimeSpan runFor)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as "dotnet Moongrid.Soak.dll" the program is the assembly, not the host.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        start.ArgumentList.Add("child");
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var ready = new ManualResetEventSlim();
        int lastSaved = -1;
        var inFlight = false;
        string? failure = null;
        child.ErrorDataReceived += (_, _) => { };
        child.OutputDataReceived += (_, e) =>
        {
            switch (e.Data?.Split(' '))
            {
                case ["ready"]:
                    ready.Set();
                    break;
                case ["saving", _]:
                    inFlight = true;
                    break;
                case ["saved", var v]:
                    lastSaved = int.Parse(v, System.Globalization.CultureInfo.InvariantCulture);
                    inFlight = false;
                    break;
                case ["failed", var v]:
                    failure = $"the save of version {v} failed";
                    break;
            }
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!ready.Wait(ReadyTimeout)) throw new InvalidOperationException("the saving child did not start");
        Thread.Sleep(runFor);
        // SIGKILL: no handler, no flush, no finally runs in the child.
        child.Kill();
        child.WaitForExit();
        if (failure != null) throw new InvalidOperationException(failure);
        return (lastSaved, inFlight);
    }

    /// <summary>
    /// Loads the data folder as the home screen does, after <paramref name="standing"/> was the last version
    /// known to be in the file. Lost: the file is gone, damaged or kept aside, or older than that version.
    /// Torn: it loads, but is neither that version nor the next, or not the record of its version. Returns
    /// the outcome and the version the file holds for the next round.
    /// </summary>
    private static (Outcome, int) LoadAsAtStart(string folder, GameData shipped, int standing)
    {
        var path = GameHelper.GameDataFilePath();
        var existed = File.Exists(path);
        while (PlayerNotices.TryTake(out _)) { }
        GameHelper.LoadGameData();
        var told = PlayerNotices.TryTake(out var notice);
        var aside = Directory.GetFiles(folder, GameHelper.GameDataPath() + ".corrupt*");
        var version = SavedVersion.Of(GameHelper.gameData);
        Outcome outcome;
        if (!existed || told || aside.Length > 0)
        {
            Console.WriteLine($"lost: after version {standing} the save was {(existed ? $"unreadable ({notice})" : "missing")}");
            outcome = Outcome.Lost;
        }
        else if (version < standing)
        {
            Console.WriteLine($"lost: version {standing} had been saved, the file holds version {version}");
            outcome = Outcome.Lost;
        }
        else if (version > standing + 1 || Serialize.ToJson(GameHelper.gameData) != Serialize.ToJson(SavedVersion.Make(shipped, version)))
        {
            Console.WriteLine($"torn: after version {standing} the file holds a record of version {version} that was never written");
            outcome = Outcome.Torn;
        }
        else
        {
            return (Outcome.Sound, version);
        }

        // Start the next round from a sound file, so that one fault is counted once.
        foreach (var file in aside) File.Delete(file);
        var next = Math.Max(standing, version) + 1;
        GameHelper.gameData = SavedVersion.Make(shipped, next);
        GameHelper.Save();
        return (outcome, next);
    }
}
