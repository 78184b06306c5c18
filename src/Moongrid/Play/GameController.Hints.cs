using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.Play.Model;
using Moongrid.Puzzle;
using Moongrid.Shell;

namespace Moongrid.Play;

// Hints and their markers, and the end of lives.
public sealed partial class GameController
{
    /// <summary>The random source of the hint choice; tests give it a seed.</summary>
    [NonSerialized] public Random hintRandom = Util.GameRandom.For("hints");

    private HintMarkers? hintMarkers;

    /// <summary>Markers of the latest hint still falling.</summary>
    public int requestHintAnimation => hintMarkers?.count ?? 0;

    /// <summary>Cells filled by one hint, by puzzle width.</summary>
    public int GetNumberOfHints() => Board.HintsPerUse(currentNonogramData?.width() ?? 0);

    public void RequestHint()
    {
        if (currentNonogramData?.board is not { } board) return;
        hintMarkers?.BeginRequest();
        switch (board.UseHint(hintRandom))
        {
            case HintResult.NoneLeft:
                showRewardedAd(RewardAd.Hint);
                break;
            case HintResult.NothingToReveal:
                Toasts.Show(Localized.GetString("no_more_hint"));
                break;
        }
    }

    /// <summary>Takes every falling hint marker off the screen; their landings do not count.</summary>
    public void RemoveHintMarkers() => hintMarkers?.RemoveAll();

    internal void ShowHintMarker(int x, int y) => hintMarkers?.Drop(Generator, selectBox, x, y);

    private void OnGameOver()
    {
        if ((gameOverLayer as IGameLayer)?.IsShow() == true) return;
        RefreshGameUIMode();
        EffectSoundController.Instance.Play(EffectSoundController.AudioType.GameOver);
        (gameOverLayer as IGameLayer)?.Show();
    }

    private void OnLifeRewarded()
    {
        currentNonogramData?.board?.AddLife();
        (gameOverLayer as IGameLayer)?.Dismiss();
    }
}
