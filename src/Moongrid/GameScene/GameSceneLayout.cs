/*
 * Builds the game scene in code and hands its finished objects to the two controllers. Register
 * gives Build to the scene manager under the scene's name, and FindController later looks the
 * result up by that name. Build works from the back of the screen to the front: cameras, sky,
 * board, controls, tutorial, then the result layers. The order also serves the wiring, since the
 * tutorial and WireButtons need buttons that earlier steps have put on the GameController.
 * GameSceneController gets its references near the end, and activating the root then lets
 * everything wake.
 */
using System.Numerics;
using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Shell.Startup;
using Moongrid.Shell.Transitions;
using Moongrid.Tutorial;
using Moongrid.Util;

namespace Moongrid.GameScene;

/// <summary>
/// The scene "Game": background, board, control area, drag pad, top bar and result layers, each layer
/// on its own canvas and camera, all hidden until a puzzle is entered. A 20 × 20 board with its clues
/// fits the width of a portrait screen.
/// </summary>
public static class GameSceneLayout
{
    /// <summary>
    /// Register and FindController must agree on this name, or the controller is not found.
    /// </summary>
    public const string SceneName = "Game";

    // Canvas units of the game screen's portrait reference, measured from the top edge.
    private const float TopBarHeight = 54f;
    private const float TopButtonSide = 48f;
    /// <summary>
    /// Distance from the centre line to both buttons: exit sits at -211 and tips at 211, so with a
    /// side of 48 their outer edges lie at 235.
    /// </summary>
    private const float TopButtonX = 211f;
    private const float RatingStarSide = 18f;
    private const float RatingStarGap = 3f;
    private const float BoardSide = BoardLayout.DefaultBoardSide;
    /// <summary>
    /// Gap between the board's right edge and the edge of the reference screen; see BoardCentre.
    /// </summary>
    private const float RightMargin = 9f;

    /// <summary>
    /// The picture and the catalogue belong together: the catalogue describes the puzzle that is
    /// cut from the picture.
    /// </summary>
    private const string TutorialPicture = "Tutorial/tutorial_map_picture";
    private const string TutorialCatalogue = "Tutorial/tutorial_map";

    /// <summary>
    /// Has to run before the scene is loaded, as it is what ties the name to Build.
    /// </summary>
    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>The scene's controller, once the scene is loaded.</summary>
    public static GameSceneController? FindController()
    {
        // A scene that is unknown or still loading counts as having no controller.
        if (SceneManager.GetScene(SceneName) is not { isLoaded: true } scene) return null;
        foreach (var root in scene.GetRootGameObjects())
        {
            // The argument true includes inactive objects, so the controller is found whatever is
            // switched off at the moment.
            if (root.GetComponentInChildren<GameSceneController>(true) is { } controller) return controller;
        }

        return null;
    }

