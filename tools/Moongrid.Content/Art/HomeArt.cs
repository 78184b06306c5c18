namespace Moongrid.Content.Art;

public static class HomeArt
{
    public static void Draw(ArtOutput o) { }
}
