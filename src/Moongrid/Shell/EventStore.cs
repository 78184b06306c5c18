using Moongrid.Engine;
using Moongrid.Shell.Events;

namespace Moongrid.Shell;

/// <summary>
/// Keeps the last screen action in <see cref="GameHelper.currentScreenAction"/>. It registers first on
/// the launch screen, so every later receiver sees the action already recorded.
/// </summary>
public sealed class EventStore : Component, IEventReceiver<ScreenEvent>
{
    protected override void Start() => EventBus.Register(this);

    protected override void OnDestroy() => EventBus.UnRegister(this);

    public void OnEvent(ScreenEvent e)
    {
        GameHelper.currentScreenAction = e.action;
        switch (e.action)
        {
            case ScreenEvent.Action.EndHowToPlay:
                // Leaving the tutorial's board: render every frame again for the screens behind it.
                AppServices.renderFrameInterval = 1;
                GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
                break;
            case ScreenEvent.Action.CloseIntroEpilogue:
                GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
                break;
        }
    }
}
