/*
 * Writes raw device state into InputSource.state, steps one frame and checks what Input reports
 * for it. Presses and releases are edges between two frames, so the first test plays rows of held
 * flags and compares the words collected per frame. The second shows which values are gone again a
 * frame later.
 */
using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

public sealed class InputTests : EngineFixture
{
    // Per frame: whether the secondary button and Escape are held; then what the frame reports.
    public static TheoryData<bool[], string[]> Frames => new()
    {
        { [true, true, false, false], ["down held any", "held", "up", ""] },
        { [false, true, true, false, true], ["", "down held any", "held", "up", "down held any"] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Presses_and_releases_are_reported_on_the_frame_they_happen(bool[] held, string[] expected)
    {
        var seen = new List<string>();
        foreach (bool h in held)
        {
            // The state must be set before Step, which turns it into this frame's reports. Button
            // and key change together so their edges can be compared below.
            InputSource.state.buttons[1] = h;
            if (h) InputSource.state.keys.Add(Key.Escape);
            else InputSource.state.keys.Remove(Key.Escape);
            Step();
            var parts = new List<string>();
            if (Input.GetMouseButtonDown(1)) parts.Add("down");
            if (Input.GetMouseButton(1)) parts.Add("held");
            if (Input.GetMouseButtonUp(1)) parts.Add("up");
            // Set only on the frame of a press: held flags true, true give "down held any", then
            // just "held".
            if (Input.anyKeyDown) parts.Add("any");
            // Keys follow the same edges as buttons.
            Assert.Equal(Input.GetMouseButtonDown(1), Input.GetKeyDown(Key.Escape));
            Assert.Equal(Input.GetMouseButtonUp(1), Input.GetKeyUp(Key.Escape));
            seen.Add(string.Join(" ", parts));
        }
        Assert.Equal(expected, seen);
        // Only button 1 was driven, so button 0 must have stayed up.
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void Wheel_and_touches_last_one_frame()
    {
        InputSource.state.scrollDelta = new Vector2(0, 2);
        InputSource.state.touches.Add(new Touch { fingerId = 3, position = new Vector2(5, 6), phase = TouchPhase.Began });
        Step();
        Assert.Equal(new Vector2(0, 2), Input.mouseScrollDelta);
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(3, Input.GetTouch(0).fingerId);
        // Touches are removed by hand, but scrollDelta is left alone: the wheel has to fall back
        // to zero by itself.
        InputSource.state.touches.Clear();
        Step();
        Assert.Equal(Vector2.Zero, Input.mouseScrollDelta);
        Assert.Equal(0, Input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }
}
