using System.Numerics;

namespace Moongrid.Engine.Automation;

/// <summary>
/// Carries out a script one frame at a time. The host calls <see cref="BeforeFrame"/> before every
/// frame it steps; the runner sets that frame's input and says whether the script goes on.
/// </summary>
public sealed class ScriptRunner
{
    public const int FramesPerSecond = 60;

    private readonly IReadOnlyList<ScriptLine> lines;
    private readonly IAutomationHost host;
    private readonly TextWriter errors;
    private readonly ObjectLocator locator;
    private readonly StateDump dump;
    private IEnumerator<bool>? steps;
    private double waitingUntil = double.NaN;

    public ScriptRunner(IReadOnlyList<ScriptLine> lines, IAutomationHost host, TextWriter errors)
    {
        this.lines = lines;
        this.host = host;
        this.errors = errors;
        locator = new ObjectLocator(host);
        dump = new StateDump(host, locator);
    }

    /// <summary>The input the script drives; the host hands it to the engine in place of its own.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>0 once every line ran (or <c>quit</c>), 1 when a line failed; null while running.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>The line being carried out, for messages about what went wrong during it.</summary>
    public ScriptLine? CurrentLine { get; private set; }

    /// <summary>Ends the script because the game itself failed during the current line.</summary>
    public void FailInGame(Exception error)
    {
        errors.WriteLine($"{CurrentLine?.ToString() ?? "before the first line"}: the game failed: {error}");
        ExitCode = 1;
    }

    /// <summary>In a window, how long the script can do without a frame: the rest of a <c>wait</c>, else nothing.</summary>
    public double SecondsUntilNeeded() => double.IsNaN(waitingUntil) ? 0 : Math.Max(0, waitingUntil - host.RealSeconds);

    /// <summary>Runs the script up to the next frame. False when it has ended: the host should quit.</summary>
    public bool BeforeFrame()
    {
        if (ExitCode != null) return false;
        steps ??= Run().GetEnumerator();
        try
        {
            if (steps.MoveNext()) return true;
            ExitCode = 0;
        }
        catch (ScriptLineException e)
        {
            errors.WriteLine(e.Message);
            ExitCode = 1;
        }
        return false;
    }

    private IEnumerable<bool> Run()
    {
        foreach (ScriptLine line in lines)
        {
            CurrentLine = line;
            if (line.Verb == ScriptVerb.Quit) yield break;
            IEnumerable<bool> frames;
            try
            {
                frames = Carry(line);
            }
            catch (AutomationException e)
            {
                throw new ScriptLineException(line, e.Message);
            }
            using var each = frames.GetEnumerator();
            while (true)
            {
                try
                {
                    if (!each.MoveNext()) break;
                }
                catch (AutomationException e)
                {
                    throw new ScriptLineException(line, e.Message);
                }
                yield return true;
            }
        }
    }

    // Each item is one frame to run with the input as the line left it.
    private IEnumerable<bool> Carry(ScriptLine line)
    {
        switch (line.Verb)
        {
            case ScriptVerb.Wait:
                return Wait(line.Seconds);
            case ScriptVerb.WaitUntil:
                return WaitUntil(((ScriptTarget.Named)line.Target!).Path, line.Seconds);
            case ScriptVerb.Frames:
                return Enumerable.Repeat(true, line.Frames);
            case ScriptVerb.Click:
                return Press(line.Target!, secondary: false);
            case ScriptVerb.RightClick:
                return Press(line.Target!, secondary: true);
            case ScriptVerb.Down:
                return PointerFrame(line.Target!, down: true);
            case ScriptVerb.Move:
                return PointerFrame(line.Target!, down: null);
            case ScriptVerb.Up:
                return PointerFrame(line.Target!, down: false);
            case ScriptVerb.Drag:
                return Drag(line.Target!, line.Target2!, line.Seconds);
            case ScriptVerb.Key:
                return KeyPress(line.Keys);
            case ScriptVerb.Shot:
                return Shot(line.FilePath!);
            case ScriptVerb.Storm:
                return new InputStorm(line.Seed ?? Random.Shared.Next(), Input, locator, host, AutomationState.Storm, Carry, errors)
                    .Run(line.Seconds);
            case ScriptVerb.Dump:
                dump.Write(line.FilePath!);
                return [];
            default:
                return [];
        }
    }

