using System.Globalization;
using System.Numerics;
using Moongrid.Data;
using Moongrid.Engine;
using Moongrid.Puzzle;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Progression;

public enum ItemType
{
    Story = 0,
    Boss = 1,
}

/// <summary>
/// One piece of a story or boss picture: a tile covers it until its puzzle is finished, then the picture
/// shows through. A click opens its puzzle.
/// </summary>
public sealed class StoryMapItem : Component, IPointerClickHandler
{
    public const string ProgressSprite = "progress";

    public int groupIdx;
    public int groupInIdx;
    public int totalIdx;
    public Vector2 location;
    public Image? bgImage;
    public Image? borderImage;
    public Image? iconImage;
    public ItemType itemType;

    /// <summary>The picture the piece lies on; the game screen cuts the puzzle's picture from its big picture.</summary>
    public StoryMapPanel? panel;

    public NonogramXMLNode? NonogramData { get; set; }

    private int Columns => itemType == ItemType.Boss ? 6 : 8;

    /// <summary>The question tile of this piece: the two tiles alternate like a chessboard.</summary>
    private string QuestionSprite()
    {
        var k = groupInIdx;
        var v = (k + (k / Columns % 2)) % 2;
        var format = itemType == ItemType.Boss ? "ico_boss_question_{0}" : "ico_question_{0}";
        return string.Format(CultureInfo.InvariantCulture, format, v);
    }

    public void CheckProgress()
    {
        if (bgImage != null) bgImage.enabled = true;
        iconImage?.gameObject.SetActive(true);

        var collection = itemType == ItemType.Boss ? PuzzleSet.Boss : PuzzleSet.Story;
        var saved = GameHelper.GetGame(collection, groupIdx, groupInIdx);
        var finished = GameHelper.IsCompleted(collection, groupIdx, groupInIdx);
        if (finished)
        {
            borderImage?.gameObject.SetActive(false);
            if (bgImage != null) bgImage.enabled = false;
            iconImage?.gameObject.SetActive(false);
            return;
        }

        borderImage?.gameObject.SetActive(true);
        if (iconImage != null) iconImage.sprite = StoryListLayout.Tile(saved != null ? ProgressSprite : QuestionSprite());
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !isActiveAndEnabled || NonogramData == null) return;
        GameHelper.groupIdx = groupIdx;
        GameHelper.groupInIdx = groupInIdx;
        GameHelper.gameIdx = totalIdx;
        GameHelper.currentNonogramData = NonogramData;
        GameHelper.currentStoryItem = this;
        GameHelper.currentNonogramTexture = panel?.nonogramSprite?.texture;
        GameHelper.currentStoryMapLocation = location;
        var action = itemType == ItemType.Boss ? ScreenEvent.Action.EnterBossMapGame : ScreenEvent.Action.EnterStoryMapGame;
        GameHelper.RunFadeEffect(() => EventBus<ScreenEvent>.Raise(new ScreenEvent(action)));
    }
}
