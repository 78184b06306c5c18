using System.Numerics;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.GameScene;

/// <summary>The result layers and the all-clear dialog: each on its own canvas over the board, hidden at first.</summary>
public static class LayerLayouts
{
    /// <summary>The side of the revealed picture in canvas units.</summary>
    public const float PictureSide = 600f;

    public static GameCompleteLayer Complete(RectTransform canvas)
    {
        var root = Root(canvas, "gameCompleteLayer");
        var layer = root.gameObject.AddComponent<GameCompleteLayer>();

        var glow = UiBuild.Child(root, "completeGlow", new Vector2(0, 120), new Vector2(800, 800));
        UiBuild.Picture(glow, "Layers/complete_glow", UiBuild.Cream.WithAlpha(0.08f));
        var frame = UiBuild.Child(root, "pictureFrame", new Vector2(0, 120), new Vector2(PictureSide + 60, PictureSide + 60));
        UiBuild.Picture(frame, "Layers/picture_frame", UiBuild.Cream);
        var picture = UiBuild.Child(root, "nonogramImage", new Vector2(0, 120), new Vector2(PictureSide, PictureSide));
        layer.nonogramImage = picture.gameObject.AddComponent<Image>();
        layer.nonogramImage.raycastTarget = false;

        // Only read as a colour lookup; never drawn.
        var colours = UiBuild.Child(root, "fakeNonogramImage", Vector2.Zero, new Vector2(1, 1));
        layer.fakeNonogramImage = colours.gameObject.AddComponent<Image>();
        layer.fakeNonogramImage.enabled = false;

        var ribbon = UiBuild.Child(root, "completeRibbon", new Vector2(0, 560), new Vector2(840, 192));
        UiBuild.Picture(ribbon, "Layers/complete_ribbon", UiBuild.Pink);
        layer.nonogramTitle = UiBuild.Label(ribbon, "nonogramTitle", new Vector2(0, 6), new Vector2(620, 110), 64, "");
        layer.nonogramTitle.color = UiBuild.Navy;

        layer.listButton = UiBuild.LayerButton(root, "listButton", new Vector2(-240, -420), "Layers/btn_list", "layer.complete.list", "List");
        layer.resetButton = UiBuild.LayerButton(root, "resetButton", new Vector2(240, -420), "Layers/btn_reset", "layer.complete.reset", "Again");
        root.gameObject.SetActive(false);
        return layer;
    }

    public static GameOverLayer GameOver(RectTransform canvas)
    {
        var root = Root(canvas, "gameEndLayer");
        var layer = root.gameObject.AddComponent<GameOverLayer>();
        var panel = Panel(root, "panel", new Vector2(760, 880));
        Emblem(panel, "Layers/gameover_emblem", 250);
        UiBuild.Label(panel, "title", new Vector2(0, 90), new Vector2(640, 100), 64, UiBuild.Text("layer.over.title", "Out of lives"));
        layer.rewardButton = UiBuild.LayerButton(panel, "rewardButton", new Vector2(0, -40), "Layers/btn_reward", "layer.over.reward", "Extra life");
        layer.restartButton = UiBuild.LayerButton(panel, "restartButton", new Vector2(0, -200), "Layers/btn_restart", "layer.over.restart", "Restart");
        layer.listButton = UiBuild.LayerButton(panel, "listButton", new Vector2(0, -360), "Layers/btn_list", "layer.over.list", "List");
        root.gameObject.SetActive(false);
        return layer;
    }

    public static GameCloseLayer Exit(RectTransform canvas)
    {
        var root = Root(canvas, "gameExitLayer");
        var layer = root.gameObject.AddComponent<GameCloseLayer>();
        var panel = Panel(root, "panel", new Vector2(760, 980));
        Emblem(panel, "Layers/exit_emblem", 300);
        UiBuild.Label(panel, "title", new Vector2(0, 150), new Vector2(640, 100), 60, UiBuild.Text("layer.exit.title", "Leave the puzzle?"));
        layer.replayButton = UiBuild.LayerButton(panel, "replayButton", new Vector2(0, 10), "Layers/btn_replay", "layer.exit.replay", "Replay");
        layer.saveButton = UiBuild.LayerButton(panel, "saveButton", new Vector2(0, -150), "Layers/btn_save", "layer.exit.save", "Save");
        layer.exitButton = UiBuild.LayerButton(panel, "exitButton", new Vector2(0, -310), "Layers/btn_exit", "layer.exit.exit", "Exit");
        layer.closebutton = UiBuild.SpriteButton<Button>(panel, "closebutton", new Vector2(320, 430), new Vector2(106, 106), "Layers/btn_close");
        root.gameObject.SetActive(false);
        return layer;
    }

    public static AllClearDialog AllClear(RectTransform canvas)
    {
        var root = Root(canvas, "allClearDialog");
        var dialog = root.gameObject.AddComponent<AllClearDialog>();
        var panel = UiBuild.Child(root, "panel", Vector2.Zero, new Vector2(840, 920));
        UiBuild.Picture(panel, "Layers/all_clear_dialog", UiBuild.Navy);
        UiBuild.Label(panel, "text", new Vector2(0, -150), new Vector2(700, 200), 52, UiBuild.Text("allclear.text", "Every puzzle is finished!"));
        dialog.panel = panel;
        dialog.okButton = UiBuild.SpriteButton<Button>(panel, "okButton", new Vector2(0, -350), new Vector2(352, 144), "Layers/btn_ok");
        UiBuild.Label(dialog.okButton.transform, "label", Vector2.Zero, new Vector2(300, 100), 48, Localized.GetString("ok") is { Length: > 0 } ok ? ok : "OK");
        root.gameObject.SetActive(false);
        return dialog;
    }

    /// <summary>A full-screen layer with a dim that swallows every touch meant for the board below.</summary>
    private static RectTransform Root(RectTransform canvas, string name)
    {
        var root = UiBuild.Stretched(canvas, name);
        var dim = UiBuild.Stretched(root, "dim");
        UiBuild.Picture(dim, "Layers/dim", UiBuild.Navy.WithAlpha(0.75f), raycast: true);
        return root;
    }

    private static RectTransform Panel(RectTransform root, string name, Vector2 size)
    {
        var panel = UiBuild.Child(root, name, Vector2.Zero, size);
        UiBuild.Picture(panel, "Layers/panel", UiBuild.Navy, raycast: true);
        return panel;
    }

    private static void Emblem(RectTransform panel, string sprite, float y)
    {
        var emblem = UiBuild.Child(panel, "emblem", new Vector2(0, y), new Vector2(240, 220));
        UiBuild.Picture(emblem, sprite, UiBuild.Pink);
    }
}
