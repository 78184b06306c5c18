using System.Numerics;
using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Util;

namespace Moongrid.Progression;

/// <summary>
/// Shows one voyage at a time as a vertical map that scrolls up the path, with a pulsing marker on the
/// next puzzle. Each voyage's map is built the first time it is opened and kept for the next time.
/// </summary>
public sealed class VoyageMapLayer : Component, IEventReceiver<ScreenEvent>, IEventReceiver<SettingsEvent>
{
    public const int BossMarkerIdx = 60;
    private const float PointMarkerSide = 62.5f;
    private const float BossMarkerSide = 137.5f;
    private const float PulsePeriod = 2.5f;
    private const float EnterScrollSeconds = 1.5f;
    private const float EnterScrollDelay = 0.8f;
    private const float ReturnScrollSeconds = 1.6f;
    private const float ReturnScrollDelay = 0.1f;
    private const float KeeperRevealDelay = 1.75f;
    private const float KeeperRevealSeconds = 3f;
    private const float MarkerHeightInView = 0.6f;

    public ScrollView? scrollRect;
    public VoyageMapStage? currentVoyageMapStage;
    public Image? navBarImage;
    public Image? navButtonContainerImage;
    public Text? navTitle;
    public PulseAnimation? pulseObject;
    public RectTransform? voyagePanel;
    public BossMapListLayer? bossMapListLayer;
    public int currentVoyageNum;
    public int currentLastMapIdx;

    /// <summary>The maps built so far, by voyage index; a map is built once and shown again after.</summary>
    public readonly VoyageMapStage?[] builtStages = new VoyageMapStage?[ModeSelectLayout.VoyageCount];

    private RectTransform Content => scrollRect!.content!;

    // Registered for the whole run: the layer is switched off while a puzzle is shown, and must still
    // hear the puzzle end to refresh the point that was played.
    protected override void Awake()
    {
        EventBus<ScreenEvent>.Register(this);
        EventBus<SettingsEvent>.Register(this);
    }

    protected override void OnDestroy()
    {
        EventBus<ScreenEvent>.UnRegister(this);
        EventBus<SettingsEvent>.UnRegister(this);
    }

    // The marker rests while a puzzle hides the map: its moves would ask for frames the puzzle does not need.
    protected override void OnEnable()
    {
        if (currentVoyageMapStage != null) pulseObject?.StartAnimation(PulsePeriod, PulsePeriod, 0f);
    }

    protected override void OnDisable() => pulseObject?.StopAnimation();

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public void OnEvent(ScreenEvent e)
    {
        switch (e.action)
        {
            case ScreenEvent.Action.EnterVoyageMap when e.payload is { } voyageNum:
                Open(voyageNum);
                break;
            case ScreenEvent.Action.EnterBossMapList:
                voyagePanel?.gameObject.SetActive(false);
                bossMapListLayer?.Show(currentVoyageNum - 1);
                break;
            case ScreenEvent.Action.EndBossMapList:
                voyagePanel?.gameObject.SetActive(true);
                bossMapListLayer?.Hide();
                currentVoyageMapStage?.RefreshBossMoonKeeperImage(KeeperRevealDelay, KeeperRevealSeconds);
                break;
            case ScreenEvent.Action.EndNormalMapGame:
                AfterPuzzle();
                break;
        }
    }

    public void OnEvent(SettingsEvent e)
    {
        if (e.action == SettingsEvent.Action.RefreshMap && currentVoyageMapStage != null) RefreshMap(false);
    }

    private void Open(int voyageNum)
    {
        if (voyageNum < 1 || voyageNum > builtStages.Length || scrollRect?.content == null) return;
        if (currentVoyageMapStage != null) HideSelectedVoyageMap();
        currentVoyageNum = voyageNum;
        var stage = builtStages[voyageNum - 1] ??= VoyageMapLayout.BuildStage(voyageNum, Content);
        if (stage == null) return;
        // The catalogue's colours may have been switched on or off since the map was built.
        foreach (var item in stage.mapItems)
        {
            if (item.NonogramData != null && item.thumbnailInColour != GameHelper.IsVisibleMapColor()) item.Make();
        }

        Content.sizeDelta = Content.sizeDelta with { Y = stage.transform.sizeDelta.Y };
        stage.Show();
        currentVoyageMapStage = stage;
        RefreshMap(true);
    }

