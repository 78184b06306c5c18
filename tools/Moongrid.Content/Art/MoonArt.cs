namespace Moongrid.Content.Art;

public static class MoonArt
{
    public static void Draw(ArtOutput o) { }
}
