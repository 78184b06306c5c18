namespace Moongrid.Content.Art;

public static class ArtCommands
{
    public static int Draw(ContentOptions options) => NotYet("art");
    public static int Sheet(ContentOptions options) => NotYet("sheet (sprites)");

    static int NotYet(string what)
    {
        Console.Error.WriteLine($"{what}: not built yet");
        return 1;
    }
}
