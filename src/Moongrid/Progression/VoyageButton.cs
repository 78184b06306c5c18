/*
 * Tints one voyage's button from the saved progress and reports a click on it. Each tint asks
 * IsCompleted again, so no state is kept here: Start and pointer-up go through Refresh to a
 * default colour, pointer-down takes the matching highlighted one. A click stores the button in
 * GameHelper.currentVoyageButton before it raises the event, so a receiver can already read it
 * there.
 */
using Moongrid.Data;
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Progression;

/// <summary>One voyage's button on mode select, pink until the voyage and its boss picture are finished, then violet.</summary>
public sealed class VoyageButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float ProgressTolerance = 0.0001f;

    /// <summary>The voyage number, counted from 1.</summary>
    public int num;
    public Image? image;
    public Color defaultColor = Color.FromBytes(247, 166, 179);
    public Color highlightedColor = Color.FromBytes(255, 128, 148);
    public Color completedDefaultColor = Color.FromBytes(144, 141, 176);
    public Color completedHighlightedColor = Color.FromBytes(103, 90, 184);

    protected override void Start() => Refresh();

    /// <summary>Finished means all 60 puzzles and the boss picture.</summary>
    public bool IsCompleted()
    {
        var voyage = num - 1;
        var finished = 0;
        for (var i = 0; i < GameHelper.GetNormalMapGroupLength(); i++)
        {
            if (GameHelper.IsCompleted(PuzzleSet.Normal, voyage, i)) finished++;
        }

        // The share is a float, so it is compared with 1 within a tolerance: 59 of 60 gives about
        // 0.983, far outside 0.0001. An empty group gives NaN, which fails the comparison and
        // counts as unfinished.
        return MathF.Abs(finished / (float)GameHelper.GetNormalMapGroupLength() - 1f) < ProgressTolerance
            && GameHelper.IsCompletedBossStage(voyage);
    }

    public void Refresh() => Tint(IsCompleted() ? completedDefaultColor : defaultColor);

    public void OnPointerDown(PointerEventData eventData) => Tint(IsCompleted() ? completedHighlightedColor : highlightedColor);

    public void OnPointerUp(PointerEventData eventData) => Refresh();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled) return;
        GameHelper.currentVoyageButton = this;
        EventBus<ModeButtonEvent>.Raise(new ModeButtonEvent(ModeButtonEvent.Action.ClickVoyageButton, num));
    }

    private void Tint(Color color)
    {
        if (image != null) image.color = color;
    }
}
