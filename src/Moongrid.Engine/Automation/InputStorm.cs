using System.Diagnostics;
using System.Numerics;

namespace Moongrid.Engine.Automation;

/// <summary>
/// A seeded random player. Every few frames it does one thing a player could do: press a button on
/// screen, tap, drag or scroll anywhere, stroke across the board, press a key; every
/// <see cref="JumpSeconds"/> it goes home and takes the game's next jump, so that a long storm reaches
/// every screen. It never presses what the game forbids (the quit confirmation), opens no web page,
/// and reports what it did and the errors logged meanwhile. Its time is counted in frames, so that a
/// seed replays alike.
/// </summary>
public sealed class InputStorm
{
    public const double ReportSeconds = 10;
    public const double JumpSeconds = 12;
    // Back steps tried on the way home, and the frames each may take to play its change of screen.
    private const int MaxBackSteps = 20;
    private const int BackStepFrames = 180;
    private const int MinStepFrames = 30;
    private const int SettleFrames = 60;
    private const int ScreenSampleFrames = 6;

    /// <summary>The keys and chords a player of the game uses; F11 (full screen) comes only now and then.</summary>
    public static readonly Key[][] PlayerKeys =
    [
        [Key.Up], [Key.Down], [Key.Left], [Key.Right], [Key.Space], [Key.Z], [Key.X], [Key.Backspace],
        [Key.LeftControl, Key.Z], [Key.LeftControl, Key.Y], [Key.Tab], [Key.Enter], [Key.Escape],
        [Key.PadUp], [Key.PadDown], [Key.PadLeft], [Key.PadRight], [Key.PadA], [Key.PadB], [Key.PadX], [Key.PadY],
        [Key.PadLeftShoulder], [Key.PadRightShoulder], [Key.PadStart], [Key.PadBack],
    ];

    private readonly Random random;
    private readonly ScriptedInput input;
    private readonly ObjectLocator locator;
    private readonly IAutomationHost host;
    private readonly IStormGame? game;
    private readonly Func<ScriptLine, IEnumerable<bool>> carry;
    private readonly TextWriter report;
    private readonly List<(StormJump Jump, IReadOnlyList<ScriptLine> Lines)> jumps;
    private readonly HashSet<string> screens = new(StringComparer.Ordinal);
    private readonly HashSet<GameObject> forbidden = new();
    private int nextJump;
    private int framesToSample;
    private int errorsAtStart;
    private long frames;
    private string doing = "";

    /// <param name="carry">Carries out one script line, a frame per item, as the script runner does.</param>
    public InputStorm(int seed, ScriptedInput input, ObjectLocator locator, IAutomationHost host, IStormGame? game,
        Func<ScriptLine, IEnumerable<bool>> carry, TextWriter report)
    {
        Seed = seed;
        random = new Random(seed);
        this.input = input;
        this.locator = locator;
        this.host = host;
        this.game = game;
        this.carry = carry;
        this.report = report;
        jumps = [.. (game?.Jumps ?? []).Select(j => (j, AutomationScript.Parse(j.Script)))];
        // Every jump once, in an order of the seed's choosing, then round again.
        Shuffle(jumps);
    }

    public int Seed { get; }
    public int Actions { get; private set; }
    public int JumpsTaken { get; private set; }
    /// <summary>Jumps and actions that could not be carried out (a button that never came).</summary>
    public int Failed { get; private set; }
    /// <summary>Web pages the game asked to open (the store page), which the storm kept shut.</summary>
    public int PagesNotOpened { get; private set; }
    /// <summary>Errors logged since the storm began: every exception a frame caught, among others.</summary>
    public int Errors => Log.errorCount - errorsAtStart;

