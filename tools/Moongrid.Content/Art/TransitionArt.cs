namespace Moongrid.Content.Art;

public static class TransitionArt
{
    public static void Draw(ArtOutput o) { }
}
