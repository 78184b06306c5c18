namespace Moongrid.Content.Art;

public static class TutorialArt
{
    public static void Draw(ArtOutput o) { }
}