    public static void Build(Scene scene)
    {
        // Everything is wired while inactive, so that no component wakes before its fields are set.
        var root = new GameObject("GameScene");
        root.SetActive(false);

        var bgCamera = Child(root, UiBuild.Camera("bgCamera", 10));
        var mapCamera = Child(root, UiBuild.Camera("mapCamera", 11));
        var selectBoxCamera = Child(root, UiBuild.Camera("selectBoxCamera", 12));
        var controlAreaCamera = Child(root, UiBuild.Camera("controlAreaCamera", 13));

        var bgCanvas = Child(root, UiBuild.LayerCanvas("bg", bgCamera, 10, 0f));
        var sky = UiBuild.Stretched(bgCanvas.transform, "background").gameObject.AddComponent<RawImage>();
        sky.texture = NightSky.SkyTexture();
        // The sky takes the clicks that miss every control, so they never reach the screen below.
        sky.raycastTarget = true;

        var mapCanvas = Child(root, UiBuild.LayerCanvas("mapGeneratorCanvas", mapCamera, 11, 0f));
        // The area has no size of its own; it is only a point at the board's centre, measured from
        // the top of the canvas.
        var boardArea = UiBuild.Child(mapCanvas.transform, "boardArea", BoardCentre(), Vector2.Zero, UiBuild.Top);
        var board = BoardLayout.Build(boardArea, BoardSide);
        // The tutorial lets a touch through only where the board and a highlight bar overlap.
        board.root.layer = TutorialLayout.DrawingLayer;
        board.root.AddComponent<TouchArea2D>();
        // The board drives its keypad cursor with the arrows and marks with the keys: the focus leaves them to it.
        board.root.AddComponent<NavigationKeyClaim>();

        // The board controller gets its own object, so the completion layer can put the board to
        // sleep without touching the rest of the scene.
        var controllerObject = new GameObject("gameController");
        controllerObject.transform.SetParent(root.transform, false);
        var controller = controllerObject.AddComponent<GameController>();
        // Links the board's parts to the controller before the control area, tutorial and layers
        // are built around it.
        board.Wire(controller);
        controller.mapCamera = mapCamera;
        controller.controlAreaCamera = controlAreaCamera;
        controller.minSwipeLength = 0.2f;
        controller.triggerSwipeAtMinLength = true;
        controller.modeChangeDuration = 0.2f;
        // A bit mask and not a layer number: layer 8 would give 256. It must name the same layer
        // as board.root, set above.
        controller.drawingLayers = 1 << TutorialLayout.DrawingLayer;

        var controlCanvas = Child(root, UiBuild.LayerCanvas("controlBoxCanvas", controlAreaCamera, 12, 0f));
        var panel = ControlAreaLayout.BuildPanel(controlCanvas.transform, controller);

        var topCanvas = Child(root, UiBuild.LayerCanvas("topUIContainer", controlAreaCamera, 13, 0f));
        // Centred in the bar: half of its height of 54 puts the button 27 below the top edge. The
        // same button later serves as the scene controller's backButton.
        controller.exitButton = UiBuild.SpriteButton<Button>(topCanvas.transform, "exitButton",
            new Vector2(-TopButtonX, -TopBarHeight / 2), new Vector2(TopButtonSide, TopButtonSide), "GameControls/exit", UiBuild.Top);
        controller.gameTipButton = UiBuild.SpriteButton<Button>(topCanvas.transform, "gameTipButton",
            new Vector2(TopButtonX, -TopBarHeight / 2), new Vector2(TopButtonSide, TopButtonSide), "GameControls/tips", UiBuild.Top);
        // The title stays hidden until the picture is solved, so the bar between the buttons holds only the rating.
        var ratingStars = StarRow.Build(topCanvas.transform, "ratingStars", new Vector2(0, -TopBarHeight / 2), RatingStarSide, RatingStarGap, UiBuild.Top);

        var padCanvas = Child(root, UiBuild.LayerCanvas("tooltipPadCanvas", controlAreaCamera, 14, 0f));
        controller.tooltipPadCanvas = padCanvas;
        ControlAreaLayout.BuildPad(padCanvas.transform, controller);

        var tutorialCanvas = Child(root, UiBuild.LayerCanvas("howToPlay", controlAreaCamera, 16, 0f));
        // The tutorial is built around the O button, so the steps before this one must already
        // have set it on the controller.
        var howToPlay = TutorialLayout.BuildHowToPlay(tutorialCanvas, controller.oButton!.transform);
        var tipCanvas = Child(root, UiBuild.LayerCanvas("gameTip", controlAreaCamera, 18, 0f));
        var gameTip = TutorialLayout.BuildGameTip(tipCanvas, controller);
        controller.gameTip = gameTip;

        // The result layers take the numbers 20 to 23, past the tutorial's 16 and the tip's 18.
        // The all-clear dialog has the highest and a canvas of its own, though the completion
        // layer is what shows it.
        var completeCanvas = Child(root, UiBuild.LayerCanvas("gameCompleteCanvas", controlAreaCamera, 20, 0f));
        var complete = LayerLayouts.Complete(completeCanvas.transform);
        var endCanvas = Child(root, UiBuild.LayerCanvas("gameEndCanvas", controlAreaCamera, 21, 0f));
        var gameOver = LayerLayouts.GameOver(endCanvas.transform);
        var exitCanvas = Child(root, UiBuild.LayerCanvas("gameExitCanvas", controlAreaCamera, 22, 0f));
        var exit = LayerLayouts.Exit(exitCanvas.transform);
        var dialogCanvas = Child(root, UiBuild.LayerCanvas("allClearCanvas", controlAreaCamera, 23, 0f));
        complete.allClearDialog = LayerLayouts.AllClear(dialogCanvas.transform);

        // The links run both ways: the controller opens the layers, and the layers act on the
        // controller, for example to wake the board again. The generator gives the completion
        // layer its fallback picture and its cell block.
        complete.gameController = controller;
        complete.generator = board.generator;
        gameOver.gameController = controller;
        exit.gameController = controller;
        controller.gameCompleteLayer = complete;
        controller.gameOverLayer = gameOver;
        controller.gameCloseLayer = exit;
        // Runs only now because the arrow and mark buttons must exist; one that is still null is
        // left without handlers.
        WireButtons(controller);

        // Sits on the root, which HideGameScreen never switches off, so it goes on receiving
        // events while the game screen is hidden.
        var sceneController = root.AddComponent<GameSceneController>();
        sceneController.bgCamera = bgCamera;
        sceneController.mapCamera = mapCamera;
        sceneController.selectBoxCamera = selectBoxCamera;
        sceneController.controlAreaCamera = controlAreaCamera;
        sceneController.bg = bgCanvas.gameObject;
        sceneController.controlBoxCanvas = controlCanvas.gameObject;
        // Comes from the board's generator and may be missing; showing and hiding then skip it.
        sceneController.selectBoxCanvas = board.generator.selectBoxCanvas?.gameObject;
        sceneController.tooltipPadCanvas = padCanvas.gameObject;
        sceneController.topUIContainer = topCanvas.gameObject;
        sceneController.ratingStars = ratingStars;
        // The board and its select box share one canvas, so both slots point to it and FitToScreen
        // gives it the same factor twice.
        sceneController.mapGeneratorScaler = mapCanvas;
        sceneController.selectBoxScaler = mapCanvas;
        sceneController.controlBoxScaler = controlCanvas;
        sceneController.tooltipPadScaler = padCanvas;
        sceneController.gameExitScaler = exitCanvas;
        sceneController.gameEndScaler = endCanvas;
        sceneController.gameCompleteScaler = completeCanvas;
        sceneController.howtoPlayScaler = tutorialCanvas;
        sceneController.gameTipScaler = tipCanvas;
        sceneController.howToPlay = howToPlay;
        sceneController.gameTip = gameTip;
        sceneController.backButton = controller.exitButton.transform;
        sceneController.controlButtonPanel = panel;
        // Read once, at build time, so an atlas set later is not picked up; BoardPicture falls
        // back to the current texture when this is null.
        sceneController.normalMap = GameHelper.normalMapAtlas;
        // A resource that fails to load leaves its field null, which BoardPicture allows for.
        if (Resources.TryLoadTexture(TutorialPicture, out var tutorialPicture)) sceneController.howToPlayMap = tutorialPicture;
        if (Resources.TryLoadText(TutorialCatalogue, out var tutorialCatalogue)) sceneController.howToPlayXml = tutorialCatalogue;
        sceneController.gameCompleteLayer = complete;
        sceneController.gameEndLayer = gameOver;
        sceneController.gameExitLayer = exit;
        sceneController.mapGenerator = board.generator;
        sceneController.gameController = controller;

        // Holds the fade and stage-clear covers. Its sorting order of 100 is well past the other
        // canvases' numbers, and HideGameScreen leaves it alone, so a fade can span the change of
        // screens.
        var above = Child(root, new GameObject("AboveCanvas").AddComponent<Canvas>());
        above.sortingOrder = 100;
        var aboveCanvas = above.gameObject.AddComponent<AboveCanvas>();
        aboveCanvas.canvasScaler = above;
        (aboveCanvas.fadeImage, aboveCanvas.stageClearImage) = TransitionsLayout.BuildFadeCovers(above.transform);

        // The components wake with their fields set, and GameSceneController.Start then hides the
        // game screen until a puzzle is entered.
        root.SetActive(true);
    }

