using System.Numerics;
using Moongrid.Audio;
using Moongrid.Data;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;
using Moongrid.GameScene;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Progression;

/// <summary>
/// One puzzle point of a voyage map: a dot on the path while the puzzle is untouched, a frame with the
/// progress badge while a board is saved, a frame with the solved picture once it is finished.
/// </summary>
public sealed class VoyageMapItem : Component
{
    private const float FadeSeconds = 0.75f;
    private const float AlphaTolerance = 0.0001f;

    /// <summary>Filled cells of a thumbnail drawn without the picture's colours.</summary>
    public static readonly Color PlainInk = Color.FromBytes(38, 30, 84);

    public int groupIdx;
    public int groupInIdx;
    public int totalIdx;
    public Image? markerImage;
    public Image? pointImage;
    public Image? nonogramImage;
    public Button? button;
    /// <summary>The badge copied under the thumbnail while a board is saved.</summary>
    public GameObject? voyageProgress;
    /// <summary>The puzzle's difficulty rating under the point.</summary>
    public StarRow? ratingStars;

    private NonogramXMLNode? nonogramData;

    /// <summary>Whether the thumbnail was made in the picture's colours; the setting can change while the map is kept.</summary>
    public bool thumbnailInColour { get; private set; }

    public NonogramXMLNode? NonogramData
    {
        get => nonogramData;
        set
        {
            nonogramData = value;
            Make();
            ratingStars?.Show(value?.Stars.In(groupIdx + 1));
        }
    }

    protected override void Awake()
    {
        button?.onClick.AddListener(OnClick);
        var catalogue = NonogramLoader.Instance.LoadNormalMap();
        if (catalogue == null || totalIdx >= catalogue.Map.Count)
        {
            Log.Error($"Puzzle point {groupInIdx} of voyage {groupIdx + 1}: the normal catalogue has no puzzle {totalIdx}.");
            return;
        }

        NonogramData = catalogue.Map[totalIdx];
    }

    /// <summary>Cuts the puzzle's picture out of the normal atlas as the thumbnail, in colour when the boards show colour.</summary>
    public void Make()
    {
        if (nonogramData == null || nonogramImage == null) return;
        var atlas = GameHelper.GetNormalAtlas();
        var region = nonogramData.GetPictureRegion(atlas.height);
        var pixels = atlas.GetPixels(region.x, region.y, region.width, region.height);
        thumbnailInColour = GameHelper.IsVisibleMapColor();
        if (!thumbnailInColour)
        {
            for (var i = 0; i < pixels.Length; i++) pixels[i] = pixels[i].a > 0.99f ? PlainInk : Color.clear;
        }

        var texture = new Texture2D(region.width, region.height) { filterMode = FilterMode.Point, name = $"voyageThumbnail{totalIdx}" };
        texture.SetPixels(pixels);
        texture.Apply();
        nonogramImage.sprite = Sprite.Create(texture, new Rect(0, 0, region.width, region.height), new Vector2(0.5f, 0.5f));
    }

    public void CheckProgress(float delay)
    {
        if (markerImage == null || pointImage == null || nonogramImage == null || button == null) return;
        if (GameHelper.IsCompleted(PuzzleSet.Normal, groupIdx, groupInIdx))
        {
            markerImage.gameObject.SetActive(true);
            button.targetGraphic = markerImage;
            pointImage.gameObject.SetActive(true);
            FadeIn(pointImage, delay);
            var thumbnail = nonogramImage.rectTransform;
            for (var i = thumbnail.childCount - 1; i >= 0; i--) GameObject.Destroy(thumbnail.GetChild(i).gameObject);
            nonogramImage.enabled = true;
            markerImage.KillTweens();
            nonogramImage.KillTweens();
            FadeIn(markerImage, delay);
            FadeIn(nonogramImage, delay);
            PlaceRating();
            return;
        }

        button.targetGraphic = pointImage;
        pointImage.gameObject.SetActive(true);
        if (MathF.Abs(pointImage.color.a - 1f) > AlphaTolerance)
        {
            pointImage.KillTweens();
            FadeIn(pointImage, delay);
        }

        if (GameHelper.GetGame(PuzzleSet.Normal, groupIdx, groupInIdx) != null)
        {
            markerImage.gameObject.SetActive(true);
            FadeIn(markerImage, delay);
            if (nonogramImage.rectTransform.childCount == 0 && voyageProgress != null)
            {
                nonogramImage.enabled = false;
                var badge = GameObject.Instantiate(voyageProgress, nonogramImage.rectTransform);
                badge.name = "voyageProgress";
                badge.SetActive(true);
            }
        }
        else
        {
            markerImage.color = markerImage.color.WithAlpha(1f);
            markerImage.gameObject.SetActive(false);
        }

        PlaceRating();
    }

    /// <summary>Keeps the rating just under what the point shows, the frame or the dot, so that it reads as that point's.</summary>
    private void PlaceRating()
    {
        if (ratingStars == null || markerImage == null || pointImage == null) return;
        var shown = markerImage.gameObject.activeSelf ? markerImage : pointImage;
        var row = ratingStars.transform;
        row.anchoredPosition = new Vector2(0, -(shown.rectTransform.sizeDelta.Y + row.sizeDelta.Y) / 2 + 1);
    }

    private static void FadeIn(Graphic graphic, float delay) => graphic.FadeTo(1f, FadeSeconds).SetDelay(delay).SetEase(Ease.OutCubic);

    private void OnClick()
    {
        if (nonogramData == null) return;
        GameHelper.groupIdx = groupIdx;
        GameHelper.groupInIdx = groupInIdx;
        GameHelper.gameIdx = totalIdx;
        GameHelper.nonogram = NonogramLoader.Instance.LoadNormalMap();
        GameHelper.currentNonogramData = nonogramData;
        GameHelper.currentVoyageItem = this;
        GameHelper.currentNonogramTexture = GameHelper.GetNormalAtlas();
        EffectSoundController.Instance.PlayNonogramTick();
        GameHelper.RunFadeEffect(() => EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterNormalMapGame)));
    }
}
