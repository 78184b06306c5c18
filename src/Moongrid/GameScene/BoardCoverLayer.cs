using Moongrid.Engine;
using Moongrid.Play;

namespace Moongrid.GameScene;

/// <summary>A layer that covers the board: while it is shown the board controller is off and takes no input.</summary>
public abstract class BoardCoverLayer : Component, IGameLayer
{
    public GameController? gameController;

    public void Show()
    {
        gameController?.gameObject.SetActive(false);
        gameObject.SetActive(true);
    }

    public void Dismiss()
    {
        gameObject.SetActive(false);
        gameController?.gameObject.SetActive(true);
    }

    public bool IsShow() => gameObject.activeSelf;
}
