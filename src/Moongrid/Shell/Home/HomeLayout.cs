/*
 * Builds the home screen and the intro as a tree of canvas objects and hands each piece to the
 * Home component that animates it. Build makes the sliding panel first, then the corner buttons
 * beside it, then the intro over everything, since later siblings are drawn above earlier ones.
 * The pictures and captions that should fade in are collected in home.fadeGraphics along the way.
 * Pieces that must not be seen yet are left inactive or transparent, and Home or the intro brings
 * them in.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Progression;
using Moongrid.Util;

namespace Moongrid.Shell.Home;

/// <summary>
/// The home screen and the intro on the launch screen's canvas (1080 x 1920 units, one sprite pixel a
/// unit): the moon in the upper half, the moon keeper below it on the left with its bubble, the three
/// round buttons along the bottom, back and settings in the top corners.
/// </summary>
public static class HomeLayout
{
    /// <summary>
    /// Centred at Y 250, the moon reaches from -130 to 630, inside the canvas's upper edge at 960.
    /// Moving or enlarging it affects the keeper and bubble placed right below.
    /// </summary>
    private const float MoonSide = 760f;
    private static readonly Vector2 MoonCentre = new(0, 250);
    private static readonly Vector2 LogoCentre = new(0, 300);
    /// <summary>
    /// At a height of 300 the keeper reaches from -480 to -180, which leaves 50 units below the
    /// moon.
    /// </summary>
    private static readonly Vector2 KeeperCentre = new(-330, -330);
    private const float KeeperHeight = 300f;
    /// <summary>
    /// The bubble is 560 by 240, so its top edge is at -130, level with the moon's lower edge, and
    /// its left edge at -240 overlaps the keeper slightly, where the tail points.
    /// </summary>
    private static readonly Vector2 BubbleCentre = new(40, -250);
    private const float BottomY = 250f;
    private const float SideButtonX = 330f;
    private const float CornerInset = 90f;
    private const int CaptionSize = 40;

    /// <summary>
    /// The order here is the order in the shared picture list.
    /// </summary>
    private static readonly string[] IntroPictures = ["Intro/intro_1", "Intro/intro_2", "Intro/intro_3", "Intro/intro_4", "Intro/intro_5"];

    public static Home Build(RectTransform canvasRoot)
    {
        var homeRect = UiBuild.Stretched(canvasRoot, "home");
        var home = homeRect.gameObject.AddComponent<Home>();
        home.rt = homeRect;

        var panel = UiBuild.Stretched(homeRect, "homePanel");
        home.homePanel = panel;
        home.moonController = MoonLayout.Build(panel, MoonSide);
        home.moonController.transform.anchoredPosition = MoonCentre;
        home.nonogramLogo = HomeDecorationsLayout.BuildLogo(panel, LogoCentre);
        home.moonkeeperImage = HomeDecorationsLayout.BuildMoonKeeper(panel, KeeperCentre, KeeperHeight);
        home.speechBubble = HomeDecorationsLayout.BuildSpeechBubble(panel, BubbleCentre);
        BuildBottomLayer(panel, home);
        // The corner buttons hang on homeRect and not on the panel, so they stay in place when the
        // panel slides away to mode select.
        BuildCorners(homeRect, home);
        home.intro = BuildIntro(canvasRoot, home);
        return home;
    }

    private static void BuildBottomLayer(RectTransform panel, Home home)
    {
        var bottom = UiBuild.Child(panel, "bottomLayer", new Vector2(0, BottomY), new Vector2(1080, 420), UiBuild.Bottom);
        home.bottomLayer = bottom;

        home.introButton = RoundButton(bottom, "introButton", -SideButtonX, 134, "Home/btn_intro", "home.intro", "Intro", home);
        home.howtoButton = RoundButton(bottom, "howtoButton", SideButtonX, 134, "Home/btn_howto", "home.howto", "How to play", home);

        // Created before the enter button and at the same place and size, so it lies behind the
        // button and shows only as it grows past the edge.
        var ring = UiBuild.Child(bottom, "pulseRing", new Vector2(0, 20), new Vector2(240, 240));
        UiBuild.Picture(ring, "Home/pulse_ring", UiBuild.Cream.WithAlpha(0.5f));
        var pulse = ring.gameObject.AddComponent<PulseAnimation>();
        // Zero scale and inactive keep the ring out of sight until Home.StartPulse activates it.
        ring.localScale = System.Numerics.Vector3.Zero;
        ring.gameObject.SetActive(false);
        var enter = RoundButton(bottom, "enterButton", 0, 240, "Home/btn_enter", "home.enter", "Play", home);
        // RoundButton places its button at Y 0, so this lifts it onto the ring's centre. The
        // caption is a child of the button and moves with it.
        enter.transform.anchoredPosition = new Vector2(0, 20);
        home.enterButton = enter.gameObject.AddComponent<EnterButton>();
        home.enterButton.button = enter;
        home.enterButton.pulseAnimation = pulse;
    }

    /// <summary>A round icon button with its caption under it; both fade in with the home screen.</summary>
    private static Button RoundButton(RectTransform parent, string name, float x, float side, string sprite, string captionKey,
        string english, Home home)
    {
        var button = UiBuild.SpriteButton<Button>(parent, name, new Vector2(x, 0), new Vector2(side, side), sprite);
        // The offset puts the caption's centre 36 units below the button's edge: -103 for a side
        // of 134 and -156 for the enter button's 240.
        var caption = UiBuild.Label(button.transform, "caption", new Vector2(0, -side / 2 - 36), new Vector2(300, 60), CaptionSize,
            UiBuild.Text(captionKey, english), bold: false);
        // SpriteButton must have set a target graphic. The null check is suppressed, so a missing
        // one would enter the list as null and fail when Home fades the list.
        home.fadeGraphics.Add((Graphic)button.targetGraphic!);
        home.fadeGraphics.Add(caption);
        return button;
    }

    /// <summary>
    /// Positions are measured from the top corners given by the last argument, (0, 1) for left and
    /// (1, 1) for right, so the insets point inwards: down for both, and left for settings.
    /// </summary>
    private static void BuildCorners(RectTransform homeRect, Home home)
    {
        var back = UiBuild.SpriteButton<Button>(homeRect, "backButton", new Vector2(CornerInset, -CornerInset), new Vector2(106, 106),
            "Home/btn_back", new Vector2(0, 1));
        home.backButton = back.gameObject.AddComponent<BackButton>();
        home.backButton.button = back;
        var settings = UiBuild.SpriteButton<Button>(homeRect, "settingsButton", new Vector2(-CornerInset, -CornerInset),
            new Vector2(106, 106), "Home/btn_settings", new Vector2(1, 1));
        home.settingsButton = settings.gameObject.AddComponent<SettingsButton>();
        home.settingsButton.button = settings;
        home.fadeGraphics.Add((Graphic)back.targetGraphic!);
        home.fadeGraphics.Add((Graphic)settings.targetGraphic!);
        // Inactive from the start, so neither button can be pressed during the intro;
        // Home.StartHomeAnimation switches them on.
        back.gameObject.SetActive(false);
        settings.gameObject.SetActive(false);
    }

    private static Intro BuildIntro(RectTransform canvasRoot, Home home)
    {
        var rect = UiBuild.Stretched(canvasRoot, "intro");
        var intro = rect.gameObject.AddComponent<Intro>();
        intro.home = home;
        intro.rt = rect;
        // The intro's own sky keeps the home screen out of sight until it rises away.
        UiBuild.Picture(UiBuild.Stretched(rect, "introSky"), "Home/home_bg", UiBuild.Navy, raycast: true);
        // The backdrops, moon and picture are added after the sky and so lie above it, each
        // transparent until the intro fades it in.
        intro.starBg = Backdrop(rect, "starBg", "Intro/star_bg");
        intro.mosaicBg = Backdrop(rect, "mosaicBg", "Intro/mosaic_bg");
        intro.moonDefaultSprite = Resources.LoadSprite("Moon/moon_plain");
        intro.moonMosaicSprite = Resources.LoadSprite("Moon/moon_mosaic");
        var moon = UiBuild.Child(rect, "moonImage", new Vector2(0, 520), new Vector2(560, 560)).gameObject.AddComponent<Image>();
        moon.sprite = intro.moonDefaultSprite;
        // Taps pass through the moon to the sky behind it, which takes them and keeps them from
        // the home screen.
        moon.raycastTarget = false;
        intro.moonImage = Transparent(moon);
        var picture = UiBuild.Child(rect, "fadeImage", new Vector2(0, -260), new Vector2(880, 880)).gameObject.AddComponent<Image>();
        picture.raycastTarget = false;
        intro.fadeImage = Transparent(picture);

        var pictures = ResourceManager.Instance.introImages;
        // The list belongs to a shared instance, so building the screen again without clearing it
        // would turn five pictures into ten.
        pictures.Clear();
        foreach (var path in IntroPictures)
        {
            // A missing picture leaves no gap: without the second one the list holds four, and the
            // third moves up to index 1. Code reading the list must go by its count.
            if (Resources.TryLoadSprite(path, out var sprite)) pictures.Add(sprite);
            else Log.Error($"The intro picture \"{path}\" is missing; the intro shows the others");
        }

        // Hidden only after its fields are filled. Home calls Show on a first run or when the
        // intro button is pressed.
        rect.gameObject.SetActive(false);
        return intro;
    }

    /// <summary>
    /// Returns an image even when its sprite is missing, so the intro's fields are set either way.
    /// </summary>
    private static Image Backdrop(RectTransform parent, string name, string path)
    {
        var image = UiBuild.Stretched(parent, name).gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        if (Resources.TryLoadSprite(path, out var sprite)) image.sprite = sprite;
        else Log.Error($"The intro picture \"{path}\" is missing; the intro shows the plain sky");
        return Transparent(image);
    }

    /// <summary>
    /// Changes the given image itself and returns it, so the call can wrap an assignment. Only the
    /// alpha changes; the colour is kept for the later fade.
    /// </summary>
    private static Image Transparent(Image image)
    {
        image.color = image.color.WithAlpha(0f);
        return image;
    }
}
