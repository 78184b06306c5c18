using System.Numerics;
using Microsoft.Xna.Framework.Input.Touch;
using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Engine.MonoGame.Input;

/// <summary>
/// The fingers on the device's touch panel as the engine's touches: each finger gets the lowest free
/// finger id while it is down, a held finger that did not move is stationary, a lost one is cancelled.
/// </summary>
public sealed class TouchPanelFingers
{
    private readonly Dictionary<int, (int FingerId, Vector2 Position)> down = new();
    private readonly HashSet<int> seen = new();
    private readonly List<int> gone = new();
    private readonly List<(int Id, TouchLocationState State, Vector2 Window)> panelPoints = new();

    /// <summary>Reads the panel (empty on a device without one); true when its fingers are this frame's touches.</summary>
    public bool Read(InputSnapshot snapshot, PortraitViewport viewport)
    {
        TouchCollection panel;
        try
        {
            // Read whether or not the panel reports a device: without one it simply has no fingers.
            panel = TouchPanel.GetState();
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        panelPoints.Clear();
        foreach (var location in panel)
            panelPoints.Add((location.Id, location.State, new Vector2(location.Position.X, location.Position.Y)));
        return Write(panelPoints, snapshot, viewport);
    }

    /// <summary>Adds the reported panel points, in window pixels, to the snapshot as touches.</summary>
    public bool Write(IReadOnlyList<(int Id, TouchLocationState State, Vector2 Window)> points, InputSnapshot snapshot,
        PortraitViewport viewport)
    {
        if (points.Count == 0 && down.Count == 0) return false;
        seen.Clear();
        foreach (var (id, state, window) in points)
        {
            var (x, y) = viewport.WindowToScreen(window.X, window.Y);
            var position = new Vector2(x, y);
            bool known = down.TryGetValue(id, out var finger);
            if (!known)
            {
                // A release the panel reports for a finger never seen down has nothing to end.
                if (state is not (TouchLocationState.Pressed or TouchLocationState.Moved)) continue;
                finger = (LowestFreeFingerId(), position);
            }
            seen.Add(id);
            TouchPhase phase = !known ? TouchPhase.Began
                : state == TouchLocationState.Released ? TouchPhase.Ended
                : state == TouchLocationState.Invalid ? TouchPhase.Canceled
                : position != finger.Position ? TouchPhase.Moved
                : TouchPhase.Stationary;
            snapshot.touches.Add(new Touch
            {
                fingerId = finger.FingerId,
                position = position,
                deltaPosition = known ? position - finger.Position : Vector2.Zero,
                phase = phase,
            });
            if (phase is TouchPhase.Ended or TouchPhase.Canceled) down.Remove(id);
            else down[id] = (finger.FingerId, position);
        }
        // A finger the panel stopped reporting without a release (the window lost it) is cancelled.
        foreach (var (id, finger) in down)
        {
            if (seen.Contains(id)) continue;
            gone.Add(id);
            snapshot.touches.Add(new Touch { fingerId = finger.FingerId, position = finger.Position, phase = TouchPhase.Canceled });
        }
        foreach (var id in gone) down.Remove(id);
        gone.Clear();
        return true;
    }

    private int LowestFreeFingerId()
    {
        for (int candidate = 0; ; candidate++)
        {
            bool used = false;
            foreach (var finger in down.Values)
                if (finger.FingerId == candidate) { used = true; break; }
            if (!used) return candidate;
        }
    }
}
