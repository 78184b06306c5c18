using System.Numerics;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Shell;

namespace Moongrid.Tutorial;

/// <summary>
/// The tutorial overlay and the game tip, each on its own canvas of the game screen, hidden at first.
/// Places are canvas units from the top centre of the game screen's portrait reference.
/// </summary>
public static class TutorialLayout
{
    /// <summary>The layer of the touch areas that the tutorial's gate tests: the board's and the highlight bars'.</summary>
    public const int DrawingLayer = 8;

    public const int LabelCount = 12;

    private const string Art = "Tutorial/";
    private static readonly Vector2 NextPlace = new(-100, -625);

    /// <summary>The card of steps 1 and 2, in the middle of the screen.</summary>
    private static readonly Rect DemoCard = Rect.MinMaxRect(-210, -560, 210, -200);

    /// <summary>The strip above the board where the guided steps' labels stand, right of the close button.</summary>
    private static readonly Rect GuideStrip = Rect.MinMaxRect(-188, -140, 236, -8);

    public static HowToPlay BuildHowToPlay(Canvas canvas, RectTransform oButton)
    {
        var root = canvas.transform;
        var overlay = canvas.gameObject.AddComponent<HowToPlay>();
        overlay.canvas = canvas;
        overlay.oButton = oButton;
        overlay.guideArea = UiBuild.Child(root, "guideArea", GuideStrip.center, GuideStrip.size, UiBuild.Top);

        overlay.dimmedBg = UiBuild.Picture(UiBuild.Stretched(root, "dimmedBg"), Art + "dimmed_bg", UiBuild.Navy.WithAlpha(0.65f), raycast: true);

        var lines = UiBuild.Stretched(root, "lineParent");
        var catcher = lines.gameObject.AddComponent<Image>();
        catcher.color = new Color(1, 1, 1, 0);
        overlay.lineParent = lines;
        overlay.horizontalLine = Bar(lines, "horizontalLine", new Vector2(0.5f, 0.5f));
        overlay.verticalLine = Bar(lines, "verticalLine", new Vector2(0.5f, 0.5f));

        // Anchored in the middle, as the bars are: its height is taken from the O button's when the tutorial opens.
        var cutout = UiBuild.Child(root, "controllerUnMask", new Vector2(60, 0), new Vector2(250, 96));
        UiBuild.Picture(cutout, Art + "cutout", UiBuild.Cream.WithAlpha(0.3f));
        cutout.gameObject.SetActive(false);
        overlay.controllerUnMask = cutout;

        var labels = new Text?[LabelCount];
        var steps = new GameObject?[HowToPlay.StepCount];
        for (var i = 0; i < 7; i++) steps[i] = UiBuild.Stretched(root, $"howToPlay{i}").gameObject;
        // The last step keeps the sixth step's label, whose text by then says what is left to do.
        steps[7] = steps[6];

        labels[0] = Bubble(steps[0]!, 0, new Vector2(0, -330), new Vector2(420, 220), 23, light: true);
        // Steps 1 and 2: the text on top of a card that holds the demonstration rows.
        labels[1] = Bubble(steps[1]!, 1, DemoCard.center, DemoCard.size, 22, light: true, textHeight: 120);
        overlay.howToPlay1BoxControllers = DemoRows(steps[1]!, ["5", "4", "4"]);
        labels[2] = Bubble(steps[2]!, 2, DemoCard.center, DemoCard.size, 22, light: true, textHeight: 120);
        overlay.howToPlay2BoxControllers = DemoRows(steps[2]!, ["1 2", "1 2", "1 2"]);
        labels[3] = Bubble(steps[2]!, 3, new Vector2(110, -625), new Vector2(250, 72), 19, light: true);
        // The guided steps place their labels beside the bars (anchored in the middle, as the bars are).
        labels[4] = Bubble(steps[3]!, 4, Vector2.Zero, GuideStrip.size, 19, light: false, UiBuild.Centre);
        labels[6] = Bubble(steps[4]!, 6, Vector2.Zero, GuideStrip.size, 19, light: false, UiBuild.Centre);
        labels[8] = Bubble(steps[5]!, 8, Vector2.Zero, GuideStrip.size, 19, light: false, UiBuild.Centre);
        labels[10] = Bubble(steps[6]!, 10, Vector2.Zero, GuideStrip.size, 19, light: false, UiBuild.Centre);
        // Labels 5, 7, 9 and 11 are never shown on their own: each replaces the label before it once its line is solved.
        foreach (var i in new[] { 5, 7, 9, 11 }) labels[i] = HiddenText(root, i);
        foreach (var step in steps) step?.SetActive(false);
        overlay.howToPlay = steps;
        overlay.howToPlayText = labels;

        overlay.nextButton = TextButton(root, "nextButton", NextPlace, "tutorial.next", "Next", UiBuild.Top);
        overlay.closeButton = UiBuild.SpriteButton<Button>(root, "closeButton", new Vector2(-211, -30), new Vector2(44, 44), "Layers/btn_close", UiBuild.Top);
        canvas.gameObject.SetActive(false);
        return overlay;
    }

