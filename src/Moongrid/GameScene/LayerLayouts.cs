/*
 * Builds four full-screen layers of the game screen in code: puzzle complete, out of lives,
 * leaving the puzzle and all clear. Each public method gets a dimmed root from Root, adds the
 * layer's component to it, fills that component's fields with the images and buttons it creates,
 * switches the root off and returns the component. No state is kept between calls, so calling a
 * method twice builds two layers. Click handlers are not attached here; the component only
 * receives references. UiBuild does the placing, the sprite loading and the fallbacks.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.GameScene;

/// <summary>The result layers and the all-clear dialog: each on its own canvas over the board, hidden at first.</summary>
public static class LayerLayouts
{
    /// <summary>The side of the revealed picture in canvas units.</summary>
    public const float PictureSide = 300f;

    public static GameCompleteLayer Complete(RectTransform canvas)
    {
        var root = Root(canvas, "gameCompleteLayer");
        var layer = root.gameObject.AddComponent<GameCompleteLayer>();

        var glow = UiBuild.Child(root, "completeGlow", new Vector2(0, 54), new Vector2(360, 360));
        UiBuild.Picture(glow, "Layers/complete_glow", UiBuild.Cream.WithAlpha(0.08f));
        // Shares its centre with the picture and is 327 units square, which leaves a 13.5-unit
        // border on each side. Move the glow, frame and picture together.
        var frame = UiBuild.Child(root, "pictureFrame", new Vector2(0, 54), new Vector2(PictureSide + 27, PictureSide + 27));
        UiBuild.Picture(frame, "Layers/picture_frame", UiBuild.Cream);
        var picture = UiBuild.Child(root, "nonogramImage", new Vector2(0, 54), new Vector2(PictureSide, PictureSide));
        // Added as a bare Image, without UiBuild.Picture, because no sprite is chosen at this
        // point.
        layer.nonogramImage = picture.gameObject.AddComponent<Image>();
        layer.nonogramImage.raycastTarget = false;

        // Only read as a colour lookup; never drawn.
        var colours = UiBuild.Child(root, "fakeNonogramImage", Vector2.Zero, new Vector2(1, 1));
        layer.fakeNonogramImage = colours.gameObject.AddComponent<Image>();
        layer.fakeNonogramImage.enabled = false;

        var ribbon = UiBuild.Child(root, "completeRibbon", new Vector2(0, 252), new Vector2(378, 86));
        UiBuild.Picture(ribbon, "Layers/complete_ribbon", UiBuild.Pink);
        layer.nonogramTitle = UiBuild.Label(ribbon, "nonogramTitle", new Vector2(0, 3), new Vector2(280, 50), 29, "");
        // Label sets cream, so the navy has to be assigned afterwards.
        layer.nonogramTitle.color = UiBuild.Navy;
        // Over the ribbon rather than in it, so that a long title keeps the ribbon's whole width.
        layer.ratingStars = StarRow.Build(root, "ratingStars", new Vector2(0, 252 + 43 + 13), 20, 4);

        // Layer buttons are 194 wide, so centres at -108 and 108 leave 22 units between the two.
        layer.listButton = UiBuild.LayerButton(root, "listButton", new Vector2(-108, -189), "Layers/btn_list", "layer.complete.list", "List");
        layer.resetButton = UiBuild.LayerButton(root, "resetButton", new Vector2(108, -189), "Layers/btn_reset", "layer.complete.restart", "Restart");
        // Switching the root back on shows its children together, except the star row, which stays
        // hidden until its Show gets a rating.
        root.gameObject.SetActive(false);
        return layer;
    }

    public static GameOverLayer GameOver(RectTransform canvas)
    {
        var root = Root(canvas, "gameEndLayer");
        var layer = root.gameObject.AddComponent<GameOverLayer>();
        var panel = Panel(root, "panel", new Vector2(342, 430));
        Emblem(panel, "Layers/gameover_emblem", 125);
        // Label takes finished text, so the key is looked up here; LayerButton does its own
        // lookup.
        UiBuild.Label(panel, "title", new Vector2(0, 55), new Vector2(288, 45), 29, UiBuild.Text("layer.over.title", "Out of lives"));
        // The three buttons step down by 73 units and are 65 high, which leaves gaps of 8. The
        // lowest ends at -183.5, inside the panel's edge at -215.
        layer.rewardButton = UiBuild.LayerButton(panel, "rewardButton", new Vector2(0, -5), "Layers/btn_reward", "layer.over.reward", "Extra life", light: true);
        layer.restartButton = UiBuild.LayerButton(panel, "restartButton", new Vector2(0, -78), "Layers/btn_restart", "layer.over.restart", "Restart", light: true);
        layer.listButton = UiBuild.LayerButton(panel, "listButton", new Vector2(0, -151), "Layers/btn_list", "layer.over.list", "List");
        root.gameObject.SetActive(false);
        return layer;
    }

    public static GameCloseLayer Exit(RectTransform canvas)
    {
        var root = Root(canvas, "gameExitLayer");
        var layer = root.gameObject.AddComponent<GameCloseLayer>();
        var panel = Panel(root, "panel", new Vector2(342, 441));
        Emblem(panel, "Layers/exit_emblem", 135);
        UiBuild.Label(panel, "title", new Vector2(0, 68), new Vector2(288, 45), 27, UiBuild.Text("layer.exit.title", "Leave the puzzle?"));
        layer.replayButton = UiBuild.LayerButton(panel, "replayButton", new Vector2(0, 4), "Layers/btn_replay", "layer.exit.restart", "Restart");
        layer.saveButton = UiBuild.LayerButton(panel, "saveButton", new Vector2(0, -68), "Layers/btn_save", "layer.exit.save", "Save", light: true);
        layer.exitButton = UiBuild.LayerButton(panel, "exitButton", new Vector2(0, -140), "Layers/btn_exit", "layer.exit.exit", "Exit", light: true);
        // Sits in the top right corner: its edges reach 168 and 218, just inside the panel's 171
        // and 220.5.
        layer.closebutton = UiBuild.SpriteButton<Button>(panel, "closebutton", new Vector2(144, 194), new Vector2(48, 48), "Layers/btn_close");
        root.gameObject.SetActive(false);
        return layer;
    }

    public static AllClearDialog AllClear(RectTransform canvas)
    {
        var root = Root(canvas, "allClearDialog");
        var dialog = root.gameObject.AddComponent<AllClearDialog>();
        // Does not use Panel, because this dialog has its own artwork. The picture takes no
        // touches itself; the dim behind it does.
        var panel = UiBuild.Child(root, "panel", Vector2.Zero, new Vector2(378, 414));
        UiBuild.Picture(panel, "Layers/all_clear_dialog", UiBuild.Navy);
        UiBuild.Label(panel, "text", new Vector2(0, -68), new Vector2(315, 90), 23, UiBuild.Text("allclear.text", "Every puzzle is finished!"));
        dialog.panel = panel;
        dialog.okButton = UiBuild.SpriteButton<Button>(panel, "okButton", new Vector2(0, -158), new Vector2(158, 65), "Layers/btn_ok");
        // Navy on the gold button; cream would fade into it.
        UiBuild.Label(dialog.okButton.transform, "label", Vector2.Zero, new Vector2(135, 45), 22, Localized.GetString("ok") is { Length: > 0 } ok ? ok : "OK")
            .color = UiBuild.Navy;
        root.gameObject.SetActive(false);
        return dialog;
    }

    /// <summary>A full-screen layer with a dim that swallows every touch meant for the board below.</summary>
    private static RectTransform Root(RectTransform canvas, string name)
    {
        var root = UiBuild.Stretched(canvas, name);
        // The dim is made before any other child, so that the layer's content lies over it and the
        // buttons can still be pressed.
        var dim = UiBuild.Stretched(root, "dim");
        UiBuild.Picture(dim, "Layers/dim", UiBuild.Navy.WithAlpha(0.75f), raycast: true);
        return root;
    }

    /// <summary>
    /// Centres a panel that takes touches itself, so a press between its buttons lands on the panel
    /// and not on the dim.
    /// </summary>
    private static RectTransform Panel(RectTransform root, string name, Vector2 size)
    {
        var panel = UiBuild.Child(root, name, Vector2.Zero, size);
        UiBuild.Picture(panel, "Layers/panel", UiBuild.Navy, raycast: true);
        return panel;
    }

    private static void Emblem(RectTransform panel, string sprite, float y)
    {
        var emblem = UiBuild.Child(panel, "emblem", new Vector2(0, y), new Vector2(108, 99));
        UiBuild.Picture(emblem, sprite, UiBuild.Pink);
    }
}
