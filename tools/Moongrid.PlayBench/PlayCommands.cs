/*
 * Turns the first argument into a bench, a check or a puzzle window, and returns the process's
 * exit code. The idle bench and the window check go through OnDisplay, which finds them an X
 * display first. The window command runs in this process and uses the display it inherits, which
 * is how the idle bench's child gets its own.
 */
using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.PlayBench;

public static class PlayCommands
{
    private const string Usage = """
        usage: Moongrid.PlayBench [stroke | music | memory | idle | check | all]
               Moongrid.PlayBench window PLAY [--script FILE] [--data-dir DIR] [--window WxH]
          stroke   CPU per frame while a stroke is held on a 20 x 20 board (headless)
          music    the held stroke with music through OpenAL in real time: CPU per frame, mixer thread's share
          memory   what the sound holds with a 20 x 20 board open, its music, the menu music and every effect
          idle     CPU share of a window with a 20 x 20 board at rest, on a private X display
          check    solve the first normal puzzle in a window and check the shot, the dump and the save
          all      stroke and idle (the default)
          window   open the puzzle PLAY (normal:N, story:I:K, boss:B:K) in a window, optionally run a script
        """;

    public static int Run(string[] args)
    {
        var command = args.Length == 0 ? "all" : args[0];
        switch (command)
        {
            case "stroke":
                StrokeBench.Run();
                return 0;
            case "music": return MusicStrokeBench.Run();
            case "memory": return SoundMemoryBench.Run();
            case "idle":
                return OnDisplay(IdleBench.Run);
            case "check":
                return OnDisplay(WindowCheck.Run);
            case "all":
                // The stroke bench needs no display, so its figures are printed even when
                // OnDisplay then fails.
                StrokeBench.Run();
                return OnDisplay(IdleBench.Run);
            // Without a PLAY the guard fails and the usage is printed. The slice drops the
            // command, so PLAY becomes the first argument.
            case "window" when args.Length >= 2:
                return PuzzleWindow.Run(args[1..]);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static int OnDisplay(Func<string, int> run)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        using var server = PrivateXServer.TryStart(out var problem);
        // A private server wins over the inherited DISPLAY, which is only the fallback. The server
        // is disposed when this method returns, so run must be finished with the display by then.
        if (server != null) display = server.Display;
        if (string.IsNullOrEmpty(display))
        {
            Console.Error.WriteLine($"no X display ({problem})");
            return 1;
        }

        return run(display);
    }
}
