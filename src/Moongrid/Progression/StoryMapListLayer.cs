/*
 * Runs the paged list of story pictures. Start restores the saved page and connects the buttons,
 * swipes and wheel, which all end in Next or Previous; these move currentStoryIdx and call
 * UpdatePanel, which redraws the page and saves it as the last one seen. When a puzzle ends, a
 * ScreenEvent refreshes just the piece that was played and, once the picture is complete, fades in
 * its illustration. The played piece travels through GameHelper's static fields, so the game data
 * must be loaded before Start.
 */
using System.Globalization;
using Moongrid.Audio;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Engine.Gestures;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Util;

namespace Moongrid.Progression;

/// <summary>The list of the story pictures, one page a picture, each cut into the pieces that are its puzzles.</summary>
public sealed class StoryMapListLayer : Component, IEventReceiver<ScreenEvent>, IEventReceiver<SettingsEvent>
{
    public const int StoryFontSize = 10;
    public const int TitleFontSize = 24;
    public const float FadeSeconds = 1.5f;
    /// <summary>
    /// Holds the illustration back after a puzzle ends; the colour toggle fades without a delay.
    /// </summary>
    public const float CompletedFadeDelay = 3.5f;

    public Camera? mainCamera;
    public Image? storyMapPanelImage;
    public Text? sizeText;
    public Text? paginationText;
    public Button? prevButton;
    public Button? nextButton;
    public StoryTextPanel? storyTextPanel;
    public StoryMapPanel? mapPanel;
    public SettingsOption? colorToggle;
    public SwipeDetector? swipeDetector;
    /// <summary>
    /// Counts from zero, while the page label and the picture names use this plus one.
    /// </summary>
    public int currentStoryIdx;
    /// <summary>
    /// Stays 0 until Start, so before that Next does nothing and the end of a puzzle stops short of
    /// the completion step.
    /// </summary>
    public int pageLen;

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    /// <summary>
    /// Registration follows the enabled state, so the list receives events only while it is shown.
    /// </summary>
    protected override void OnEnable() => EventBus.Register(this);

    protected override void OnDisable() => EventBus.UnRegister(this);

    protected override void Start()
    {
        currentStoryIdx = GameHelper.gameData.LastMapIdx!.Story;
        colorToggle?.onValueChanged.AddListener(ChangeImage);
        pageLen = GameHelper.contentsData.StoryMapInfo?.Length ?? 0;
        prevButton?.onClick.AddListener(Previous);
        nextButton?.onClick.AddListener(Next);
        if (swipeDetector != null) swipeDetector.Swiped += OnSwipe;
        if (mapPanel != null) mapPanel.Scrolled += OnWheel;
        UpdatePanel();
    }

    public void Next()
    {
        // Pages do not wrap: with 10 pages, index 9 is the last.
        if (currentStoryIdx + 1 >= pageLen) return;
        currentStoryIdx++;
        UpdatePanel();
    }

    public void Previous()
    {
        if (currentStoryIdx <= 0) return;
        currentStoryIdx--;
        UpdatePanel();
    }

    public void UpdatePanel()
    {
        var i = currentStoryIdx;
        var pictures = GameHelper.contentsData.StoryMapInfo ?? [];
        // An index out of range leaves the shown page and the saved index as they were.
        if (i < 0 || i >= pictures.Length) return;
        var info = pictures[i];
        var finished = GameHelper.IsCompletedStoryStage(i);
        var progress = GameHelper.gameData.StoryMapProgress![i];

        if (colorToggle != null)
        {
            colorToggle.gameObject.SetActive(finished);
            // A choice never made (null) counts as off. The callback is held back because
            // ChangeImage would start a fade and save again on every page turn.
            colorToggle.Set(progress.ColorToggle == true, sendCallback: false);
        }

        if (sizeText != null) sizeText.text = string.Format(CultureInfo.InvariantCulture, "{0}x{1}", info.Size, info.Size);
        if (paginationText != null) paginationText.text = string.Format(CultureInfo.InvariantCulture, "{0}", i + 1);

        var catalogue = NonogramLoader.Instance.LoadMap(info.Size, info.NumOfCells);
        if (mapPanel != null)
        {
            // Both sprites must be set before ShowImage, which picks one of them. Page index 0
            // with size 80 loads "BigMap/completed/story_illust_1" and "BigMap/b_1_80x80".
            mapPanel.completedSprite = StoryListLayout.Picture(string.Format(CultureInfo.InvariantCulture, "BigMap/completed/story_illust_{0}", i + 1));
            mapPanel.nonogramSprite = StoryListLayout.Picture(string.Format(CultureInfo.InvariantCulture, "BigMap/b_{0}_{1}x{2}", i + 1, info.Size, info.Size));
            mapPanel.ShowImage(finished && colorToggle is { isOn: true });
            // A null catalogue leaves the pieces without a puzzle, and they then ignore clicks.
            // NumOfCells is the divisor for a piece's row and column: with 8, piece 10 lies at row
            // 1, column 2.
            mapPanel.Fill(i, catalogue, info.NumOfCells);
        }

        GameHelper.groupIdx = i;
        RefreshText(i);

        GameHelper.gameData.LastMapIdx!.Story = i;
        GameHelper.Save();
    }

