/*
 * Reveals a voyage's path up to a given point. UpdateUI activates points and lines in order with
 * growing delays, adds the last line and the boss picture once the voyage's final normal puzzle is
 * completed, then sets which decorations show. Start wires the boss button and refreshes the moon
 * keeper, so idx and the image fields must be filled before it runs.
 */
using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;

namespace Moongrid.Progression;

/// <summary>
/// One voyage's map inside the voyage map's scroll view: the puzzle points joined by path lines, the
/// decorations, the boss image at the end and the moon keeper beside it.
/// </summary>
public sealed class VoyageMapStage : Component
{
    private const float StepDelay = 0.002f;
    private const float LineFadeSeconds = 0.75f;
    private const float LineAlpha = 200f / 255f;
    private const float BossFadeSeconds = 1f;
    /// <summary>
    /// Equals 60 steps of StepDelay, so with 60 lines the boss fade begins just after the last
    /// line's, which waits 59 × 0.002 = 0.118 s.
    /// </summary>
    private const float BossDelay = 0.12f;

    /// <summary>The voyage number, counted from 1.</summary>
    public int idx;
    public Image[] mapLines = [];
    public VoyageDecorationContainer? decorationContainer;
    public VoyageMoonKeeperImage? moonKeeperImage;
    public VoyageMapItem[] mapItems = [];
    public Image? bossMapImage;
    public Button? bossMapButton;

    protected override void Start()
    {
        bossMapButton?.onClick.AddListener(GoToBossMap);
        RefreshBossMoonKeeperImage(0f, 0f);
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public void UpdateUI(int mapIdx)
    {
        for (var i = 0; i <= mapIdx && i < mapItems.Length; i++)
        {
            mapItems[i].gameObject.SetActive(true);
            mapItems[i].CheckProgress(i * StepDelay);
            if (i < mapIdx) ShowLine(i, i * StepDelay);
        }

        // idx counts from 1 and puzzle indices from 0: with a group length of 60, voyage 2 tests
        // puzzle 119.
        if (GameHelper.IsCompletedNormalGame(idx * GameHelper.GetNormalMapGroupLength() - 1))
        {
            ShowLine(mapLines.Length - 1, (mapLines.Length - 1) * StepDelay);
            ShowBossMap(BossDelay);
        }

        if (mapIdx != 0) RefreshDecorationImage(mapIdx - 1);
    }

    private void ShowLine(int i, float delay)
    {
        // With no lines at all, UpdateUI passes -1 for the last line, which ends here.
        if (i < 0 || i >= mapLines.Length) return;
        var line = mapLines[i];
        line.gameObject.SetActive(true);
        line.FadeTo(LineAlpha, LineFadeSeconds).SetDelay(delay).SetEase(Ease.OutCubic);
    }

    public void ShowBossMap(float delay)
    {
        if (bossMapImage == null) return;
        bossMapImage.gameObject.SetActive(true);
        bossMapImage.FadeTo(1f, BossFadeSeconds).SetDelay(delay).SetEase(Ease.OutCubic);
    }

    /// <summary>Shows the decorations below line <paramref name="mapIdx"/>: they appear as the path grows.</summary>
    public void RefreshDecorationImage(int mapIdx)
    {
        if (decorationContainer == null || mapIdx < 0 || mapIdx >= mapLines.Length) return;
        decorationContainer.gameObject.SetActive(true);
        var lineY = mapLines[mapIdx].rectTransform.position.Y;
        foreach (var decoration in decorationContainer.decorationImages)
        {
            decoration.gameObject.SetActive(decoration.transform.position.Y < lineY);
        }
    }

    public void RefreshBossMoonKeeperImage(float delay, float duration)
    {
        if (moonKeeperImage != null && GameHelper.IsCompletedBossStage(idx - 1)) moonKeeperImage.ShowOriginal(delay, duration);
    }

    public void GoToBossMap() =>
        CurtainLayer.Instance.DOAnimation(
            () => EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterBossMapList)), null);
}