    /// <summary>The board's centre below the top bar and the column clues, its right edge near the screen's.</summary>
    private static Vector2 BoardCentre()
    {
        // Counts from the middle of the top edge, so half the width minus the margin is the
        // board's right edge, and half a board further left is its centre. A width of 480 and a
        // side of 400 would give 240 - 9 - 200 = 31.
        var x = UiBuild.ReferenceResolution.X / 2 - RightMargin - BoardSide / 2;
        // Negative is downwards: past the top bar, the column clues and their gap, then half the
        // board.
        var y = -(TopBarHeight + BoardLayout.ColumnLabelLength + BoardLayout.LabelGap + BoardSide / 2);
        return new Vector2(x, y);
    }

    // The arrow and mark buttons report their presses and releases to the controller's handlers.
    private static void WireButtons(GameController controller)
    {
        // Each pass has its own arrow variable, so every handler reports the button it was added
        // to.
        foreach (var arrow in new[] { controller.upKeypad, controller.downKeypad, controller.rightKeypad, controller.leftKeypad })
        {
            if (arrow == null) continue;
            arrow.AddTriggersEvents(PointerTriggerType.PointerDown, _ => controller.OnKeyHandler(PointerTriggerType.PointerDown, arrow));
            arrow.AddTriggersEvents(PointerTriggerType.PointerUp, _ => controller.OnKeyHandler(PointerTriggerType.PointerUp, arrow));
        }

        // Same pattern as the arrows, but the marks report to OnMarkToggle; the release is passed
        // on as well as the press.
        foreach (var mark in new[] { controller.oButton, controller.xButton })
        {
            if (mark == null) continue;
            mark.AddTriggersEvents(PointerTriggerType.PointerDown, _ => controller.OnMarkToggle(PointerTriggerType.PointerDown, mark));
            mark.AddTriggersEvents(PointerTriggerType.PointerUp, _ => controller.OnMarkToggle(PointerTriggerType.PointerUp, mark));
        }
    }

    /// <summary>
    /// Parents without keeping the world position, so the local layout values set by the builder
    /// stay as they are. Returns the component so that creating and parenting fit in one
    /// expression.
    /// </summary>
    private static T Child<T>(GameObject root, T component) where T : Component
    {
        component.transform.SetParent(root.transform, false);
        return component;
    }
}
