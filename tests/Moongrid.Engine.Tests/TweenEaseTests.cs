/*
 * Checks the easing curves as plain functions of progress, with no tween or manager involved. One
 * theory compares each row of a hand-kept table with the computed curve, and a second sweeps the
 * curves in small steps to check their direction and range. The table must be extended by hand,
 * while the sweep reads its cases from the Ease enum, so a new enum value reaches the sweep by
 * itself.
 */
using Moongrid.Engine.Tweening;

namespace Moongrid.Engine.Tests;

public class TweenEaseTests
{
    // Values at a quarter, a half and three quarters, worked out by hand from each curve's formula.
    public static TheoryData<Ease, float, float, float> Curves => new()
    {
        { Ease.Linear, 0.25f, 0.5f, 0.75f },
        { Ease.InSine, 0.0761205f, 0.2928932f, 0.6173166f },
        { Ease.OutSine, 0.3826834f, 0.7071068f, 0.9238795f },
        { Ease.InOutSine, 0.1464466f, 0.5f, 0.8535534f },
        { Ease.InQuad, 0.0625f, 0.25f, 0.5625f },
        { Ease.OutQuad, 0.4375f, 0.75f, 0.9375f },
        { Ease.InOutQuad, 0.125f, 0.5f, 0.875f },
        { Ease.InCubic, 0.015625f, 0.125f, 0.421875f },
        { Ease.OutCubic, 0.578125f, 0.875f, 0.984375f },
        { Ease.InOutCubic, 0.0625f, 0.5f, 0.9375f },
        { Ease.OutBack, 0.8174097f, 1.0876975f, 1.0641366f },
        { Ease.InFlash, 0.0045522f, 0.0303030f, 0.1759720f },
        { Ease.OutFlash, 0.8240280f, 0.9696970f, 0.9954478f },
        { Ease.Flash, 0.0151515f, 0.5f, 0.9848485f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Each_curve_starts_at_zero_ends_at_one_and_follows_its_formula(Ease ease, float quarter, float half, float threeQuarters)
    {
        // The two ends must match exactly, the inner points to 5 decimals. OutQuad at a quarter,
        // for example, is 1 - 0.75 * 0.75 = 0.4375.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        Assert.Equal(quarter, EaseCurves.Evaluate(ease, 0.25f), 5);
        Assert.Equal(half, EaseCurves.Evaluate(ease, 0.5f), 5);
        Assert.Equal(threeQuarters, EaseCurves.Evaluate(ease, 0.75f), 5);
    }

    public static TheoryData<Ease> Every => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Every))]
    public void Curves_other_than_out_back_never_go_backwards_or_leave_the_unit_range(Ease ease)
    {
        float previous = 0f;
        float highest = 0f;
        // Starts at 1 because previous already stands for the value at zero progress.
        for (int i = 1; i <= 200; i++)
        {
            float y = EaseCurves.Evaluate(ease, i / 200f);
            highest = Math.Max(highest, y);
            // OutBack is exempt because it rises past 1 and then falls back to it.
            if (ease != Ease.OutBack)
            {
                Assert.True(y >= previous, $"{ease} falls at {i / 200f}");
                Assert.InRange(y, 0f, 1f);
            }
            previous = y;
        }
        if (ease == Ease.OutBack)
        {
            // The usual overshoot peaks about 10 % past the end.
            Assert.InRange(highest, 1.09f, 1.11f);
        }
    }

    [Fact]
    public void Progress_outside_the_unit_range_is_held_at_the_ends()
    {
        // Unclamped, OutBack would give about -4.29 here, and InCubic 1.5 cubed, 3.375.
        Assert.Equal(0f, EaseCurves.Evaluate(Ease.OutBack, -0.5f));
        Assert.Equal(1f, EaseCurves.Evaluate(Ease.InCubic, 1.5f));
    }
}
