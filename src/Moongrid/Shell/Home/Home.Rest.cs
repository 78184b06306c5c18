using System.Numerics;
using Moongrid.Engine;
using Moongrid.Shell.Events;

namespace Moongrid.Shell.Home;

// A home screen left alone calms down: the enter button stops pulsing and the keeper falls quiet, so a
// window left open costs next to nothing. Any key, click, wheel or pointer movement wakes it again.
public sealed partial class Home
{
    public float restAfterSeconds = 20f;
    private const float QuietSeconds = 1f;
    // Frames that change are drawn at once whatever the interval; an unchanged one is only looked at.
    private const int RestRenderInterval = 30;
    // At rest the frames only wait for input; a slower beat still answers the first touch within 50 ms.
    private const int RestFrameRate = 20;
    private const int AwakeFrameRate = 60;

    private float lastActivity;
    private Vector2 lastPointer;
    private bool keeperShown;

    public bool isResting { get; private set; }

    private void FollowActivity()
    {
        var now = Time.unscaledTime;
        if (Input.anyKeyDown || Input.mousePosition != lastPointer || Input.mouseScrollDelta != Vector2.Zero || Input.touchCount > 0)
        {
            lastPointer = Input.mousePosition;
            NoteActivity();
            return;
        }

        if (!isResting && keeperShown && GameHelper.currentScreenAction == ScreenEvent.Action.EnterHome
            && now - lastActivity >= restAfterSeconds)
        {
            Rest();
        }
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
        // Nothing moves once the bubble has gone; a change still draws the next frame.
        AppServices.renderFrameInterval = RestRenderInterval;
        AppServices.targetFrameRate = RestFrameRate;
    }

    // Resting happens only on the home screen, and any input wakes it before the player can leave.
    private void Wake()
    {
        isResting = false;
        AppServices.renderFrameInterval = 1;
        AppServices.targetFrameRate = AwakeFrameRate;
        StartPulse();
        speechBubble?.Show();
    }
}
