/*
 * Plays reward videos on the real game screen through VideoFixture and checks what the player
 * gains. A press on the hint button at zero hints, or on the game-over layer's reward button,
 * shows the video; its end or an early close raises one AdEvent, which the fixture records in
 * Results, and only a completed one adds a hint or a life. A clip takes a frame or two to load, so
 * the tests step the engine between asking for a video and expecting it to be ready. The back key
 * tests also check that a playing video takes the key before the screen below it.
 */
using Moongrid.Engine;
using Moongrid.Services.RewardedVideo;
using Moongrid.Shell.Events;
using static Moongrid.Shell.Events.AdEvent.Action;

namespace Moongrid.Tests.Services;

/// <summary>The reward video on the game screen: the hint button at zero and the game-over layer's reward button.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RewardedVideoTests
{
    [Fact]
    public void A_hint_at_zero_with_no_video_loaded_says_so_and_the_next_press_plays_one_that_gives_a_hint_at_its_end()
    {
        using var ads = new VideoFixture();
        ads.UseAllHints();
        // Empties the list of toasts, so the next TakeShown returns only what the press below
        // caused.
        Toasts.TakeShown();

        ads.Game.Run("click @hintButton\nframes 1");
        Assert.False(ads.Player.isPlaying);
        Assert.Equal(["No video available. Please try again later"], Toasts.TakeShown());

        // That press asked for a video; it is ready a frame later.
        ads.Game.Step(2);
        Assert.True(ads.Player.isReady);
        ads.Game.Run("click @hintButton\nframes 2");
        Assert.True(ads.Player.isPlaying);
        Assert.False(ads.Game.Controller.enabled); // clicks on the video do not draw on the board
        // Only two frames have passed, and the countdown rounds the remaining time up to whole
        // seconds.
        Assert.Equal("Reward in 10", ads.Player.countdownLabel!.text);

        // Stops about half a second before the end: no hint has been given yet and the label,
        // rounded up, reads 1.
        ads.Game.Run($"wait {ads.Player.clipSeconds - 0.5f}");
        Assert.Equal(0, ads.Board.hints);
        Assert.Equal("Reward in 1", ads.Player.countdownLabel.text);
        // The further 0.6 seconds carry the video past its end, where the reward is paid.
        ads.Game.Run("wait 0.6");
        Assert.False(ads.Player.isPlaying);
        Assert.Equal([RewardHintCompleted], ads.Results);
        Assert.Equal(1, ads.Board.hints);
        Assert.True(ads.Game.Controller.enabled);
        ads.Game.Step(2);
        Assert.True(ads.Player.isReady); // the next one is loaded at once
    }

    [Fact]
    public void Closing_a_hint_video_early_gives_nothing()
    {
        using var ads = new VideoFixture();
        ads.LoadVideo();
        ads.UseAllHints();

        // Three seconds is well short of the clip, so the close button ends it as skipped.
        ads.Game.Run("click @hintButton\nwait 3\nclick @closeButton\nframes 2");
        Assert.False(ads.Player.isPlaying);
        Assert.Equal([RewardHintSkipped], ads.Results);
        Assert.Equal(0, ads.Board.hints);
        Assert.True(ads.Game.Controller.enabled);
    }

    [Fact]
    public void On_game_over_a_skipped_video_leaves_the_layer_and_a_watched_one_gives_a_life_and_closes_it()
    {
        using var ads = new VideoFixture();
        ads.LoadVideo();
        // The game-over layer opens because the last life is lost, and its reward button is the
        // other way into a video.
        ads.LoseAllLives();
        var layer = ads.Game.Scene.gameEndLayer!;
        Assert.True(layer.IsShow());

        ads.Game.Run("click @rewardButton\nwait 1\nclick @closeButton\nframes 2");
        Assert.Equal([RewardLifeSkipped], ads.Results);
        Assert.True(layer.IsShow());
        Assert.Equal(0, ads.Board.lives);

        // The skipped video is used up; these frames let the next one load before the second
        // press.
        ads.Game.Step(2);
        ads.Game.Run($"click @rewardButton\nwait {ads.Player.clipSeconds + 0.2f}");
        Assert.Equal([RewardLifeSkipped, RewardLifeCompleted], ads.Results);
        Assert.False(layer.IsShow());
        Assert.Equal(1, ads.Board.lives);
        // The board's object is active again, so play can go on with the new life.
        Assert.True(ads.Game.Controller.gameObject.activeSelf);
    }

    [Fact]
    public void The_back_key_closes_a_playing_video_without_a_reward_and_opens_nothing_below_it()
    {
        using var ads = new VideoFixture();
        ads.LoadVideo();
        ads.UseAllHints();
        var exitLayer = ads.Game.Scene.gameExitLayer!;

        ads.Game.Run("click @hintButton\nwait 2\nkey Escape\nframes 2");
        Assert.False(ads.Player.isPlaying);
        Assert.Equal([RewardHintSkipped], ads.Results);
        Assert.Equal(0, ads.Board.hints);
        // Had the key also reached the game screen, this layer would now be open.
        Assert.False(exitLayer.IsShow());
        Assert.True(ads.Game.Controller.enabled);

        // With no video up, the key reaches the game screen again.
        ads.Game.Run("key Escape\nframes 2");
        Assert.True(exitLayer.IsShow());
        // Closes the exit layer again so the next part starts from the plain game screen.
        ads.Game.Run("click @closebutton\nframes 2");

        // Home and the game screen both hear the key: whichever asks second in that frame is told it is taken.
        ads.Game.Step(2);
        ads.Game.Run("click @hintButton\nframes 2");
        Assert.True(ads.Player.isPlaying);
        // This direct call stands for the first listener: it closes the video and takes the key.
        // OnBackKey, called in the same frame, must then find the key taken and leave the exit
        // layer closed.
        Assert.True(RewardedVideoPlayer.TakeBackKey());
        ads.Game.Scene.OnBackKey();
        Assert.False(exitLayer.IsShow());
        // One new entry only, so the second listener did not skip the video again.
        Assert.Equal([RewardHintSkipped, RewardHintSkipped], ads.Results);
        ads.Game.Step(1);
        // A frame later the key is no longer marked as taken and no video is playing, so there is
        // nothing to take.
        Assert.False(RewardedVideoPlayer.TakeBackKey());
    }

    [Fact]
    public void The_back_key_during_a_life_video_leaves_the_game_over_layer_shown()
    {
        using var ads = new VideoFixture();
        ads.LoadVideo();
        ads.LoseAllLives();

        ads.Game.Run("click @rewardButton\nwait 1\nkey Escape\nframes 2");
        Assert.Equal([RewardLifeSkipped], ads.Results);
        Assert.True(ads.Game.Scene.gameEndLayer!.IsShow());
        Assert.False(ads.Game.Scene.gameExitLayer!.IsShow());
        Assert.Equal(0, ads.Board.lives);
    }

    [Fact]
    public void A_video_is_not_ready_before_its_clip_has_loaded_nor_when_the_clip_cannot_be_read()
    {
        using var ads = new VideoFixture();
        Assert.False(ads.Player.isReady);
        ads.Ads.LoadRewardedAd();
        // Show reports whether the video started, and here it returns false because no frame has
        // run since the load was asked for.
        Assert.False(ads.Player.Show()); // still loading
        ads.Game.Step(2);
        Assert.True(ads.Player.Show());
        ads.Player.Close();

        // From here the path names no clip, so neither the frames after the close nor an explicit
        // load make the player ready.
        ads.Player.clipPath = "Sprites/Dialogs/no_such_clip";
        ads.Game.Step(2);
        Assert.False(ads.Player.isReady);
        ads.LoadVideo();
        Assert.False(ads.Player.isReady);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_videos_own_sound_follows_the_sound_setting(bool soundOn, bool muted)
    {
        using var ads = new VideoFixture();
        // Set before the load, since the mute state is checked as soon as the video shows.
        Moongrid.Shell.GameHelper.gameData.Settings!.Sound = soundOn;
        ads.LoadVideo();
        Assert.True(ads.Player.Show());
        Assert.Equal(muted, ads.Player.sound!.mute);
    }
}
