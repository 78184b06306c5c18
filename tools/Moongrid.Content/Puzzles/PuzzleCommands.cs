namespace Moongrid.Content.Puzzles;

public static class PuzzleCommands
{
    public static int Build(ContentOptions options) => NotYet("build");
    public static int Verify(ContentOptions options) => NotYet("verify");
    public static int Sheet(ContentOptions options) => NotYet("sheet (puzzles)");

    static int NotYet(string what)
    {
        Console.Error.WriteLine($"{what}: not built yet");
        return 1;
    }
}
