/*
 * Records a solved puzzle and redraws its picture in colour over the board. NonogramData has to be
 * set before Show: its setter writes the title and cuts the colour picture, while Show records a
 * completion only when a puzzle is set. Show puts the board to sleep, saves, then runs Reveal,
 * either as a coroutine or straight through, and brings up the buttons once the drawing is done.
 * The list button fades out of the scene, while the reset button forgets the puzzle and dismisses
 * the layer. The open collection comes from GameHelper.currentScreenAction, which also marks the
 * tutorial, where nothing is recorded and no reset is offered.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Engine.Timing;
using Moongrid.Play;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.GameScene;

/// <summary>
/// The layer over a solved board: it records the completion, reveals the puzzle's coloured picture
/// block by block, and offers the way back to the list or another go at the puzzle.
/// </summary>
public sealed class GameCompleteLayer : Component, ICompletionLayer
{
    /// <summary>
    /// Stands in scale only until a reveal has a picture to draw, which replaces it with the cell
    /// size it works out.
    /// </summary>
    private const int InitialScale = 33;
    private const float DismissDelay = 0.01f;

    public GameController? gameController;
    public MapGenerator? generator;
    public Image? fakeNonogramImage;
    public Image? nonogramImage;
    public Text? nonogramTitle;
    public StarRow? ratingStars;
    public Button? listButton;
    public Button? resetButton;

    /// <summary>Shown once, when the puzzle just finished was the last one unfinished.</summary>
    public AllClearDialog? allClearDialog;

    /// <summary>
    /// Reveal only reads this buffer to wipe its texture. New Color32 entries are all zero, so they
    /// are transparent black.
    /// </summary>
    [NonSerialized] public Color32[]? clearPixels;
    [NonSerialized] public int scale = InitialScale;

    /// <summary>
    /// While this is null, Show records nothing and Reveal goes straight to its end callback.
    /// </summary>
    private NonogramXMLNode? nonogramData;
    /// <summary>
    /// Handle of the animated reveal, kept so that a second Show or a Dismiss can stop it.
    /// </summary>
    private Coroutine? reveal;

    /// <summary>Frames the last reveal waited; the reveal's pace is fixed by the puzzle's size.</summary>
    public int revealFrames { get; private set; }

    /// <summary>True while the reveal is still drawing.</summary>
    public bool isRevealing => reveal is { isDone: false };

    public NonogramXMLNode? NonogramData
    {
        get => nonogramData;
        set
        {
            // Null clears the puzzle but leaves the earlier title and colour picture in place.
            nonogramData = value;
            if (value == null) return;
            if (nonogramTitle != null) nonogramTitle.text = TitleFor(value);
            BuildColourPicture(value);
        }
    }

    protected override void Awake()
    {
        listButton?.onClick.AddListener(OnListButton);
        resetButton?.onClick.AddListener(OnResetButton);
    }

    /// <summary>The puzzle's title for the open collection: story and boss pieces show their place on the big picture.</summary>
    public static string TitleFor(NonogramXMLNode node)
    {
        if (GameHelper.currentScreenAction is ScreenEvent.Action.EnterStoryMapGame or ScreenEvent.Action.EnterBossMapGame)
        {
            var location = GameHelper.currentStoryMapLocation;
            return string.Format(CultureInfo.InvariantCulture, "({0}, {1})", location.X, location.Y);
        }

        return PuzzleTitles.Get(node);
    }

    /// <summary>
    /// Reads the cropped texture made by BuildColourPicture, so x and y count from the corner of
    /// the puzzle's region and not of the whole picture. Outside it, or before a picture exists,
    /// the result is transparent black.
    /// </summary>
    public Color32 GetNonogramColor(int x, int y)
    {
        var texture = fakeNonogramImage?.sprite?.texture;
        if (texture == null || x < 0 || y < 0 || x >= texture.width || y >= texture.height) return default;
        return (Color32)texture.GetPixel(x, y);
    }

    public bool IsShow() => gameObject.activeSelf;

    public void Show() => Show(true);

    public void Show(bool animate)
    {
        // Both buttons stay hidden until the picture is drawn; the reveal's end callback or the
        // unanimated branch turns them on.
        listButton?.gameObject.SetActive(false);
        resetButton?.gameObject.SetActive(false);
        // The exit layer, opened in the moment before the completion, would wake the board when closed.
        if (GameHelper.gameCloseLayer is IGameLayer exitLayer && exitLayer.IsShow()) exitLayer.Dismiss();
        gameController?.gameObject.SetActive(false);
        var tutorial = IsTutorial();
        var finishesEverything = false;
        if (!tutorial && nonogramData != null)
        {
            // Has to be read before Complete. Only a change from unfinished to all finished raises
            // the dialog, so solving a puzzle again when everything was already complete does not.
            var wasAllCompleted = GameHelper.IsCompletedAllGames();
            CurrentPuzzleProgress.Complete();
            GameHelper.Save();
            finishesEverything = !wasAllCompleted && GameHelper.IsCompletedAllGames();
        }

        gameObject.SetActive(true);
        if (animate)
        {
            // Two reveals would write into the same texture, so the earlier one is stopped first.
            if (reveal != null) StopCoroutine(reveal);
            reveal = StartCoroutine(Reveal(animated: true, () =>
            {
                listButton?.gameObject.SetActive(true);
                resetButton?.gameObject.SetActive(!tutorial);
                if (finishesEverything) allClearDialog?.Show();
            }));
        }
        else
        {
            listButton?.gameObject.SetActive(true);
            resetButton?.gameObject.SetActive(!tutorial);
            // Without animation Reveal never yields a frame, so the first MoveNext draws the whole
            // picture and returns false. The end callback is null because the buttons and the
            // dialog are handled right here.
            var drawAll = Reveal(animated: false, null);
            while (drawAll.MoveNext())
            {
            }

            if (finishesEverything) allClearDialog?.Show();
        }
    }

    public void Dismiss()
    {
        // Stopping a running reveal also drops its end callback, so neither the buttons nor the
        // all-clear dialog come up after the layer has gone.
        if (reveal != null)
        {
            StopCoroutine(reveal);
            reveal = null;
        }

        gameObject.SetActive(false);
        gameController?.gameObject.SetActive(true);
    }

    private static bool IsTutorial() => GameHelper.currentScreenAction == ScreenEvent.Action.EnterHowToPlay;

    /// <summary>
    /// Cuts the puzzle's region into a texture of its own, one pixel for each cell, which
    /// GetNonogramColor reads. Without a picture or a target image the previous sprite stays.
    /// </summary>
    private void BuildColourPicture(NonogramXMLNode node)
    {
        var picture = CurrentPicture();
        if (picture == null || fakeNonogramImage == null) return;
        var pixels = PictureRegion(node, picture);
        var region = node.GetPictureRegion(picture.height);
        var texture = new Texture2D(region.width, region.height) { filterMode = FilterMode.Point, name = "completion_colours" };
        texture.SetPixels32(pixels);
        texture.Apply();
        fakeNonogramImage.sprite = Sprite.Create(texture, new Rect(0, 0, region.width, region.height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// The picture shared through GameHelper wins; the generator's map serves only when there is
    /// none.
    /// </summary>
    private Texture2D? CurrentPicture() => GameHelper.currentNonogramTexture ?? generator?.map;

    /// <summary>The puzzle's region of the picture; a pixel that is not part of the picture becomes transparent black.</summary>
    private static Color32[] PictureRegion(NonogramXMLNode node, Texture2D picture)
    {
        var region = node.GetPictureRegion(picture.height);
        var source = picture.GetPixels(region.x, region.y, region.width, region.height);
        var pixels = new Color32[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            // Nearly opaque is not enough to count: an alpha of 0.9 becomes transparent black,
            // while 1 keeps its colour.
            pixels[i] = source[i].a > 0.99f ? (Color32)source[i] : new Color32(0, 0, 0, 0);
        }

        return pixels;
    }

    /// <summary>
    /// Draws the picture cell by cell from the top row down, each cell a tinted block. Animated, it waits
    /// a frame after every quarter row (after every cell on boards under four cells).
    /// </summary>
    private IEnumerator Reveal(bool animated, Action? onEnd)
    {
        revealFrames = 0;
        var picture = CurrentPicture();
        // The end callback runs even with nothing to draw, otherwise the player would be left
        // without buttons.
        if (nonogramData == null || picture == null || nonogramImage == null)
        {
            onEnd?.Invoke();
            yield break;
        }

        // The board is taken as square, with n cells each way. Integer division sizes a cell: a
        // 330 wide image with 20 cells gives 16, so the blocks cover 320 and the last 10 pixels at
        // the right and top stay clear.
        var n = nonogramData.height();
        var side = (int)MathF.Floor(nonogramImage.rectTransform.rect.width);
        scale = side / n;
        var region = nonogramData.GetPictureRegion(picture.height);
        var source = picture.GetPixels(region.x, region.y, region.width, region.height);
        // Made once; made again only if the image's size has changed since.
        if (clearPixels == null || clearPixels.Length != side * side) clearPixels = new Color32[side * side];
        var texture = RevealTexture(side);
        var block = RevealBlock(scale);
        var white = Whitened(block);
        var tinted = new Color32[block.Length];
        // A quarter of a row, at least 1: 20 cells give 5, 10 give 2 and 3 give 1.
        var step = Math.Max(1, n / 4);
        if (animated) AppServices.renderFrameInterval = 1;

        var count = 0;
        // Texture rows count from the bottom, so starting at n - 1 draws the top row first.
        for (var y = n - 1; y >= 0; y--)
        {
            for (var x = 0; x < n; x++, count++)
            {
                var pixel = (Color32)source[y * region.width + x];
                Color32[] colours;
                if (pixel.a == 0)
                {
                    colours = animated ? block : white;
                }
                else
                {
                    // The cell's colour replaces the block's, but the block's own alpha keeps its
                    // shape. One buffer is refilled for every coloured cell, so SetPixels32 must
                    // have taken the values before the next cell.
                    for (var i = 0; i < block.Length; i++) tinted[i] = new Color32(pixel.r, pixel.g, pixel.b, block[i].a);
                    colours = tinted;
                }

                texture.SetPixels32(x * scale, y * scale, scale, scale, colours);
                if (!animated) continue;
                texture.Apply();
                // With 20 cells a row the wait falls on counts 0, 5, 10 and so on, 80 frames for
                // 400 cells. A board under four cells waits just once, after its first cell.
                if (n < 4 ? count == 0 : count % step == 0)
                {
                    revealFrames++;
                    yield return null;
                }
            }
        }

        texture.Apply();
        if (animated) AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
        onEnd?.Invoke();
    }

    /// <summary>The reveal texture, made once at the image's size and cleared for every later reveal.</summary>
    private Texture2D RevealTexture(int side)
    {
        // The caller must already have sized clearPixels to side × side, since both branches write
        // it over the whole texture.
        var image = nonogramImage!;
        var texture = image.sprite?.texture;
        if (texture == null || texture.width != side)
        {
            texture = new Texture2D(side, side) { filterMode = FilterMode.Bilinear, name = "completion_reveal" };
            texture.SetPixels32(clearPixels!);
            image.sprite = Sprite.Create(texture, new Rect(0, 0, side, side), new Vector2(0.5f, 0.5f));
        }
        else
        {
            texture.SetPixels32(clearPixels!);
        }

        return texture;
    }

    /// <summary>
    /// Here side is the size of one cell, not of the image. The block comes from the generator, or
    /// from BoardArt when that has none.
    /// </summary>
    private Color32[] RevealBlock(int side)
    {
        var source = generator?.completeWhiteImage ?? BoardArt.CompleteWhite();
        return TextureScaler.Scale(source, side, side, FilterMode.Bilinear).GetPixels32();
    }

    private static Color32[] Whitened(Color32[] block)
    {
        var white = new Color32[block.Length];
        for (var i = 0; i < block.Length; i++) white[i] = new Color32(255, 255, 255, block[i].a);
        return white;
    }

    /// <summary>
    /// The stage check can count this puzzle because Show has already recorded it. Only story and
    /// boss stages can earn the stage-clear fade; normal puzzles and the tutorial take the plain
    /// one.
    /// </summary>
    private void OnListButton()
    {
        ResetControls();
        var stageComplete = GameHelper.currentScreenAction switch
        {
            ScreenEvent.Action.EnterStoryMapGame => GameHelper.IsCompletedStoryStage(GameHelper.groupIdx),
            ScreenEvent.Action.EnterBossMapGame => GameHelper.IsCompletedBossStage(GameHelper.groupIdx),
            _ => false,
        };
        if (stageComplete) GameHelper.RunStageClearFadeEffect(GameHelper.UnloadGameScene);
        else GameHelper.RunFadeEffect(GameHelper.UnloadGameScene);
    }

    private void OnResetButton()
    {
        ResetControls();
        GameHelper.RunFadeEffect(() =>
        {
            // Forget removes the completion that Show recorded, and Save follows so the stored
            // data loses it too. Dismiss, which wakes the board, is left to a delayed call after
            // these steps.
            EventBus<ButtonEvent>.Raise(new ButtonEvent(ButtonEvent.Action.ClickResetButton));
            CurrentPuzzleProgress.Forget();
            GameHelper.Save();
            EngineContext.Current.DelayedCalls.Call(DismissDelay, Dismiss);
        });
    }

    private void ResetControls()
    {
        if (gameController == null) return;
        gameController.SetFillDrawType();
        gameController.ChangeTouchMode();
    }
}