    private IEnumerable<bool> Wait(double seconds)
    {
        if (!host.HasWindow)
        {
            int frames = (int)Math.Round(seconds * FramesPerSecond);
            for (int i = 0; i < frames; i++) yield return true;
            yield break;
        }
        waitingUntil = host.RealSeconds + seconds;
        while (host.RealSeconds < waitingUntil) yield return true;
        waitingUntil = double.NaN;
    }

    // Until the object takes a press and stands still (a sliding button would leave the pointer between
    // its press and its release). Real time in a window, as for a wait; headless, the frames that time takes.
    private IEnumerable<bool> WaitUntil(string path, double seconds)
    {
        int framesLeft = (int)Math.Round(seconds * FramesPerSecond);
        double deadline = host.RealSeconds + seconds;
        Vector2? last = null;
        while (true)
        {
            Vector2? now = locator.PressableCentre(path);
            if (now != null && now == last) yield break;
            last = now;
            if (host.HasWindow ? host.RealSeconds >= deadline : framesLeft-- <= 0)
                throw new AutomationException($"\"{path}\" was not active, pressable and still within {seconds} s");
            yield return true;
        }
    }

    private IEnumerable<bool> Press(ScriptTarget target, bool secondary)
    {
        Input.PointerPosition = Resolve(target);
        SetButton(secondary, true);
        yield return true;
        SetButton(secondary, false);
        yield return true;
    }

    private IEnumerable<bool> PointerFrame(ScriptTarget target, bool? down)
    {
        Input.PointerPosition = Resolve(target);
        if (down is { } d) Input.PrimaryDown = d;
        yield return true;
    }

    private IEnumerable<bool> Drag(ScriptTarget from, ScriptTarget to, double seconds)
    {
        Vector2 start = Resolve(from), end = Resolve(to);
        Input.PointerPosition = start;
        Input.PrimaryDown = true;
        yield return true;
        int steps = Math.Max(1, (int)Math.Round(seconds * FramesPerSecond));
        for (int i = 1; i <= steps; i++)
        {
            Input.PointerPosition = Vector2.Lerp(start, end, i / (float)steps);
            yield return true;
        }
        Input.PrimaryDown = false;
        yield return true;
    }

    private IEnumerable<bool> KeyPress(IReadOnlyList<Key> chord)
    {
        Input.Keys.UnionWith(chord);
        yield return true;
        Input.Keys.ExceptWith(chord);
        yield return true;
    }

    private IEnumerable<bool> Shot(string path)
    {
        if (!host.HasWindow) throw new AutomationException("shot needs a window");
        // Draw the state the script has reached, then photograph that frame.
        host.RequestDraw();
        yield return true;
        host.SaveShot(path);
    }

    private void SetButton(bool secondary, bool down)
    {
        if (secondary) Input.SecondaryDown = down;
        else Input.PrimaryDown = down;
    }

    private Vector2 Resolve(ScriptTarget target) => target switch
    {
        ScriptTarget.Pixel p => host.WindowToScreen(InsideWindow(p)),
        ScriptTarget.Named n => locator.Centre(n.Path),
        ScriptTarget.Cell c => CellCentre(c),
        _ => throw new ArgumentOutOfRangeException(nameof(target)),
    };

    private Vector2 InsideWindow(ScriptTarget.Pixel pixel)
    {
        var (width, height) = host.WindowSize;
        if (pixel.X < 0 || pixel.Y < 0 || pixel.X >= width || pixel.Y >= height)
            throw new AutomationException($"{pixel.X},{pixel.Y} is outside the {width} x {height} window");
        return new Vector2(pixel.X, pixel.Y);
    }

    private static Vector2 CellCentre(ScriptTarget.Cell cell)
    {
        IAutomationStateProvider? provider = AutomationState.Provider;
        if (provider == null || provider.Board == null) throw new AutomationException("no board is open");
        if (!provider.TryGetCellCenter(cell.X, cell.Y, out Vector2 point, out string failure))
            throw new AutomationException(failure);
        return point;
    }
}
