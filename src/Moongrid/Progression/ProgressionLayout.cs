using System.Numerics;
using Moongrid.Engine;
using static Moongrid.GameScene.UiBuild;

namespace Moongrid.Progression;

/// <summary>
/// The map screens' canvas over the home screen: mode select and the lists in front of it, in a column
/// 384 units wide and at least 682.67 tall (the templates' units), letterboxed on wide windows.
/// </summary>
public static class ProgressionLayout
{
    public static readonly Vector2 ColumnSize = new(384f, 682.67f);
    // Between the home screen (0) and the overlay of dialogs (30).
    private const int SortingOrder = 10;

    public static ModeSelectViewController Build(GameObject homeCanvas)
    {
        var canvasObject = new GameObject("MapScreens");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.referenceResolution = ColumnSize;
        canvas.sortingOrder = SortingOrder;
        canvas.matchWidthOrHeight = ColumnMatch(AppServices.screenWidth, AppServices.screenHeight);

        var column = Child(canvas.transform, "mapColumn", Vector2.Zero, new Vector2(ColumnSize.X, 0));
        column.anchorMin = new Vector2(0.5f, 0);
        column.anchorMax = new Vector2(0.5f, 1);
        // What slides beside the column stays out of sight on a wide window.
        column.gameObject.AddComponent<RectMask>();

        var modeSelect = ModeSelectLayout.Build(column, out var voyageButtons);
        var voyageMap = VoyageMapLayout.Build(modeSelect.transform);
        voyageMap.bossMapListLayer = BossListLayout.Build(voyageMap.transform);
        var storyList = StoryListLayout.Build(modeSelect.transform);
        storyList.transform.anchoredPosition = new Vector2(ModeSelectLayer.Offset, 0);

        var controller = new GameObject("modeSelectViewController").AddComponent<ModeSelectViewController>();
        controller.homeCanvas = homeCanvas;
        controller.modeSelectLayer = modeSelect;
        controller.voyageButtons = voyageButtons;
        controller.voyageMapLayer = voyageMap;
        controller.storyMapListLayer = storyList;
        canvasObject.SetActive(true);
        return controller;
    }

    /// <summary>Width matched on windows as tall as the column or taller, height matched on wider ones, so the column always fits.</summary>
    public static float ColumnMatch(int width, int height) =>
        height / (float)Math.Max(1, width) >= ColumnSize.Y / ColumnSize.X ? 0f : 1f;
}
