/*
 * Creates the mode-select screen's objects and hands back the wired ModeSelectLayer, with its
 * voyage buttons in an out array. Build places the orbit picture first, then one slot per voyage
 * around the same centre, the pulse ring inside the first slot, and last the centre and story
 * buttons. The VoyageButton helper fills each slot with a tinted, focusable button. The layer is
 * returned inactive and shifted one Offset to the right, the position from which
 * ModeSelectLayer.Reveal slides it in.
 */
using System.Numerics;
using Moongrid.Engine;
using static Moongrid.GameScene.UiBuild;

namespace Moongrid.Progression;

/// <summary>
/// Builds mode select in the map screens' 384-unit column: the orbit with the six voyage buttons round
/// it, the central voyage button in its middle and the story button below.
/// </summary>
public static class ModeSelectLayout
{
    private static readonly Vector2 OrbitCentre = new(0, 40);
    private const float OrbitSide = 355f;
    /// <summary>
    /// Six slots at this radius also stand 128 apart from centre to centre, which leaves 45.5 units
    /// between neighbouring buttons of 82.5. Changing the radius, the count or VoyageSide changes
    /// that gap.
    /// </summary>
    private const float OrbitRadius = 128f;
    private const float VoyageSide = 82.5f;
    private const float CenterSide = 121f;
    private const float PulseSide = 99.5f;
    private static readonly Vector2 StoryPosition = new(0, -215);
    private static readonly Vector2 StorySize = new(146.5f, 57f);
    private static readonly Vector2 StoryLabelPosition = new(16, 0);
    private static readonly Vector2 StoryLabelSize = new(90, 34);
    private const int StoryFontSize = 20;

    public const int VoyageCount = 6;

    public static ModeSelectLayer Build(RectTransform column, out VoyageButton[] voyageButtons)
    {
        var rect = Stretched(column, "modeSelectLayer");
        rect.anchoredPosition = new Vector2(ModeSelectLayer.Offset, 0);
        var layer = rect.gameObject.AddComponent<ModeSelectLayer>();
        layer.rectTransform = rect;

        var orbit = Child(rect, "orbit", OrbitCentre, new Vector2(OrbitSide, OrbitSide));
        Picture(orbit, "ModeSelect/mode_bg", Violet.WithAlpha(0.2f));

        // Has no size of its own: it only moves the origin to the orbit's centre, so each slot's
        // position is a plain offset from there.
        var slots = Child(rect, "voyageSlots", OrbitCentre, Vector2.Zero);
        voyageButtons = new VoyageButton[VoyageCount];
        for (var k = 0; k < VoyageCount; k++)
        {
            // Clockwise from the top of the orbit.
            var angle = MathF.PI / 2f - k * MathF.PI * 2f / VoyageCount;
            // Each step turns 60 degrees: k = 0 lands at (0, 128), k = 1 at about (110.9, 64) and
            // k = 3 at (0, -128).
            var slot = Child(slots, $"voyageSlot_{k + 1}", new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * OrbitRadius,
                new Vector2(VoyageSide, VoyageSide));
            voyageButtons[k] = VoyageButton(slot, k + 1);
        }

        var pulse = Child(slots.GetChild(0), "voyagePulse", Vector2.Zero, new Vector2(PulseSide, PulseSide));
        Picture(pulse, "ModeSelect/voyage_pulse", Cream.WithAlpha(0.5f));
        // The slot already holds its button, so the ring has to move to the front of the child
        // list to be drawn beneath it.
        pulse.SetAsFirstSibling();
        // Zero scale keeps the ring out of sight until its animation runs.
        pulse.localScale = Vector3.Zero;
        layer.pulseAnimation = pulse.gameObject.AddComponent<VoyagePulseAnimation>();
        // Behind the button: it grows from the button's size outwards.
        layer.pulseAnimation.openClose = new Util.PulseRingAnimation { startScale = 0.8f, endScale = 1.5f, startAlpha = 0.9f };

        layer.voyageCenterButton = SpriteButton<Button>(rect, "voyageCenterButton", OrbitCentre, new Vector2(CenterSide, CenterSide),
            "ModeSelect/voyage_center");
        layer.storyButton = SpriteButton<Button>(rect, "storyButton", StoryPosition, StorySize, "ModeSelect/story_button");
        // Right of the book on the art; the pink takes a dark label.
        var label = Label(layer.storyButton.transform, "label", StoryLabelPosition, StoryLabelSize, StoryFontSize, Text("mode.story", "Story"));
        label.color = Navy;
        rect.gameObject.SetActive(false);
        return layer;
    }

    private static VoyageButton VoyageButton(RectTransform slot, int num)
    {
        var rect = Stretched(slot, $"voyageButton_{num}");
        var image = Picture(rect, $"ModeSelect/voyage_{num}", Pink, raycast: true);
        var button = rect.gameObject.AddComponent<VoyageButton>();
        rect.gameObject.AddComponent<Focusable>();
        button.num = num;
        button.image = image;
        // Replaces the pink given above, so the starting tint is the one the button itself holds
        // as its default.
        image.color = button.defaultColor;
        return button;
    }
}
