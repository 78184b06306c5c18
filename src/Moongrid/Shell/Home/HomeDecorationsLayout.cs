using System.Numerics;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Shell.Startup;

namespace Moongrid.Shell.Home;

/// <summary>
/// The home screen's decorations, placed on the launch screen's 1080 × 1920 canvas where the art is
/// drawn at one sprite pixel a canvas unit. Positions are the pieces' centres, anchored at the centre
/// of their parent. Each piece's fields are set before it wakes.
/// </summary>
public static class HomeDecorationsLayout
{
    public static readonly Vector2 LogoSize = new(880, 400);
    public static readonly Vector2 BubbleSize = new(560, 240);
    public static readonly Vector2 StoryPanelSize = new(940, 1480);

    private static readonly Vector2 KeeperArtSize = new(300, 340);
    private static readonly Vector2 CloseButtonSize = new(106, 106);
    private const int BubbleFontSize = 46;
    private const int StoryTitleFontSize = 64;
    private const int StoryFontSize = 44;
    private const int StoryMinFontSize = 30;

    /// <summary>The three logo images lie on one another; the logo hides itself when it wakes.</summary>
    public static NonogramLogo BuildLogo(RectTransform parent, Vector2 position)
    {
        var rect = UiBuild.Child(parent, "nonogramLogo", position, LogoSize);
        rect.gameObject.SetActive(false);
        var logo = rect.gameObject.AddComponent<NonogramLogo>();
        logo.allTitleImage = UiBuild.NativePicture(UiBuild.Stretched(rect, "allTitleImage"), "Home/title_all", NightSky.PaleGold);
        logo.titleImage = UiBuild.NativePicture(UiBuild.Stretched(rect, "titleImage"), "Home/title", NightSky.PaleGold);
        logo.subtitleImage = UiBuild.NativePicture(UiBuild.Stretched(rect, "subtitleImage"), "Home/subtitle", UiBuild.Violet);
        rect.gameObject.SetActive(true);
        return logo;
    }

    /// <summary>The figure at the art's proportions; hidden and transparent until it fades in.</summary>
    public static MoonKeeperImage BuildMoonKeeper(RectTransform parent, Vector2 position, float height)
    {
        var size = new Vector2(MathF.Round(height * KeeperArtSize.X / KeeperArtSize.Y), height);
        var rect = UiBuild.Child(parent, "moonkeeperImage", position, size);
        rect.gameObject.SetActive(false);
        // The keeper puts its own picture in when it starts.
        var image = rect.gameObject.AddComponent<Image>();
        image.color = image.color.WithAlpha(0f);
        // The button only darkens the figure while it is pressed; the keeper itself answers the tap.
        rect.gameObject.AddComponent<Button>().targetGraphic = image;
        var keeper = rect.gameObject.AddComponent<MoonKeeperImage>();
        keeper.image = image;
        return keeper;
    }

    /// <summary>
    /// The bubble stretched to hold two lines of up to 16 characters each; its tail, bottom left,
    /// points at a keeper below and left of it. Hidden until it is shown.
    /// </summary>
    public static SpeechBubble BuildSpeechBubble(RectTransform parent, Vector2 position)
    {
        var rect = UiBuild.Child(parent, "speechBubble", position, BubbleSize);
        rect.gameObject.SetActive(false);
        var bubble = rect.gameObject.AddComponent<SpeechBubble>();
        bubble.speechBubble = UiBuild.NativePicture(rect, "Home/speech_bubble", UiBuild.Cream);
        bubble.speechBubble.color = bubble.speechBubble.color.WithAlpha(0f);

        // The body of the art ends 40 units above its bottom, where the tail begins.
        var textRect = UiBuild.Stretched(rect, "speechText");
        textRect.offsetMin = new Vector2(40, 58);
        textRect.offsetMax = new Vector2(-40, -28);
        var text = textRect.gameObject.AddComponent<Text>();
        text.fontSize = BubbleFontSize;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 34;
        text.resizeTextMaxSize = BubbleFontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = UiBuild.Navy;
        text.raycastTarget = false;
        bubble.speechText = text;
        return bubble;
    }

    /// <summary>
    /// The story view over the whole overlay: a dim that takes every tap, the prologue and epilogue
    /// panels and the close button above both. Hidden until it is shown.
    /// </summary>
    public static IntroEpilogue BuildStoryView(RectTransform overlayRoot)
    {
        var root = UiBuild.Stretched(overlayRoot, "introEpilogue");
        root.gameObject.SetActive(false);
        UiBuild.NativePicture(UiBuild.Stretched(root, "dim"), "Layers/dim", UiBuild.Navy.WithAlpha(0.8f), raycast: true);
        var view = root.gameObject.AddComponent<IntroEpilogue>();
        view.prologue = StoryPanel(root, "prologue", UiBuild.Text("story.prologue.title", "Prologue"), UiBuild.Text("story.prologue.text", ""));
        view.epilogue = StoryPanel(root, "epilogue", UiBuild.Text("story.epilogue.title", "Epilogue"), UiBuild.Text("story.epilogue.text", ""));

        // On the panel's upper right corner, just inside the art's shadow.
        var corner = StoryPanelSize / 2 - new Vector2(78, 78);
        view.closeButton = UiBuild.SpriteButton<Button>(root, "closeButton", corner, CloseButtonSize, "Layers/btn_close");
        return view;
    }

    /// <summary>A star at its full brightness's size, transparent until it twinkles.</summary>
    public static StarImage BuildStar(RectTransform parent, Vector2 position, float size)
    {
        var rect = UiBuild.Child(parent, "starImage", position, new Vector2(size, size));
        rect.gameObject.SetActive(false);
        var star = rect.gameObject.AddComponent<StarImage>();
        star.image = UiBuild.NativePicture(rect, "Home/star_twinkle", NightSky.PaleGold);
        star.image.color = star.image.color.WithAlpha(0f);
        star.imageTransform = rect;
        rect.gameObject.SetActive(true);
        return star;
    }

    private static GameObject StoryPanel(RectTransform root, string name, string title, string story)
    {
        var panel = UiBuild.Child(root, name, Vector2.Zero, StoryPanelSize);
        UiBuild.NativePicture(panel, "Dialogs/dialog_panel", UiBuild.Navy, raycast: true);

        var heading = UiBuild.Label(panel, "title", new Vector2(0, StoryPanelSize.Y / 2 - 150), new Vector2(640, 90),
            StoryTitleFontSize, title);
        heading.color = NightSky.PaleGold;

        // Inside the art's border; a long story shrinks to fit rather than run past the frame.
        var textRect = UiBuild.Stretched(panel, "text");
        textRect.offsetMin = new Vector2(100, 110);
        textRect.offsetMax = new Vector2(-100, -230);
        var text = textRect.gameObject.AddComponent<Text>();
        text.text = story;
        text.fontSize = StoryFontSize;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = StoryMinFontSize;
        text.resizeTextMaxSize = StoryFontSize;
        text.lineSpacing = 1.15f;
        text.alignment = TextAnchor.UpperLeft;
        text.color = UiBuild.Cream;
        text.raycastTarget = false;
        return panel.gameObject;
    }
}