    public void RefreshMap(bool hasDelay)
    {
        var stage = currentVoyageMapStage;
        if (stage == null) return;
        currentLastMapIdx = GameHelper.GetVoyageLastIndex(currentVoyageNum - 1);
        GameHelper.gameData.VoyageInfo!.LastVoyageNum = currentVoyageNum;
        GameHelper.Save();

        if (pulseObject != null)
        {
            pulseObject.gameObject.SetActive(true);
            PlaceMarker(stage, currentLastMapIdx);
            pulseObject.StartAnimation(PulsePeriod, PulsePeriod, 0f);
        }

        currentLastMapIdx = Math.Min(VoyageStageTemplate.ItemCount - 1, currentLastMapIdx);
        scrollRect!.verticalNormalizedPosition = 0f;
        var first = currentLastMapIdx == 0;
        ScrollTo(stage, currentLastMapIdx, first ? 0f : EnterScrollSeconds, hasDelay && !first ? EnterScrollDelay : 0f);

        var resources = ResourceManager.Instance;
        var voyage = currentVoyageNum - 1;
        if (navBarImage != null && voyage < resources.navBarImages.Count) navBarImage.sprite = resources.navBarImages[voyage];
        if (navButtonContainerImage != null && voyage < resources.navButtonContainerImages.Count)
        {
            navButtonContainerImage.sprite = resources.navButtonContainerImages[voyage];
        }

        if (navTitle != null) navTitle.text = VoyageName(currentVoyageNum);
    }

    public static string VoyageName(int voyageNum) =>
        GameScene.UiBuild.Text($"voyage.name.{voyageNum}", $"Voyage {voyageNum}");

    private void AfterPuzzle()
    {
        var stage = currentVoyageMapStage;
        if (stage == null) return;
        (GameHelper.currentVoyageItem as VoyageMapItem)?.CheckProgress(0f);
        var last = GameHelper.GetVoyageLastIndex(currentVoyageNum - 1);
        if (last == currentLastMapIdx) return;
        EffectSoundController.Instance.Play(EffectSoundController.AudioType.PieceDone);
        PlaceMarker(stage, last);
        currentLastMapIdx = last;
        var shown = Math.Min(VoyageStageTemplate.ItemCount - 1, last);
        ScrollTo(stage, shown, shown == 0 ? 0f : ReturnScrollSeconds, shown == 0 ? 0f : ReturnScrollDelay);
    }

    /// <summary>Puts the marker on the point of puzzle <paramref name="mapIdx"/>, or on the boss image for 60.</summary>
    private void PlaceMarker(VoyageMapStage stage, int mapIdx)
    {
        if (pulseObject == null) return;
        var marker = pulseObject.transform;
        RectTransform? target = mapIdx >= BossMarkerIdx ? stage.bossMapImage?.rectTransform
            : mapIdx < stage.mapItems.Length ? stage.mapItems[mapIdx].transform : null;
        if (target?.parent == null) return;
        var side = mapIdx >= BossMarkerIdx ? BossMarkerSide : PointMarkerSide;
        marker.SetParent(target.parent, false);
        // Behind all the points, or just behind the boss image: above the map's sky either way.
        marker.SetSiblingIndex(mapIdx >= BossMarkerIdx ? target.GetSiblingIndex() : 0);
        marker.anchorMin = target.anchorMin;
        marker.anchorMax = target.anchorMax;
        marker.anchoredPosition = target.anchoredPosition;
        marker.sizeDelta = new Vector2(side, side);
    }

    /// <summary>
    /// Scrolls so that point <paramref name="mapIdx"/> stands 60 % up the view, with the path played so far
    /// below it (the map's bottom for the first points), and lights the path up to it as the scroll starts.
    /// </summary>
    private void ScrollTo(VoyageMapStage stage, int mapIdx, float duration, float delay)
    {
        var content = Content;
        content.KillTweens();
        var view = (scrollRect!.viewport ?? scrollRect.transform).rect.height;
        var rise = mapIdx == 0 ? 0f : stage.mapItems[mapIdx].transform.anchoredPosition.Y - view * MarkerHeightInView;
        var y = MathF.Max(0f, content.rect.height - view - MathF.Max(0f, rise));
        content.MoveAnchoredY(y, duration).SetDelay(delay).SetEase(Ease.OutCubic).OnPlay(() => stage.UpdateUI(mapIdx));
    }

    public void HideSelectedVoyageMap()
    {
        if (currentVoyageMapStage == null) return;
        if (pulseObject != null)
        {
            pulseObject.StopAnimation();
            pulseObject.transform.SetParent(transform, false);
            pulseObject.gameObject.SetActive(false);
        }

        Content.KillTweens();
        currentVoyageMapStage.Hide();
        currentVoyageMapStage = null;
    }
}
