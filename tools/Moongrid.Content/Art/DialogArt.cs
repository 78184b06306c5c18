namespace Moongrid.Content.Art;

public static class DialogArt
{
    public static void Draw(ArtOutput o) { }
}
