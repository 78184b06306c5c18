using System.Numerics;
using Moongrid.Engine;
using Moongrid.GameScene;

namespace Moongrid.Services.RewardedVideo;

/// <summary>
/// The reward video's screen on a canvas 1080 units wide: a deep night over everything, a moon glow behind
/// the player frame, the clip in the frame's window, a progress bar, the countdown and the close button.
/// </summary>
public static class RewardedVideoLayout
{
    // The frame's art is 380 × 280 with its clip window of 320 × 180 at (30, 60) from its top-left.
    private const float FrameScale = 2.6f;
    private static readonly Vector2 FrameSize = new Vector2(380, 280) * FrameScale;
    private static readonly Vector2 ClipSize = new Vector2(320, 180) * FrameScale;
    private static readonly Vector2 ClipCentre = new Vector2(0, -10) * FrameScale;
    private static readonly Color PaleGold = Color.FromBytes(246, 226, 160);

    private static readonly Vector2[] StarPlaces =
    [
        new(-400, 700), new(330, 760), new(-170, 560), new(420, 480), new(-430, -520), new(250, -640), new(-60, -760),
    ];

    public static RewardedVideoPlayer Build(RectTransform canvas)
    {
        var root = UiBuild.Stretched(canvas, "rewardedVideo");
        // Hidden before its components are added, so the player wakes when the first video shows.
        root.gameObject.SetActive(false);
        var dim = UiBuild.Stretched(root, "dim").gameObject.AddComponent<Image>();
        dim.color = UiBuild.Navy.WithAlpha(0.97f);
        dim.raycastTarget = true;
        var player = root.gameObject.AddComponent<RewardedVideoPlayer>();

        foreach (var place in StarPlaces)
        {
            player.stars.Add(UiBuild.Picture(UiBuild.Child(root, "star", place, new Vector2(56, 56)), "Home/star_twinkle", PaleGold));
        }

        player.glow = UiBuild.Child(root, "glow", new Vector2(0, 60), new Vector2(1100, 1100));
        Art(player.glow, "Moon/moon_glow", PaleGold.WithAlpha(0.2f));

        UiBuild.Label(root, "title", new Vector2(0, 560), new Vector2(900, 100), 60, UiBuild.Text("video.title", "A moonlit voyage"))
            .color = PaleGold;
        var panel = UiBuild.Child(root, "videoPanel", new Vector2(0, 60), FrameSize);
        UiBuild.Picture(panel, "Dialogs/video_frame", UiBuild.Violet);
        player.panel = panel;
        // The clip's frames come with its load, not with the launch screen.
        player.clipImage = UiBuild.Child(panel, "clip", ClipCentre, ClipSize).gameObject.AddComponent<Image>();
        player.clipImage.raycastTarget = false;

        var track = UiBuild.Child(root, "progressTrack", new Vector2(0, -360), new Vector2(800, 14));
        track.gameObject.AddComponent<Image>().color = UiBuild.Cream.WithAlpha(0.2f);
        var bar = UiBuild.Stretched(track, "progressBar").gameObject.AddComponent<Image>();
        bar.color = UiBuild.Pink;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        player.progressBar = bar;

        player.countdownFormat = UiBuild.Text("video.countdown", "Reward in {0}");
        player.countdownLabel = UiBuild.Label(root, "countdown", new Vector2(0, -450), new Vector2(800, 90), 52, "");
        UiBuild.Label(root, "note", new Vector2(0, -560), new Vector2(880, 120), 38,
            UiBuild.Text("video.note", "Watch to the end for your reward. Closing early gives nothing."), bold: false).color =
            UiBuild.Cream.WithAlpha(0.75f);

        player.closeButton = UiBuild.SpriteButton<Button>(root, "closeButton", new Vector2(-90, -110), new Vector2(106, 106),
            "Layers/btn_close", new Vector2(1, 1));
        player.sound = root.gameObject.AddComponent<AudioSource>();
        return player;
    }

    // Art outside the sprite folder (the moon's glow), at the size of its rectangle.
    private static void Art(RectTransform rect, string path, Color fallback)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        if (Resources.TryLoadSprite(path, out var sprite)) image.sprite = sprite;
        else image.color = fallback;
    }
}
