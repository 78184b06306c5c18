/*
 * Moves a map balloon up and down with one endless tween, made in Start with a random distance,
 * direction and delay. After that the tween is only paused and resumed, by OnEnable and OnDisable
 * and by Update, which follows PlayerRest.isResting.
 */
using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Progression;

/// <summary>A balloon that bobs up and down on its own rhythm.</summary>
public sealed class VoyageDecorationImage : Component
{
    private const float MinDistance = 25f;
    private const float MaxDistance = 35f;
    private const float BobSeconds = 3.5f;
    private const float MaxStartDelay = 2f;

    public RectTransform? rectTransform;

    private Tween bob;
    private bool resting;

    protected override void Start()
    {
        var rect = rectTransform ?? transform;
        var random = Util.GameRandom.For("map balloons");
        // A draw of 0.5 gives 25 + 0.5 * 10 = 30 units; half the balloons take -30 instead and set
        // off the other way.
        var distance = MinDistance + (float)random.NextDouble() * (MaxDistance - MinDistance);
        if (random.Next(2) == 0) distance = -distance;
        bob = rect.MoveLocalY(distance, BobSeconds).SetRelative().SetEase(Ease.InSine)
            .SetDelay((float)random.NextDouble() * MaxStartDelay).SetLoops(-1, LoopType.Yoyo);
    }

    // A kept map that is out of sight costs no frames.
    protected override void OnEnable()
    {
        // Play follows, so the flag must say "not resting"; if the player still rests, the next
        // Update sees the difference and pauses again.
        resting = false;
        bob.Play();
    }

    protected override void Update()
    {
        if (Shell.PlayerRest.isResting == resting) return;
        resting = !resting;
        if (resting) bob.Pause();
        else bob.Play();
    }

    protected override void OnDisable() => bob.Pause();
}
