/*
 * Checks how FramePacer waits, using a delegate in place of the real wait for window events: an
 * idle wait calls it and reports being woken, while busy frames are paced without it.
 */
using System.Diagnostics;
using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Desktop.Tests;

public class FramePacerTests
{
    [Fact]
    public void An_idle_wait_listens_for_window_events_and_the_frame_after_one_comes_at_once()
    {
        var timeouts = new List<TimeSpan>();
        var pacer = new FramePacer(Stopwatch.StartNew(), timeout =>
        {
            timeouts.Add(timeout);
            return true;
        });

        var woken = pacer.WaitForFrame(60, idleSeconds: 5);
        Assert.True(woken.Woken);
        // The range leaves 0.1 s for time already spent on the stopwatch.
        Assert.InRange(timeouts.Single().TotalSeconds, 4.9, 5.0);

        var next = pacer.WaitForFrame(60);
        Assert.False(next.Woken);
        Assert.Single(timeouts);
        Assert.True(next.Elapsed < 0.5, $"the frame after the event waited {next.Elapsed} s");
    }

    [Fact]
    public void Busy_frames_keep_the_rate_without_listening_for_events()
    {
        var asked = 0;
        // Returns true when called, so a stray call would show in Woken as well as in the count.
        var pacer = new FramePacer(Stopwatch.StartNew(), _ => ++asked > 0);
        for (var i = 0; i < 3; i++) Assert.False(pacer.WaitForFrame(120).Woken);
        Assert.Equal(0, asked);
    }
}