    /// <summary>The storm, a frame per item, for that many seconds of frames (60 a second).</summary>
    public IEnumerable<bool> Run(double seconds)
    {
        errorsAtStart = Log.errorCount;
        Action<string> opener = AppServices.urlOpener;
        AppServices.urlOpener = _ => PagesNotOpened++;
        report.WriteLine($"storm: seed {Seed}, {seconds} s");
        long end = (long)Math.Round(seconds * ScriptRunner.FramesPerSecond);
        try
        {
            long reportAt = FramesOf(ReportSeconds), jumpAt = FramesOf(JumpSeconds);
            while (frames < end)
            {
                bool jumping = jumps.Count > 0 && frames >= jumpAt;
                foreach (bool _ in Guarded(jumping ? Jump() : Act())) yield return Frame();
                if (jumping) jumpAt = frames + FramesOf(JumpSeconds);
                for (int idle = random.Next(1, 4); idle > 0; idle--) yield return Frame();
                if (frames >= reportAt)
                {
                    Report($"{Elapsed:F0} s");
                    // A long jump may have taken several periods: the next report comes one period on.
                    while (reportAt <= frames) reportAt += FramesOf(ReportSeconds);
                }
            }
            Report($"end after {Elapsed:F0} s");
            report.WriteLine($"storm: screens seen: {string.Join(", ", screens.Order(StringComparer.Ordinal))}");
            report.WriteLine($"storm: web pages asked for and not opened: {PagesNotOpened}");
        }
        finally
        {
            AppServices.urlOpener = opener;
            input.Release();
        }
        if (Errors > 0) throw new AutomationException($"the storm saw {Errors} errors logged (above)");
    }

    private double Elapsed => frames / (double)ScriptRunner.FramesPerSecond;

    private static long FramesOf(double seconds) => (long)Math.Round(seconds * ScriptRunner.FramesPerSecond);

    // Counts the frame and now and then notes the screen.
    private bool Frame()
    {
        frames++;
        if (game != null && framesToSample-- <= 0)
        {
            framesToSample = ScreenSampleFrames;
            screens.Add(game.Screen);
        }
        return true;
    }

    private void Report(string when)
    {
        using Process self = Process.GetCurrentProcess();
        report.WriteLine($"storm {when}: {Actions} actions, {JumpsTaken} jumps, {Failed} failed, {screens.Count} screens seen, " +
            $"{Errors} errors, heap {GC.GetTotalMemory(false) / 1048576.0:F1} MiB, RSS {self.WorkingSet64 / 1048576.0:F1} MiB");
    }

    // A line that cannot be carried out (a jump's button never came) ends that action, not the storm.
    private IEnumerable<bool> Guarded(IEnumerable<bool> action)
    {
        doing = "an action";
        using IEnumerator<bool> steps = action.GetEnumerator();
        while (true)
        {
            try
            {
                if (!steps.MoveNext()) yield break;
            }
            catch (AutomationException e)
            {
                Failed++;
                report.WriteLine($"storm: {doing}: {e.Message}{(game != null ? $" (on {game.Screen})" : "")}");
                yield break;
            }
            yield return steps.Current;
        }
    }

    /// <summary>One random thing a player could do, a frame per item.</summary>
    private IEnumerable<bool> Act()
    {
        Actions++;
        FindForbidden();
        int roll = random.Next(100);
        // With the quit confirmation up, only a way out that is not its yes.
        if (forbidden.Count > 0 && roll >= 55) return Press([Key.Escape]);
        return roll switch
        {
            < 35 => PressButton(),
            < 50 => Click(ScriptVerb.Click),
            < 55 => Click(ScriptVerb.RightClick),
            < 65 => Drag(),
            < 75 => Stroke(),
            < 80 => Wheel(),
            _ => Press(random.Next(300) == 0 ? [Key.F11] : PlayerKeys[random.Next(PlayerKeys.Length)]),
        };
    }

    /// <summary>What a press of the storm may reach now: pressable objects inside the window, none of them forbidden.</summary>
    public List<LocatedObject> PressTargets()
    {
        FindForbidden();
        var (width, height) = host.WindowSize;
        return [.. locator.PressableObjects().Where(o =>
        {
            Vector2 c = Centre(o.WindowRect);
            return c.X >= 0 && c.Y >= 0 && c.X < width && c.Y < height && !IsForbidden(c);
        })];
    }

    private IEnumerable<bool> PressButton()
    {
        List<LocatedObject> targets = PressTargets();
        if (targets.Count == 0) return Click(ScriptVerb.Click);
        Vector2 c = Centre(targets[random.Next(targets.Count)].WindowRect);
        return carry(Line(ScriptVerb.Click, new ScriptTarget.Pixel(c.X, c.Y)));
    }

    private IEnumerable<bool> Click(ScriptVerb verb) =>
        AllowedPoint() is { } p ? carry(Line(verb, p)) : [];

