using Moongrid.Engine;

namespace Moongrid.Progression;

/// <summary>The list of the story pictures, one page a picture, each cut into the pieces that are its puzzles.</summary>
public sealed class StoryMapListLayer : Component
{
    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);
}
