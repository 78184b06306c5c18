using System.Numerics;
using Microsoft.Xna.Framework.Input.Touch;
using Moongrid.Engine;
using Moongrid.Engine.MonoGame.Host;
using Moongrid.Engine.MonoGame.Input;

namespace Moongrid.Desktop.Tests;

public class TouchPanelFingersTests
{
    // A 960 x 540 window: the portrait column starts at window x 328 and is 540 pixels tall.
    private static readonly PortraitViewport Wide = PortraitViewport.For(960, 540);

    private readonly TouchPanelFingers fingers = new();

    private List<Touch> Frame(params (int Id, TouchLocationState State, float X, float Y)[] points)
    {
        var snapshot = new InputSnapshot();
        bool used = fingers.Write(points.Select(p => (p.Id, p.State, new Vector2(p.X, p.Y))).ToList(), snapshot, Wide);
        Assert.Equal(used, snapshot.touches.Count > 0);
        return snapshot.touches;
    }

    [Fact]
    public void Panel_points_become_touches_in_screen_pixels_with_small_finger_ids_and_phases()
    {
        var began = Assert.Single(Frame((900, TouchLocationState.Pressed, 338, 40)));
        Assert.Equal((0, TouchPhase.Began, new Vector2(10, 500)), (began.fingerId, began.phase, began.position));

        // The panel says "moved" for every held finger; one that did not move is stationary.
        var two = Frame((900, TouchLocationState.Moved, 338, 40), (901, TouchLocationState.Pressed, 428, 140));
        Assert.Equal([(0, TouchPhase.Stationary), (1, TouchPhase.Began)], two.Select(t => (t.fingerId, t.phase)));

        var moved = Frame((900, TouchLocationState.Moved, 348, 40), (901, TouchLocationState.Released, 428, 140));
        Assert.Equal([(0, TouchPhase.Moved), (1, TouchPhase.Ended)], moved.Select(t => (t.fingerId, t.phase)));
        Assert.Equal(new Vector2(10, 0), moved[0].deltaPosition);

        // A new finger takes the lowest free id; a finger the panel forgets is cancelled where it was.
        var next = Frame((902, TouchLocationState.Pressed, 338, 300));
        Assert.Equal([(1, TouchPhase.Began), (0, TouchPhase.Canceled)], next.Select(t => (t.fingerId, t.phase)));
        Assert.Equal(new Vector2(20, 500), next[1].position);

        // A release of a finger never seen down, and an empty panel with nothing held, give no touches.
        Assert.Single(Frame((902, TouchLocationState.Released, 338, 300), (903, TouchLocationState.Released, 1, 1)));
        Assert.Empty(Frame());
    }
}
