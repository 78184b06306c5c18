namespace Moongrid.Content.Art;

public static class MapArt
{
    public static void Draw(ArtOutput o) { }
}
