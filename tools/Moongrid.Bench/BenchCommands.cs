using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Bench;

public static class BenchCommands
{
    public static int Run(string[] args)
    {
        if (args is ["--scene-child"]) return SceneBench.RunInThisProcess();
        if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: dotnet run -c Release --project tools/Moongrid.Bench");
            return 2;
        }

        using PrivateXServer? server = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? PrivateXServer.TryStart(out string? problem) ?? throw new InvalidOperationException($"no DISPLAY and {problem}")
            : null;
        string display = server?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        Console.WriteLine($"display {display}{(server != null ? " (private Xvfb)" : "")}, {Environment.ProcessorCount} processors");

        StartupBench.Run(display);
        IdleBench.Run(display);
        SceneBench.Run(display);
        return 0;
    }
}
