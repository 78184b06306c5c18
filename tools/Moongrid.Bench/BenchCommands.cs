/*
 * Turns the command line into bench runs: child modes and storm return at once, and the other
 * names run in a fixed order, whatever order they were given in, on one shared display.
 */
using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Bench;

public static class BenchCommands
{
    public static int Run(string[] args)
    {
        // The child modes come before the name check, which would reject their arguments.
        if (args is ["--scene-child"]) return SceneBench.RunInThisProcess();
        if (MapBench.IsChild(args)) return MapBench.RunInThisProcess();
        if (args is ["storm", .. var stormArgs]) return StormBench.Run(stormArgs);
        string[] known = ["floor", "startup", "idle", "scene", "map", "list", "cloud"];
        // One unknown name stops everything with exit code 2 before a display is started.
        if (args.Any(a => !known.Contains(a)))
        {
            Console.Error.WriteLine("usage: dotnet run -c Release --project tools/Moongrid.Bench [floor] [startup] [idle] [scene] [map] [list] [cloud]");
            return 2;
        }
        // No arguments means every bench in the list below.
        bool Wanted(string name) => args.Length == 0 || args.Contains(name);

        using PrivateXServer? server = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? PrivateXServer.TryStart(out string? problem) ?? throw new InvalidOperationException($"no DISPLAY and {problem}")
            : null;
        // Without a private server DISPLAY is known to be set, since an empty one would have
        // started a server or thrown.
        string display = server?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        Console.WriteLine($"display {display}{(server != null ? " (private Xvfb)" : "")}, {Environment.ProcessorCount} processors");

        if (Wanted("floor")) FloorBench.Run(display);
        if (Wanted("startup")) StartupBench.Run(display);
        if (Wanted("idle")) IdleBench.Run(display);
        if (Wanted("scene")) SceneBench.Run(display);
        if (Wanted("map")) MapBench.Run(display);
        if (Wanted("list")) ListBench.Run();
        if (Wanted("cloud")) CloudBench.Run();
        return 0;
    }
}