    public static GameTip BuildGameTip(Canvas canvas, Play.GameController controller)
    {
        var root = canvas.transform;
        var tip = canvas.gameObject.AddComponent<GameTip>();
        tip.canvas = canvas;
        tip.gameController = controller;
        UiBuild.Picture(UiBuild.Stretched(root, "dim"), "Layers/dim", UiBuild.Navy.WithAlpha(0.75f), raycast: true);
        var panel = UiBuild.Child(root, "panel", Vector2.Zero, new Vector2(420, 600));
        UiBuild.Picture(panel, "Layers/panel", UiBuild.Navy, raycast: true);

        tip.tipGuide0 = Page(panel, 0, out var picture0);
        tip.tipGuide1 = Page(panel, 1, out _);
        tip.tipGuide2 = Page(panel, 2, out _);
        // The guide starts on the picture's stroke and slides up past the board's top edge, then left past its left edge.
        tip.cancelGuide = UiBuild.Child(picture0, "cancelGuide", new Vector2(40, -40), new Vector2(45, 72));
        UiBuild.Picture(tip.cancelGuide, Art + "cancel_guide", UiBuild.Cream);

        tip.prevButton = UiBuild.SpriteButton<Button>(panel, "prevButton", new Vector2(-150, -250), new Vector2(56, 56), "StoryList/btn_prev");
        tip.backButton = TextButton(panel, "backButton", new Vector2(-110, -250), "tip.back", "Back");
        tip.nextButton = UiBuild.SpriteButton<Button>(panel, "nextButton", new Vector2(150, -250), new Vector2(56, 56), "StoryList/btn_next");
        tip.closeButton = UiBuild.SpriteButton<Button>(panel, "closeButton", new Vector2(178, 268), new Vector2(44, 44), "Layers/btn_close");
        canvas.gameObject.SetActive(false);
        return tip;
    }

    private static RectTransform Bar(RectTransform parent, string name, Vector2 pivot)
    {
        var bar = UiBuild.Child(parent, name, Vector2.Zero, new Vector2(69, 69));
        bar.pivot = pivot;
        UiBuild.Picture(bar, Art + "highlight_bar", UiBuild.Cream.WithAlpha(0.3f));
        bar.gameObject.layer = DrawingLayer;
        bar.gameObject.AddComponent<TouchArea2D>();
        bar.gameObject.SetActive(false);
        return bar;
    }

    /// <summary>A label on its bubble; the bubble is what a step shows, hides and places.</summary>
    /// <param name="textHeight">When set, the text keeps to the bubble's top part of that height.</param>
    /// <param name="light">A cream bubble with navy words, for the first steps over the dimmed screen (the demonstration
    /// rows' navy boxes read as filled cells on it, as on the board); the guided steps' labels are navy, so that their
    /// gold words stand out.</param>
    private static Text Bubble(GameObject step, int index, Vector2 position, Vector2 size, int fontSize, bool light,
        Vector2? anchor = null, float textHeight = 0f)
    {
        var bubble = UiBuild.Child(step.transform, $"bubble{index}", position, size, anchor ?? UiBuild.Top);
        if (light) UiBuild.Picture(bubble, Art + "text_bubble", UiBuild.Cream);
        else UiBuild.Picture(bubble, "Layers/panel", UiBuild.Navy);
        var rect = UiBuild.Stretched(bubble, $"howToPlayText{index}");
        rect.offsetMin = new Vector2(18, textHeight > 0 ? size.Y - textHeight : 10);
        rect.offsetMax = new Vector2(-18, -10);
        var label = Label(rect, fontSize, index);
        label.color = light ? UiBuild.Navy : UiBuild.Cream;
        return label;
    }

