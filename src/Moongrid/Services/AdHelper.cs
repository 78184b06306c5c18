using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Play;
using Moongrid.Services.RewardedVideo;
using Moongrid.Shell;

namespace Moongrid.Services;

/// <summary>
/// Asks the video player for rewarded videos and remembers which reward the last one was for. While a
/// video shows, the music pauses and the board takes no input.
/// </summary>
public sealed class AdHelper(RewardedVideoPlayer player)
{
    private RewardAd rewardAdStage;
    private GameController? pausedBoard;

    public RewardedVideoPlayer Player => player;

    /// <summary>Mutes the video's own sound when the sound setting is off, then loads a video.</summary>
    public void LoadRewardedAd()
    {
        player.mute = GameHelper.TryGetSettings(out var settings) && !settings.Sound;
        player.Load();
    }

    public void ShowRewardedAd(RewardAd kind)
    {
        if (!player.Show())
        {
            LoadRewardedAd();
            Toasts.Show(Localized.GetString("no_video_available"));
            return;
        }

        BgmSoundController.Instance.Pause();
        rewardAdStage = kind;
        PauseBoard();
    }

    public RewardAd RewardAdState() => rewardAdStage;

    /// <summary>The video is over: the board takes input again.</summary>
    internal void EndShowing()
    {
        if (pausedBoard is { isDestroyed: false } board) board.enabled = true;
        pausedBoard = null;
    }

    // The board reads the pointer itself; clicks on the video must not draw on it.
    private void PauseBoard()
    {
        if (GameSceneLayout.FindController()?.gameController is not { enabled: true } board) return;
        board.enabled = false;
        pausedBoard = board;
    }
}