    /// <summary>
    /// Reads the shared indices: UpdatePanel sets the group, and a click on a piece sets both.
    /// </summary>
    private static bool IsPieceDone() => GameHelper.IsCompleted(Data.PuzzleSet.Story, GameHelper.groupIdx, GameHelper.groupInIdx);

    public void OnEvent(ScreenEvent e)
    {
        if (e.action != ScreenEvent.Action.EndStoryMapGame) return;
        // The sting rings for a piece finished just now, not for leaving one the list already showed finished.
        var item = GameHelper.currentStoryItem as StoryMapItem;
        // Must be read before CheckProgress, which hides the icon of a finished piece; read
        // afterwards, a newly finished piece would look like an old one and the sound would not
        // play.
        var shownFinished = item?.iconImage is { } icon && !icon.gameObject.activeSelf;
        item?.CheckProgress();
        if (IsPieceDone() && !shownFinished) EffectSoundController.Instance.Play(EffectSoundController.AudioType.PieceDone);
        var i = currentStoryIdx;
        if (i < 0 || i >= pageLen) return;
        if (GameHelper.IsCompletedStoryStage(i))
        {
            // Reached on return from any piece of a finished picture, so a replay also runs the
            // fade again.
            GameHelper.SetCompletedState(i, CompletedState.Completed);
            mapPanel?.ShowCompletedImage(FadeSeconds, CompletedFadeDelay);
            if (colorToggle != null)
            {
                // UpdatePanel hid the toggle while the picture was unfinished, so finishing it has
                // to bring the toggle back without a page turn.
                colorToggle.gameObject.SetActive(true);
                if (GameHelper.gameData.StoryMapProgress![i].ColorToggle is { } stored) colorToggle.isOn = stored;
            }
        }

        RefreshText(i);
    }

    public void OnEvent(SettingsEvent e)
    {
        if (e.action != SettingsEvent.Action.RefreshMap) return;
        // The index is taken again from the game data, since UpdatePanel would otherwise write the
        // old page over it.
        currentStoryIdx = GameHelper.gameData.LastMapIdx!.Story;
        UpdatePanel();
    }

    /// <summary>The colour toggle: the illustration when on, the puzzle picture when off.</summary>
    public void ChangeImage(bool isOn)
    {
        if (mapPanel != null)
        {
            if (isOn) mapPanel.ShowCompletedImage(FadeSeconds, 0f);
            else mapPanel.ShowNonogramImage(FadeSeconds, 0f);
        }

        // The choice is stored per picture, and UpdatePanel reads it back when the page is shown
        // again.
        GameHelper.gameData.StoryMapProgress![currentStoryIdx].ColorToggle = isOn;
        GameHelper.Save();
    }

    // The title until the picture is finished, then its story.
    private void RefreshText(int i)
    {
        if (storyTextPanel == null) return;
        var texts = GameHelper.contentsData.StoryContents;
        // Null when there are no texts, none for this picture or none in the player's language;
        // the panel then shows an empty string.
        var entry = texts != null && i < texts.Length && texts[i].TryGetValue(GameHelper.GetSystemLanguage(), out var t) ? t : null;
        if (GameHelper.IsCompletedStoryStage(i))
        {
            storyTextPanel.SetFontSize(StoryFontSize);
            storyTextPanel.content = entry?.Content ?? "";
        }
        else
        {
            storyTextPanel.SetFontSize(TitleFontSize);
            storyTextPanel.content = entry?.Title ?? "";
        }

        // Scrolls back to the top, so that a new text does not open at the position the last one
        // was left at.
        storyTextPanel.Refresh();
    }

    private void OnSwipe(Swipe swipe)
    {
        // Only horizontal swipes that begin on the picture turn the page; where they end does not
        // matter. Swiping left goes forward.
        if (swipe.Direction is not (SwipeDirection.Left or SwipeDirection.Right)) return;
        if (storyMapPanelImage == null
            || !RectTransformUtility.RectangleContainsScreenPoint(storyMapPanelImage.rectTransform, swipe.FirstPoint, mainCamera))
            return;
        EffectSoundController.Instance.PlayNonogramTick();
        if (swipe.Direction == SwipeDirection.Left) Next();
        else Previous();
    }

    // A notch towards the player turns to the next page, as scrolling down a document would.
    private void OnWheel(float notches)
    {
        // Only the sign counts: -3 turns one page just as -1 does, and 0 turns none.
        if (notches < 0f) Next();
        else if (notches > 0f) Previous();
    }
}
