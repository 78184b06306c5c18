using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.GameScene;
using Moongrid.Shell.Events;

namespace Moongrid.Shell.Home;

/// <summary>
/// The enter button's road while there is no voyage map to choose from: it opens the next puzzle of the
/// voyage the player was last on, and leaving the puzzle comes back home.
/// </summary>
public sealed class VoyageShortcut : Component, IEventReceiver<ScreenEvent>
{
    private const float AfterSlide = 0.5f;

    /// <summary>The launch screen's canvas, hidden while a puzzle covers it.</summary>
    public GameObject? launchCanvas;

    protected override void Start() => EventBus.Register(this);

    protected override void OnDestroy() => EventBus.UnRegister(this);

    public void OnEvent(ScreenEvent e)
    {
        switch (e.action)
        {
            case ScreenEvent.Action.EnterHome:
                GameHelper.currentNavigationIdx = 0;
                // Back before the puzzle opened: it does not open.
                this.CancelInvoke();
                break;
            case ScreenEvent.Action.EnterModeSelect:
                GameHelper.currentNavigationIdx = 1;
                this.Invoke(() => GameHelper.RunFadeEffect(OpenNextPuzzle), AfterSlide);
                break;
            case ScreenEvent.Action.EnterNormalMapGame:
            case ScreenEvent.Action.EnterHowToPlay:
                launchCanvas?.SetActive(false);
                break;
            case ScreenEvent.Action.EndNormalMapGame:
                launchCanvas?.SetActive(true);
                EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterHome));
                break;
            case ScreenEvent.Action.EndHowToPlay:
                launchCanvas?.SetActive(true);
                break;
        }
    }

    private static void OpenNextPuzzle()
    {
        var voyage = GameHelper.GetLastVoyageNum() - 1;
        var inVoyage = Math.Min(GameHelper.GetVoyageLastIndex(voyage), GameHelper.GetNormalMapGroupLength() - 1);
        var puzzle = PlayOption.NormalPuzzle(voyage * GameHelper.GetNormalMapGroupLength() + inVoyage, out var error);
        if (puzzle == null)
        {
            Log.Error($"The next puzzle could not be opened: {error}");
            EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterHome));
            return;
        }

        puzzle.Select();
        EventBus<ScreenEvent>.Raise(new ScreenEvent(puzzle.action));
    }
}
