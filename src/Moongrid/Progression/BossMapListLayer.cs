/*
 * Shows one boss's picture, header and story text, and keeps them in step with the progress held
 * by GameHelper. Show stores the boss index first, because LoadHeader and UpdatePanel both read
 * it, and UpdatePanel then fills the map panel and the text. While the layer is enabled it also
 * listens for events: the end of a boss puzzle updates the piece just left and, once the boss is
 * finished, reveals the completed picture, while RefreshMap rebuilds the whole view. The colour
 * toggle switches between the two pictures and saves the choice for that boss.
 */
using System.Globalization;
using Moongrid.Audio;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;
using Moongrid.Util;

namespace Moongrid.Progression;

/// <summary>The boss picture at the end of a voyage, cut into the pieces that are its puzzles.</summary>
public sealed class BossMapListLayer : Component, IEventReceiver<ScreenEvent>, IEventReceiver<SettingsEvent>
{
    public const string LockedText = "???";
    public const float UnlockDelay = 4.5f;
    public const float UnlockSeconds = 2.75f;

    private const float ScrollBackDelay = 0.0001f;

    public Image? bossHeaderImage;
    public StoryTextPanel? storyTextPanel;
    public StoryMapPanel? mapPanel;
    public SettingsOption? colorToggle;
    public Button? backButton;
    public Button? upButton;
    public Button? downButton;
    public int currentBossIdx;