    private IEnumerable<bool> Drag()
    {
        if (AllowedPoint() is not { } from || AllowedPoint() is not { } to) return [];
        return carry(Line(ScriptVerb.Drag, from) with { Target2 = to, Seconds = 0.1 + random.NextDouble() * 0.5 });
    }

    // Along one row or column of the open board, as a player draws.
    private IEnumerable<bool> Stroke()
    {
        if (AutomationState.Provider?.Board is not { Size: > 0 } board || forbidden.Count > 0) return Drag();
        int n = board.Size, line = random.Next(n), a = random.Next(n), b = random.Next(n);
        bool row = random.Next(2) == 0;
        ScriptTarget from = row ? new ScriptTarget.Cell(a, line) : new ScriptTarget.Cell(line, a);
        ScriptTarget to = row ? new ScriptTarget.Cell(b, line) : new ScriptTarget.Cell(line, b);
        return carry(Line(ScriptVerb.Drag, from) with { Target2 = to, Seconds = 0.05 + random.NextDouble() * 0.4 });
    }

    private IEnumerable<bool> Wheel()
    {
        if (AllowedPoint() is not { } at) yield break;
        foreach (bool frame in carry(Line(ScriptVerb.Move, at))) yield return frame;
        input.ScrollDelta = new Vector2(0, random.Next(2) == 0 ? -random.Next(1, 4) : random.Next(1, 4));
        yield return true;
        input.ScrollDelta = Vector2.Zero;
    }

    private IEnumerable<bool> Press(Key[] chord) => carry(new ScriptLine(0, "storm key", ScriptVerb.Key) { Keys = chord });

    private IEnumerable<bool> Jump()
    {
        var (jump, lines) = jumps[nextJump];
        nextJump = (nextJump + 1) % jumps.Count;
        JumpsTaken++;
        doing = $"jump \"{jump.Name}\"";
        foreach (bool frame in ReturnHome()) yield return frame;
        if (!game!.AtHome) throw new AutomationException($"the way home was not found from {game.Screen}");
        jump.Start?.Invoke();
        foreach (ScriptLine line in lines)
        {
            doing = $"jump \"{jump.Name}\", {line}";
            foreach (bool frame in carry(line)) yield return frame;
        }
    }

    // The back key, or the game's way back where the back key does not lead out, until home is up.
    private IEnumerable<bool> ReturnHome()
    {
        for (int step = 0; step < MaxBackSteps; step++)
        {
            // Home that stays up a moment, not one that the last press is already leaving.
            for (int f = 0; f < SettleFrames && game!.AtHome; f++) yield return true;
            if (game!.AtHome) yield break;
            string? way = game.WayBack.FirstOrDefault(locator.IsPressable);
            IEnumerable<bool> back = way != null ? carry(Line(ScriptVerb.Click, new ScriptTarget.Named(way))) : Press([Key.Escape]);
            foreach (bool frame in back) yield return frame;
            // At least long enough for a dialog to close, at most for a change of screen to play.
            for (int f = 0; f < BackStepFrames && !game.AtHome && (f < MinStepFrames || !game.WayBack.Any(locator.IsPressable)); f++)
                yield return true;
        }
    }

    // A few tries for a point off the forbidden objects; none when they cover nearly everything.
    private ScriptTarget.Pixel? AllowedPoint()
    {
        var (width, height) = host.WindowSize;
        for (int tries = 0; tries < 8; tries++)
        {
            Vector2 p = new(random.Next(width), random.Next(height));
            if (!IsForbidden(p)) return new ScriptTarget.Pixel(p.X, p.Y);
        }
        return null;
    }

    private void FindForbidden()
    {
        forbidden.Clear();
        foreach (string path in game?.NeverPress ?? [])
            if (GameObject.Find(path) is { } go) forbidden.Add(go);
    }

    private bool IsForbidden(Vector2 windowPoint)
    {
        if (forbidden.Count == 0) return false;
        Graphic? hit = EngineContext.Current.ui.Raycast(host.WindowToScreen(windowPoint));
        for (RectTransform? t = hit?.transform; t != null; t = t.parent)
            if (forbidden.Contains(t.gameObject)) return true;
        return false;
    }

    private void Shuffle<T>(List<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static Vector2 Centre(Rect r) => new(r.x + r.width / 2, r.y + r.height / 2);

    private static ScriptLine Line(ScriptVerb verb, ScriptTarget target) => new(0, "storm " + verb, verb) { Target = target };
}
