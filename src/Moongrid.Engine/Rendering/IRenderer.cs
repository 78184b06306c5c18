namespace Moongrid.Engine;

/// <summary>The backend that puts a frame's draw list on the screen.</summary>
public interface IRenderer
{
    void Render(DrawList drawList);
}
