using System.Numerics;
using Moongrid.Engine;
using Moongrid.Shell.Events;

namespace Moongrid.Shell.Home;

// A home screen left alone calms down: the enter button stops pulsing and the keeper falls quiet, so a
// window left open costs next to nothing. Any key, click, wheel or pointer movement wakes it again. Home
// is quiet too while another screen covers it or has taken its place.
public sealed partial class Home
{
    public float restAfterSeconds = 20f;
    private const float QuietSeconds = 1f;

    private float lastActivity;
    private Vector2 lastPointer;
    private bool keeperShown;

    public bool isResting { get; private set; }

    private void FollowActivity()
    {
        var now = Time.unscaledTime;
        bool shown = GameHelper.currentScreenAction == ScreenEvent.Action.EnterHome;
        if (Input.anyKeyDown || Input.mousePosition != lastPointer || Input.mouseScrollDelta != Vector2.Zero || Input.touchCount > 0)
        {
            lastPointer = Input.mousePosition;
            lastActivity = now;
            if (isResting && shown) Wake();
            return;
        }

        if (!isResting && keeperShown && (!shown || now - lastActivity >= restAfterSeconds)) Rest();
    }

    /// <summary>Counts as input: coming back home from another screen starts the rest time afresh.</summary>
    private void NoteActivity()
    {
        lastActivity = Time.unscaledTime;
        if (isResting) Wake();
    }

    private void Rest()
    {
        isResting = true;
        enterButton?.pulseAnimation?.StopAnimation();
        speechBubble?.FadeAway(QuietSeconds);
    }

    private void Wake()
    {
        isResting = false;
        StartPulse();
        speechBubble?.Show();
    }
}
