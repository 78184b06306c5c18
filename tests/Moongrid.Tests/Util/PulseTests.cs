/*
 * Checks when a pulse begins and what it does to its ring, on a headless screen that the tests
 * step by hand. Ring builds the object, a pulse component is added to it, and PulseStarts turns
 * that component's IsOpened flag into a list of start times for AssertTimes to compare. The
 * screen's clock runs on through a test, so expected times are screen times, not offsets from the
 * latest start. The last test drives a button through the input state instead.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Util;

namespace Moongrid.Tests.Util;

[Collection(GlobalStateCollection.Name)]
public sealed class PulseTests
{
    private readonly HeadlessScreen screen = new();

    private RectTransform Ring()
    {
        var ring = new GameObject("pulseRing");
        ring.transform.SetParent(screen.Root, false);
        ring.transform.sizeDelta = new Vector2(240, 240);
        ring.transform.localScale = Vector3.Zero;
        ring.AddComponent<Image>();
        return ring.transform;
    }

    /// <summary>Steps to <paramref name="until"/> and returns the times at which a pulse began to play.</summary>
    private List<float> PulseStarts(PulseRingAnimation animation, float until)
    {
        var starts = new List<float>();
        // Read before the first step, so that a pulse beginning in that very step is still seen as
        // a change.
        var wasOpened = animation.IsOpened;
        while (screen.Time < until)
        {
            screen.Step();
            // IsOpened drops from true to false as a pulse begins; comparing with the step before
            // records each pulse once, however long the flag stays false.
            if (wasOpened && !animation.IsOpened) starts.Add(screen.Time);
            wasOpened = animation.IsOpened;
        }

        return starts;
    }

    private static void AssertTimes(float[] expected, List<float> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        // A start is noticed only after a whole step, so the window reaches 2.5 frames late but
        // just 0.01 s early.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - 0.01f, expected[i] + 2.5f * HeadlessScreen.Frame);
    }

    /// <summary>
    /// In the second row the first pulse comes at 1 + 0.5 = 1.5 s, then every 3 s; the next, at
    /// 10.5 s, lies beyond the 8.4 s watched.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.5f, 0f, new[] { 2.5f, 5f, 7.5f })]
    [InlineData(1f, 3f, 0.5f, new[] { 1.5f, 4.5f, 7.5f })]
    public void ARingPulsesAfterItsDelaysThenEveryPeriod(float startDelay, float period, float delay, float[] expected)
    {
        var ring = Ring();
        var pulse = ring.gameObject.AddComponent<PulseAnimation>();

        pulse.StartAnimation(startDelay, period, delay);

        Assert.True(pulse.IsAnimated);
        AssertTimes(expected, PulseStarts(pulse.ringAnimation, 8.4f));
    }

    [Fact]
    public void APulseGrowsTheRingAndFadesItOut()
    {
        var ring = Ring();
        var pulse = ring.gameObject.AddComponent<PulseAnimation>();
        pulse.StartAnimation(0.5f, 2.5f, 0f);
        screen.StepUntil(0.6f);

        // The pulse began at 0.5 s, so at 0.6 s it is under way and the values are checked as
        // ranges.
        Assert.InRange(ring.localScale.X, pulse.ringAnimation.startScale, 1f);
        Assert.InRange(ring.gameObject.GetComponent<Image>()!.color.a, 0.3f, pulse.ringAnimation.startAlpha);

        // Late enough for the pulse to have ended, and before the next one at 3 s resets the ring.
        screen.StepUntil(1.6f);
        Assert.Equal(pulse.ringAnimation.endScale, ring.localScale.X, 4);
        Assert.Equal(0f, ring.gameObject.GetComponent<Image>()!.color.a, 4);
    }

    [Fact]
    public void StoppedTheRingStaysAtScaleZeroUntilAStartAndItsStartDelay()
    {
        var ring = Ring();
        var pulse = ring.gameObject.AddComponent<PulseAnimation>();
        pulse.StartAnimation(2.5f, 2.5f, 0f);
        screen.StepUntil(3f);
        Assert.False(pulse.ringAnimation.IsOpened);

        pulse.StopAnimation();

        Assert.False(pulse.IsAnimated);
        Assert.True(pulse.ringAnimation.IsOpened);
        // Runs past 5 s and 7.5 s, when the stopped animation would have pulsed again.
        Assert.Empty(PulseStarts(pulse.ringAnimation, 8f));
        Assert.Equal(Vector3.Zero, ring.localScale);

        pulse.StartAnimation(2.5f, 2.5f, 0f);
        // The clock stands at 8 s, so the new start delay of 2.5 s ends at 10.5 s.
        AssertTimes([10.5f], PulseStarts(pulse.ringAnimation, 11f));
    }

    [Fact]
    public void StartedTwiceTheRingKeepsOnePulsePerPeriod()
    {
        var pulse = Ring().gameObject.AddComponent<PulseAnimation>();
        pulse.StartAnimation(2.5f, 2.5f, 0f);
        screen.StepUntil(1f);

        pulse.StartAnimation(2.5f, 2.5f, 0f);

        // Counted from the second start at 1 s. Had the first schedule lived on, its pulses at 2.5
        // s and 5 s would break the count.
        AssertTimes([3.5f, 6f], PulseStarts(pulse.ringAnimation, 7f));
    }

    [Fact]
    public void AnEffectPulsesAsItStartsThenEveryThreeSeconds()
    {
        var effect = Ring().gameObject.AddComponent<PulseEffect>();

        AssertTimes([0f, 3f, 6f], PulseStarts(effect.ringAnimation, 7f));
    }

    [Fact]
    public void APulseButtonShowsItsImageWhileHeld()
    {
        var button = new GameObject("enterButton");
        button.transform.SetParent(screen.Root, false);
        button.transform.sizeDelta = new Vector2(300, 300);
        button.AddComponent<Image>().raycastTarget = true;
        button.AddComponent<Button>();
        var pulseImage = new GameObject("pulseImage");
        pulseImage.transform.SetParent(button.transform, false);
        // Hidden first, so that only the press can account for the image being active.
        pulseImage.SetActive(false);
        button.AddComponent<PulseButton>().pulseImage = pulseImage;

        screen.Input.state.pointerPosition = screen.Centre;
        screen.Input.state.buttons[0] = true;
        screen.Step();
        Assert.True(pulseImage.activeSelf);

        screen.Input.state.buttons[0] = false;
        screen.Step();
        Assert.False(pulseImage.activeSelf);
    }
}
