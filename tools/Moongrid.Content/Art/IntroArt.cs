namespace Moongrid.Content.Art;

public static class IntroArt
{
    public static void Draw(ArtOutput o) { }
}