    public void Show(int idx)
    {
        gameObject.SetActive(true);
        currentBossIdx = idx;
        LoadHeader();
        UpdatePanel();
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>
    /// Registration follows the active state, so a hidden list gets no screen or settings events
    /// and relies on Show to catch up.
    /// </summary>
    protected override void OnEnable() => EventBus.Register(this);

    protected override void OnDisable() => EventBus.UnRegister(this);

    protected override void Awake()
    {
        colorToggle?.onValueChanged.AddListener(ChangeImage);
        backButton?.onClick.AddListener(Back);
        upButton?.onClick.AddListener(MoveUpText);
        downButton?.onClick.AddListener(MoveDownText);
    }

    /// <summary>Back to the voyage map, behind the curtain.</summary>
    public void Back() =>
        CurtainLayer.Instance.DOAnimation(() => EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EndBossMapList)), null);

    public void MoveUpText() => storyTextPanel?.MoveUp();

    public void MoveDownText() => storyTextPanel?.MoveDown();

    public void UpdatePanel()
    {
        var b = currentBossIdx;
        var bosses = GameHelper.contentsData.BossMapInfo ?? [];
        // An index outside the boss data leaves the panel, the text and GameHelper.groupIdx as
        // they were.
        if (b < 0 || b >= bosses.Length) return;
        var info = bosses[b];
        var finished = GameHelper.IsCompletedBossStage(b);

        if (colorToggle != null)
        {
            colorToggle.gameObject.SetActive(finished);
            // Set without the callback, since ChangeImage would start a fade and save the game
            // just for opening the list. A choice not stored yet (null) counts as off.
            colorToggle.Set(GameHelper.gameData.BossMapProgress![b].ColorToggle == true, sendCallback: false);
        }

        var catalogue = NonogramLoader.Instance.LoadMap(info.Size, info.NumOfCells);
        if (mapPanel != null)
        {
            // File names count bosses from 1, and the one Size serves as both width and height:
            // index 0 with size 15 and 36 cells gives "BigMap/boss_1_15x15_36".
            mapPanel.nonogramSprite = StoryListLayout.Picture(string.Format(CultureInfo.InvariantCulture,
                "BigMap/boss_{0}_{1}x{2}_{3}", b + 1, info.Size, info.Size, info.NumOfCells));
            mapPanel.completedSprite = StoryListLayout.Picture(string.Format(CultureInfo.InvariantCulture, "BigMap/completed/boss_illust_{0}", b + 1));
            // Reads the toggle, so it has to come after the stored choice was put into it above.
            // An unfinished boss shows the puzzle picture whatever the toggle says.
            mapPanel.ShowImage(finished && colorToggle is { isOn: true });
            mapPanel.Fill(b, catalogue, info.NumOfCells);
        }

        // IsPieceDone later looks up the finished piece through this group index.
        GameHelper.groupIdx = b;
        RefreshTextPanel(b, 0f, 0f);
    }

    /// <summary>
    /// With a delay and duration of 0 the lock state is set for a list being opened; the end of a
    /// puzzle passes UnlockDelay and UnlockSeconds instead.
    /// </summary>
    public void RefreshTextPanel(int idx, float delay, float duration)
    {
        var texts = GameHelper.contentsData.BossMapContents;
        if (storyTextPanel == null || texts == null || idx < 0 || idx >= texts.Length) return;
        var finished = GameHelper.IsCompletedBossStage(idx);
        storyTextPanel.SetLockState(finished ? LockState.Unlock : LockState.Lock, delay, duration);
        var entry = texts[currentBossIdx].TryGetValue(GameHelper.GetSystemLanguage(), out var t) ? t : null;
        // The text stays LockedText until the boss is finished; a finished boss with no entry for
        // the system language shows an empty text.
        storyTextPanel.content = finished ? entry?.Content ?? "" : LockedText;
        var panel = storyTextPanel;
        EngineContext.Current.DelayedCalls.Call(ScrollBackDelay, panel.Refresh);
    }

    private static bool IsPieceDone() => GameHelper.IsCompleted(Data.PuzzleSet.Boss, GameHelper.groupIdx, GameHelper.groupInIdx);

    public void OnEvent(ScreenEvent e)
    {
        if (e.action != ScreenEvent.Action.EndBossMapGame) return;
        // The sting rings for a piece finished just now, not for leaving one the list already showed finished.
        var item = GameHelper.currentStoryItem as StoryMapItem;
        // Read before CheckProgress, so that it tells what the list showed before this puzzle's
        // result. A hidden icon means finished; a missing item or icon counts as not finished, so
        // the sound may play.
        var shownFinished = item?.iconImage is { } icon && !icon.gameObject.activeSelf;
        item?.CheckProgress();
        if (IsPieceDone() && !shownFinished) EffectSoundController.Instance.Play(EffectSoundController.AudioType.PieceDone);
        var b = currentBossIdx;
        if (GameHelper.IsCompletedBossStage(b))
        {
            GameHelper.SetBossCompletedState(b, CompletedState.Completed);
            mapPanel?.ShowCompletedImage(StoryMapListLayer.FadeSeconds, StoryMapListLayer.CompletedFadeDelay);
            if (colorToggle != null)
            {
                colorToggle.gameObject.SetActive(true);
                // With no stored choice the toggle keeps its current value.
                if (GameHelper.gameData.BossMapProgress![b].ColorToggle is { } stored) colorToggle.isOn = stored;
            }
        }

        // Runs for an unfinished boss too, which keeps the lock and the hidden text.
        RefreshTextPanel(b, UnlockDelay, UnlockSeconds);
    }

    public void OnEvent(SettingsEvent e)
    {
        if (e.action != SettingsEvent.Action.RefreshMap) return;
        LoadHeader();
        UpdatePanel();
    }

    /// <summary>
    /// Called through the toggle's listener from Awake. The stored value is what UpdatePanel reads
    /// the next time this boss is shown.
    /// </summary>
    public void ChangeImage(bool isOn)
    {
        if (mapPanel != null)
        {
            if (isOn) mapPanel.ShowCompletedImage(StoryMapListLayer.FadeSeconds, 0f);
            else mapPanel.ShowNonogramImage(StoryMapListLayer.FadeSeconds, 0f);
        }

        GameHelper.gameData.BossMapProgress![currentBossIdx].ColorToggle = isOn;
        GameHelper.Save();
    }

    private void LoadHeader()
    {
        if (bossHeaderImage != null) bossHeaderImage.sprite = StoryListLayout.Picture(string.Format(CultureInfo.InvariantCulture, "boss_{0}", currentBossIdx + 1));
    }
}