    private static Text Label(RectTransform rect, int fontSize, int index)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = fontSize * 3 / 5;
        label.resizeTextMaxSize = fontSize;
        label.text = ScreenTexts.Get($"tutorial.label.{index}");
        return label;
    }

    private static Text HiddenText(RectTransform root, int index)
    {
        var holder = UiBuild.Child(root, $"howToPlayText{index}", Vector2.Zero, Vector2.One);
        var label = holder.gameObject.AddComponent<Text>();
        label.text = ScreenTexts.Get($"tutorial.label.{index}");
        holder.gameObject.SetActive(false);
        return label;
    }

    /// <summary>Three rows of five boxes, each with its clue on the left and a hand to show how they are drawn.</summary>
    private static HowToPlayBoxController?[] DemoRows(GameObject step, string[] clues)
    {
        const float slot = 38f, box = 34f;
        var rows = new HowToPlayBoxController?[clues.Length];
        for (var r = 0; r < clues.Length; r++)
        {
            var row = UiBuild.Child(step.transform, $"demoRow{r}", new Vector2(24, -368 - 64 * r), new Vector2(5 * slot, slot), UiBuild.Top);
            UiBuild.Label(row, "clue", new Vector2(-2.5f * slot - 40, 0), new Vector2(64, slot), 24, clues[r], TextAnchor.MiddleRight)
                .color = UiBuild.Navy;
            var boxes = new Image[5];
            for (var i = 0; i < 5; i++)
            {
                var place = new Vector2((i - 2) * slot, 0);
                UiBuild.Picture(UiBuild.Child(row, $"slot{i}", place, new Vector2(box, box)), Art + "demo_box_empty", UiBuild.Cream);
                boxes[i] = UiBuild.Picture(UiBuild.Child(row, $"box{i}", place, new Vector2(box, box)), Art + "demo_box", UiBuild.Navy);
                boxes[i].color = boxes[i].color.WithAlpha(0f);
            }

            // The hand's pivot is its fingertip, resting on the first box.
            var hand = UiBuild.Child(row, "handCursor", new Vector2(-2 * slot, -4), new Vector2(40, 46));
            hand.pivot = new Vector2(0.44f, 0.92f);
            var controller = row.gameObject.AddComponent<HowToPlayBoxController>();
            controller.boxes = boxes;
            controller.handCursor = UiBuild.Picture(hand, Art + "hand_cursor", UiBuild.Cream);
            rows[r] = controller;
        }

        return rows;
    }

    /// <summary>A tip page: its title, its picture and its text.</summary>
    private static GameObject Page(RectTransform panel, int page, out RectTransform picture)
    {
        var root = UiBuild.Stretched(panel, $"tipGuide{page}");
        UiBuild.Label(root, "title", new Vector2(0, 248), new Vector2(330, 44), 26, ScreenTexts.Get($"tip.page.{page}.title"));
        picture = UiBuild.Child(root, "picture", new Vector2(0, 80), new Vector2(320, 260));
        UiBuild.Picture(picture, $"{Art}tip_page_{page + 1}", UiBuild.Cream);
        var text = UiBuild.Label(root, "text", new Vector2(0, -118), new Vector2(370, 176), 18, ScreenTexts.Get($"tip.page.{page}.text"), bold: false);
        text.resizeTextMinSize = 11;
        return root.gameObject;
    }

    /// <summary>A gold button with its word in navy.</summary>
    private static Button TextButton(RectTransform parent, string name, Vector2 position, string textKey, string english, Vector2? anchor = null)
    {
        var button = UiBuild.SpriteButton<Button>(parent, name, position, new Vector2(150, 56), "Layers/btn_ok", anchor);
        UiBuild.Label(button.transform, "label", Vector2.Zero, new Vector2(124, 40), 22, UiBuild.Text(textKey, english)).color = UiBuild.Navy;
        return button;
    }
}
