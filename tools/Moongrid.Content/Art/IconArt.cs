namespace Moongrid.Content.Art;

public static class IconArt
{
    public static void Draw(ArtOutput o) { }
}
