namespace Moongrid.Content.Art;

public static class ModeSelectArt
{
    public static void Draw(ArtOutput o) { }
}
