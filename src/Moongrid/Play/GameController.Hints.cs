using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.Play.Model;
using Moongrid.Puzzle;
using Moongrid.Shell;

namespace Moongrid.Play;

// Hints: the request, the falling markers over the cells a hint picked; and the end of lives.
public sealed partial class GameController
{
    /// <summary>The random source of the hint choice; tests give it a seed.</summary>
    [NonSerialized] public Random hintRandom = Random.Shared;

    private readonly List<HintMarker> activeHintMarkers = [];
    private bool hintMarkersReset;

    /// <summary>Cells filled by one hint, by puzzle width.</summary>
    public int GetNumberOfHints() => Board.HintsPerUse(currentNonogramData?.width() ?? 0);

    public void RequestHint()
    {
        if (currentNonogramData?.board is not { } board) return;
        hintMarkersReset = false;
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

    /// <summary>Takes every falling hint marker off the screen; their completions do not run.</summary>
    public void RemoveHintMarkers()
    {
        foreach (var marker in activeHintMarkers.ToArray())
        {
            marker.DOKill();
            ReleaseHintMarker(marker);
        }

        requestHintAnimation = 0;
    }

    /// <summary>A marker falls onto a cell a hint picked; the screen draws every frame until the last lands.</summary>
    internal void ShowHintMarker(int x, int y)
    {
        if (!hintMarkersReset)
        {
            hintMarkersReset = true;
            requestHintAnimation = 0;
            AppServices.renderFrameInterval = 1;
        }

        requestHintAnimation++;
        if (hintMarkerPool == null || selectBoxPanel == null || selectBox == null)
        {
            OnHintMarkerLanded(); // no marker to wait for
            return;
        }

        var marker = hintMarkerPool.Get().GetComponent<HintMarker>()!;
        marker.transform.SetParent(selectBoxPanel, false);
        activeHintMarkers.Add(marker);
        marker.Show(Generator, selectBoxPanel, selectBox.GetRealCellSize().X, x, y, () =>
        {
            OnHintMarkerLanded();
            ReleaseHintMarker(marker);
        });
    }

    private void OnHintMarkerLanded()
    {
        requestHintAnimation--;
        if (requestHintAnimation == 0 && AppServices.renderFrameInterval == 1)
        {
            AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
        }
    }

    private void ReleaseHintMarker(HintMarker marker)
    {
        activeHintMarkers.Remove(marker);
        hintMarkerPool?.Release(marker.gameObject);
    }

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
