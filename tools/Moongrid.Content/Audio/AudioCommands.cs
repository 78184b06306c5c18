namespace Moongrid.Content.Audio;

public static class AudioCommands
{
    public static int Compose(ContentOptions options)
    {
        Console.Error.WriteLine("audio: not built yet");
        return 1;
    }
}
