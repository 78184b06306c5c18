using System.Numerics;
using Moongrid.BoardView;
using Moongrid.Engine;

namespace Moongrid.Play.Controls;

/// <summary>
/// The row and column under the resting mouse light as the keypad cursor lights its own, so a player
/// can follow a long line to its clues before drawing. Only in touch mode: the keypad's cursor and the
/// drag pad's tip light the lines of the cell they point at, and a stroke lights those of its end.
/// </summary>
internal sealed class HoverLines(BoardSurface surface)
{
    private bool lit;

    /// <summary>Lights the lines of the cell under the pointer while <paramref name="allowed"/>, else puts them out.</summary>
    public void Update(Vector2 world, bool allowed)
    {
        var cell = allowed && IsResting() ? surface.CellUnder(world) : BoardSurface.NoCell;
        if (!surface.IsOnBoard(cell))
        {
            TurnOff();
            return;
        }

        // Lit every frame: a mode change or a finished stroke may have put the borders out meanwhile.
        surface.SetVisibleClueBorder(cell.X, cell.Y);
        lit = true;
    }

    /// <summary>Puts the hover's lines out. The controller calls it before a stroke starts, so the stroke's own stay lit.</summary>
    public void TurnOff()
    {
        if (!lit) return;
        lit = false;
        Clue.SetAllDisableBorder();
    }

    /// <summary>Another control took the borders over (the keypad lit its cursor's): they are no longer ours to put out.</summary>
    public void Forget() => lit = false;

    // A finger is never a hover, and a pressed button is a stroke about to start or end.
    private static bool IsResting() =>
        Input.touchCount == 0 && !Input.GetMouseButton(0) && !Input.GetMouseButton(1) && !Input.GetMouseButtonUp(0) && !Input.GetMouseButtonUp(1);
}
