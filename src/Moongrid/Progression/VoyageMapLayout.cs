/*
 * Creates the object trees of the voyage maps and sets the fields of their components, which then
 * do the work at run time. Build has to run before BuildStage: it puts the progress badge and the
 * empty header sprite lists into ResourceManager, and BuildStage hands the badge to the points and
 * fills the voyage's slots in the lists. VoyageMapLayer calls BuildStage when a voyage is first
 * opened, keeps the stage and shows it. BuildLines, BuildDecorations and BuildItems each fill one
 * container of the stage and return their components in template order.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Shell;
using Moongrid.Shell.Home;
using Moongrid.Util;
using static Moongrid.GameScene.UiBuild;

namespace Moongrid.Progression;

/// <summary>
/// Builds the voyage map layer one list offset (384 units) right of mode select, and each voyage's map
/// inside its scroll view from the voyage's template, in the template's units.
/// </summary>
public static class VoyageMapLayout
{
    private const float NavBarHeight = 71f;
    /// <summary>
    /// The bar is 71 units tall and the map starts 50 down, so the bar's last 21 units lie over the
    /// map. Change the two heights together.
    /// </summary>
    private const float ScrollTopInset = 50f;
    /// <summary>
    /// Measured from the bar's top-left corner to the plate's centre: at 64 by 32 the plate covers
    /// 12 to 76 across and 12 to 44 down.
    /// </summary>
    private static readonly Vector2 NavPlatePosition = new(44, -28);
    private static readonly Vector2 NavPlateSize = new(64, 32);
    private const float BackSide = 28f;
    private static readonly Vector2 TitlePosition = new(20, -24);
    private static readonly Vector2 TitleSize = new(210, 26);
    private const int TitleFontSize = 17;
    private const float ThumbnailSide = 36f;
    private const float RatingStarSide = 9f;
    private const float RatingStarGap = 1f;
    private const float BadgeSide = 40f;
    private const float BossMarkerSide = 137.5f;
    private const string BadgeSprite = "voyageProgress";

    public static VoyageMapLayer Build(RectTransform modeSelectLayer)
    {
        var rect = Stretched(modeSelectLayer, "voyageMapLayer");
        rect.anchoredPosition = new Vector2(ModeSelectLayer.Offset, 0);
        var layer = rect.gameObject.AddComponent<VoyageMapLayer>();

        var panel = Stretched(rect, "voyagePanel");
        layer.voyagePanel = panel;
        var scrollRect = Stretched(panel, "scrollRect");
        // The map's top stops under the header's bar; only the header's shadow lies over the map.
        scrollRect.offsetMax = new Vector2(0, -ScrollTopInset);
        // The content is as tall as the whole map, so the mask cuts it to the view.
        scrollRect.gameObject.AddComponent<RectMask>();
        var scroll = scrollRect.gameObject.AddComponent<ScrollView>();
        var content = Stretched(scrollRect, "content");
        // Both anchors have y 1, so sizeDelta.Y is the content's height itself, which
        // VoyageMapLayer sets from the opened stage. With the pivot at the top, a y of 0 shows the
        // map's upper end and a larger y moves the content up towards the start of the path.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        scroll.content = content;
        layer.scrollRect = scroll;

        // Built after the scroll view, so that the header is drawn over the map.
        BuildHeader(panel, layer);

        // The marker only starts out here: PlaceMarker moves it into the open stage and sets its
        // side to 62.5 or 137.5, and HideSelectedVoyageMap brings it back under the layer.
        var pulse = Child(rect, "pulseObject", Vector2.Zero, new Vector2(BossMarkerSide, BossMarkerSide));
        Picture(pulse, "Maps/pulse_marker", Cream.WithAlpha(0.5f));
        pulse.localScale = Vector3.Zero;
        layer.pulseObject = pulse.gameObject.AddComponent<PulseAnimation>();
        // The glow sits behind a point's frame: it starts at the frame's size to be seen at all.
        layer.pulseObject.ringAnimation = new PulseRingAnimation { startScale = 0.9f, endScale = 1.7f, startAlpha = 0.9f };
        pulse.gameObject.SetActive(false);

        // A template that stays inactive: VoyageMapItem copies it under the thumbnail of a puzzle
        // with a saved board and switches the copy on.
        var badge = Child(rect, "voyageProgressTemplate", Vector2.Zero, new Vector2(BadgeSide, BadgeSide));
        var badgeImage = badge.gameObject.AddComponent<Image>();
        badgeImage.raycastTarget = false;
        if (Resources.TryLoadSprite(BadgeSprite, out var badgeArt)) badgeImage.sprite = badgeArt;
        else Log.Warning($"Missing sprite \"{BadgeSprite}\": the badge of a puzzle in progress is a plain shape.");
        badge.gameObject.SetActive(false);
        var resources = ResourceManager.Instance;
        resources.voyageProgress = badge.gameObject;
        // One empty slot for each voyage, at voyageNum - 1. BuildStage assigns by index, which
        // cannot lengthen a list, so the full length must be there first.
        resources.navBarImages = [.. new Sprite?[ModeSelectLayout.VoyageCount]];
        resources.navButtonContainerImages = [.. new Sprite?[ModeSelectLayout.VoyageCount]];

        rect.gameObject.SetActive(false);
        return layer;
    }

    private static void BuildHeader(RectTransform panel, VoyageMapLayer layer)
    {
        // The width of 0 turns into the panel's full width once the anchors below stretch from
        // edge to edge, because the size is then added to the span between them.
        var bar = Child(panel, "navBar", Vector2.Zero, new Vector2(0, NavBarHeight), Top);
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = Vector2.One;
        bar.pivot = new Vector2(0.5f, 1);
        // This sprite holds until RefreshMap puts in the opened voyage's own. The bar takes
        // pointer hits, so a press on it does not reach the map underneath.
        layer.navBarImage = Picture(bar, "Maps/nav_bar_1", Navy, raycast: true);
        layer.navTitle = Label(bar, "navTitle", TitlePosition, TitleSize, TitleFontSize, "");
        layer.navTitle.transform.anchorMin = layer.navTitle.transform.anchorMax = Top;

        var plate = Child(bar, "navButtonContainer", NavPlatePosition, NavPlateSize, new Vector2(0, 1));
        layer.navButtonContainerImage = Picture(plate, "Maps/nav_button_container_1", Navy);
        var back = SpriteButton<Button>(plate, "voyageBackButton", Vector2.Zero, new Vector2(BackSide, BackSide), "Home/btn_back");
        back.gameObject.AddComponent<BackButton>().button = back;
    }

    /// <summary>The map of one voyage (numbered from 1), built hidden; null (logged) when its template cannot be read.</summary>
    public static VoyageMapStage? BuildStage(int voyageNum, RectTransform content)
    {
        // Leaves before any object is made, so a failed voyage adds nothing to the content. Its
        // slot in builtStages stays null, and the next opening tries again.
        if (VoyageStageTemplate.Load(voyageNum) is not { } template) return null;
        var rect = Child(content, $"voyageMapStage_{voyageNum}", Vector2.Zero, template.ContentSize, Bottom);
        // Nothing wakes before its fields are set; the layer shows the stage.
        rect.gameObject.SetActive(false);
        // Anchored and pivoted at the bottom, the stage rises from the content's lower edge, where
        // the path begins.
        rect.pivot = new Vector2(0.5f, 0);
        var stage = rect.gameObject.AddComponent<VoyageMapStage>();
        stage.idx = voyageNum;

        // The sky takes the drags of the scroll view.
        Art(Stretched(rect, "background"), template.Background, Navy, raycast: true);
        var tiles = Stretched(rect, "backgroundTiles");
        // Tiles are stacked from the bottom and the last may reach past the top: a height of 1000
        // with tiles of 300 takes four, starting at 0, 300, 600 and 900. The tile height must be
        // above zero for the loop to end.
        for (var y = 0f; y < template.ContentSize.Y; y += template.BackgroundTileHeight)
        {
            // Place takes the centre of a rectangle, hence the halves.
            var tile = Place(tiles, "tile", new Vector2(template.ContentSize.X / 2, y + template.BackgroundTileHeight / 2),
                new Vector2(template.ContentSize.X, template.BackgroundTileHeight));
            Art(tile, template.BackgroundTile, Color.clear);
        }

        // Later children are drawn over earlier ones, so this order puts the lines over the sky,
        // the balloons over the lines and the points over both.
        stage.mapLines = BuildLines(rect, template);
        stage.decorationContainer = BuildDecorations(rect, template);
        stage.mapItems = BuildItems(rect, template, voyageNum);

        var boss = template.BossImage;
        var bossRect = Place(rect, "bossMapButton", boss.Position, boss.Size);
        stage.bossMapImage = Art(bossRect, boss.Sprite, Violet, raycast: true);
        // Only the alpha changes, so the colour given by Art comes back when the alpha is raised.
        stage.bossMapImage.color = stage.bossMapImage.color.WithAlpha(0f);
        stage.bossMapButton = bossRect.gameObject.AddComponent<Button>();
        stage.bossMapButton.targetGraphic = stage.bossMapImage;
        bossRect.gameObject.SetActive(false);

        var keeper = template.MoonKeeper;
        var keeperRect = Place(rect, "moonKeeperImage", keeper.Position, keeper.Size);
        stage.moonKeeperImage = keeperRect.gameObject.AddComponent<VoyageMoonKeeperImage>();
        stage.moonKeeperImage.image = Art(keeperRect, keeper.Sprite, Violet);
        stage.moonKeeperImage.image.preserveAspect = true;
        stage.moonKeeperImage.orgSp = LoadSprite(SpritePath(template.MoonKeeperDone));

        var resources = ResourceManager.Instance;
        // Open builds the stage before RefreshMap reads these slots, so the header has its sprites
        // at the first showing. Voyage 3 fills index 2.
        resources.navBarImages[voyageNum - 1] = LoadSprite(SpritePath(template.NavBar));
        resources.navButtonContainerImages[voyageNum - 1] = LoadSprite(SpritePath(template.NavButtonContainer));
        return stage;
    }

    private static Image[] BuildLines(RectTransform stage, VoyageStageTemplate template)
    {
        var container = Stretched(stage, "mapLines");
        var sprite = LoadSprite(SpritePath(template.LineSprite));
        return template.Lines.Select((line, i) =>
        {
            // One stretch of the path is a flat rectangle as long as the line, then turned about
            // its centre, so the centre stays where the template puts it.
            var rect = Place(container, $"mapLine_{i}", line.Center, new Vector2(line.Length, template.LineThickness));
            rect.localEulerZ = line.Angle;
            var image = rect.gameObject.AddComponent<Image>();
            image.raycastTarget = false;
            image.sprite = sprite;
            // A line starts both clear and inactive, so showing it takes a switch-on as well as a
            // raised alpha.
            image.color = Color.white.WithAlpha(0f);
            rect.gameObject.SetActive(false);
            return image;
        }).ToArray();
    }

    private static VoyageDecorationContainer BuildDecorations(RectTransform stage, VoyageStageTemplate template)
    {
        var rect = Stretched(stage, "decorationContainer");
        var container = rect.gameObject.AddComponent<VoyageDecorationContainer>();
        container.decorationImages = template.Decorations.Select((d, i) =>
        {
            var decoration = Place(rect, $"decoration_{i}", d.Position, d.Size);
            Art(decoration, d.Sprite, Pink);
            var image = decoration.gameObject.AddComponent<VoyageDecorationImage>();
            image.rectTransform = decoration;
            decoration.gameObject.SetActive(false);
            return image;
        }).ToArray();
        // The container is switched off as well as each balloon, so both must be on before a
        // balloon is seen and its Start makes the tween.
        rect.gameObject.SetActive(false);
        return container;
    }

    private static VoyageMapItem[] BuildItems(RectTransform stage, VoyageStageTemplate template, int voyageNum)
    {
        var container = Stretched(stage, "mapItems");
        var pointSprite = LoadSprite(SpritePath(template.PointSprite));
        var markerSprite = LoadSprite(SpritePath(template.MarkerSprite));
        var groupIdx = voyageNum - 1;
        // A point's place in the array is its puzzle number within the voyage. PlaceMarker and
        // ScrollTo look points up by that number, so the template must list the positions in
        // playing order.
        return template.ItemPositions.Select((position, i) =>
        {
            var rect = Place(container, $"mapItem_{i}", position, template.MarkerSize);
            // An invisible target the size of the frame, so that the small dot is easy to hit.
            var hit = rect.gameObject.AddComponent<Image>();
            hit.color = Color.clear;
            var point = Plain(rect, "point", template.PointSize, pointSprite);
            var marker = Plain(rect, "marker", template.MarkerSize, markerSprite);
            // As a child of the frame the thumbnail comes and goes with it. It has no sprite until
            // VoyageMapItem.Make cuts one from the atlas.
            var thumbnail = Plain(marker.rectTransform, "nonogram", new Vector2(ThumbnailSide, ThumbnailSide), null);
            thumbnail.preserveAspect = true;
            point.gameObject.SetActive(false);
            marker.gameObject.SetActive(false);
            // The point places it under its frame or its dot as its progress changes.
            var stars = StarRow.Build(rect, "ratingStars", Vector2.Zero, RatingStarSide, RatingStarGap);

            var button = rect.gameObject.AddComponent<Button>();
            // The dot is the first target; CheckProgress changes it to the frame once the puzzle
            // is finished.
            button.targetGraphic = point;
            // VoyageMapItem.Awake adds the click listener and loads the puzzle from these fields,
            // so they must be set before the point first becomes active.
            var item = rect.gameObject.AddComponent<VoyageMapItem>();
            item.groupIdx = groupIdx;
            item.groupInIdx = i;
            // The catalogue lists the puzzles voyage after voyage: with 60 to a voyage, index 5 of
            // voyage 3 is 2 * 60 + 5 = 125.
            item.totalIdx = groupIdx * VoyageStageTemplate.ItemCount + i;
            item.pointImage = point;
            item.markerImage = marker;
            item.nonogramImage = thumbnail;
            item.button = button;
            item.voyageProgress = ResourceManager.Instance.voyageProgress;
            item.ratingStars = stars;
            rect.gameObject.SetActive(false);
            return item;
        }).ToArray();
    }

    /// <summary>A rectangle placed from the stage's bottom-left corner, as the templates measure.</summary>
    private static RectTransform Place(RectTransform parent, string name, Vector2 position, Vector2 size) =>
        Child(parent, name, position, size, Vector2.Zero);

    private static Image Plain(RectTransform parent, string name, Vector2 size, Sprite? sprite)
    {
        var image = Child(parent, name, Vector2.Zero, size).gameObject.AddComponent<Image>();
        // Lets the pointer through to the clear image of the whole point, which takes the hits for
        // the button.
        image.raycastTarget = false;
        image.sprite = sprite;
        return image;
    }

    private static Image Art(RectTransform rect, string templatePath, Color fallback, bool raycast = false) =>
        Picture(rect, SpritePath(templatePath), fallback, raycast);

    /// <summary>The templates name files under assets/ ("Sprites/Maps/x.png"); sprites load by path under Sprites/ without the extension.</summary>
    private static string SpritePath(string templatePath)
    {
        const string folder = "Sprites/";
        // A path without the folder passes unchanged, so "Sprites/Maps/x.png" and "Maps/x.png"
        // both end as "Maps/x". The match is case-sensitive.
        var path = templatePath.StartsWith(folder, StringComparison.Ordinal) ? templatePath[folder.Length..] : templatePath;
        // Null removes the last extension together with its dot; an empty string would leave the
        // dot.
        return Path.ChangeExtension(path, null);
    }
}
