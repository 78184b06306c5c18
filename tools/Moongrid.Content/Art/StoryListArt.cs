namespace Moongrid.Content.Art;

public static class StoryListArt
{
    public static void Draw(ArtOutput o) { }
}
