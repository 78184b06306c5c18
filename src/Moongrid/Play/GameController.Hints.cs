using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Util;
using UndoAction = Moongrid.Play.Undo.UndoRedo.UndoAction;

namespace Moongrid.Play;

// Hints: choosing still-empty picture cells, the falling markers, and their fills.
public sealed partial class GameController
{
    /// <summary>The random source of the hint choice; tests give it a seed.</summary>
    [NonSerialized] public Random hintRandom = Random.Shared;

    private readonly List<HintMarker> activeHintMarkers = [];

    /// <summary>Cells filled by one hint, by puzzle width.</summary>
    public int GetNumberOfHints() => currentNonogramData?.width() switch
    {
        10 => 2,
        15 => 3,
        20 => 4,
        _ => 1,
    };

    public void RequestHint()
    {
        if (hintButton == null) return;
        if (hintButton.hint == 0)
        {
            showRewardedAd(RewardAd.Hint);
            return;
        }

        ShowHint(GetNumberOfHints());
        hintButton.Hint = hintButton.hint - 1;
    }

    /// <summary>Fills up to num still-empty picture cells that no hint has picked yet.</summary>
    public void ShowHint(int num)
    {
        var candidates = new List<(int x, int y)>();
        var board = DrawInfo;
        for (var x = 0; x < board.Length; x++)
        {
            for (var y = 0; y < board[x].Length; y++)
            {
                var cell = board[x][y];
                if (cell.mapCellType == CellType.Fill && cell.cellType == CellType.Empty && !cell.isHintChecked)
                {
                    candidates.Add((x, y));
                }
            }
        }

        if (candidates.Count == 0)
        {
            Toasts.Show(Localized.GetString("no_more_hint"));
            if (hintButton != null) hintButton.Hint = hintButton.hint + 1; // the caller's decrement leaves it unchanged
            return;
        }

        requestHintAnimation = 0;
        AppServices.renderFrameInterval = 1;
        var picked = NumberUtils.UniqueRandomNumbers(0, candidates.Count, Math.Min(num, candidates.Count), hintRandom);
        foreach (var index in picked)
        {
            var (x, y) = candidates[index];
            requestHintAnimation++;
            board[x][y].isHintChecked = true;
            DrawHint(x, y, OnHintMarkerLanded);
        }
    }

    public void DrawHint(int x, int y, Action onComplete)
    {
        if (hintMarkerPool != null && selectBoxPanel != null && selectBox != null)
        {
            var marker = hintMarkerPool.Get().GetComponent<HintMarker>()!;
            marker.transform.SetParent(selectBoxPanel, false);
            activeHintMarkers.Add(marker);
            marker.Show(Generator, selectBoxPanel, selectBox.GetRealCellSize().X, x, y, () =>
            {
                onComplete();
                ReleaseHintMarker(marker);
            });
        }
        else
        {
            onComplete(); // no marker to wait for
        }

        DrawFill(x, y, UndoAction.Single, false);
        ChangeTextColorAll(true);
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
        lifeController?.Add();
        (gameOverLayer as IGameLayer)?.Dismiss();
    }
}
