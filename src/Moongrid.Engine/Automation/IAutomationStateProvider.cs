using System.Numerics;
using System.Text.Json.Nodes;

namespace Moongrid.Engine.Automation;

/// <summary>
/// The game's part of the state dump and of <c>cell:X,Y</c> targets. The game registers one at
/// start-up in <see cref="AutomationState.Provider"/>.
/// </summary>
public interface IAutomationStateProvider
{
    /// <summary>The current screen action's name, or null before the game has one.</summary>
    string? ScreenAction { get; }
    int NavigationIdx { get; }
    /// <summary>The open board, or null while none exists.</summary>
    BoardDump? Board { get; }
    /// <summary>The player's settings as the dump shows them.</summary>
    JsonObject Settings { get; }
    /// <summary>The puzzle points of the map on screen, in hierarchy order; empty when no map is shown.</summary>
    IReadOnlyList<MapPointDump> MapPoints { get; }

    /// <summary>
    /// The centre of board cell (x from the left, y from the bottom) in screen pixels (y up), or false
    /// with the reason ("no board is open", a cell outside the board).
    /// </summary>
    bool TryGetCellCenter(int x, int y, out Vector2 screenPoint, out string failure);
}

/// <summary>The board as the dump shows it; <see cref="Rows"/> runs top row first.</summary>
public sealed record BoardDump(
    int Size,
    IReadOnlyList<string> Rows,
    IReadOnlyList<IReadOnlyList<int>> RowClues,
    IReadOnlyList<IReadOnlyList<int>> ColClues,
    int Lives,
    int Hints,
    string Brush,
    string Mode,
    int Undo,
    int Redo)
{
    public const char Fill = 'O', Mark = 'X', LockedMark = 'A', Empty = '.';

    /// <summary>The open puzzle's difficulty rating, 1 to 5; null when it has none.</summary>
    public int? Stars { get; init; }
}

/// <summary>A puzzle point of a map: its object's name, its voyage (from 1), its puzzle's index and rating.</summary>
public sealed record MapPointDump(string Name, int Voyage, int Puzzle, int? Stars);

/// <summary>Where the running game's provider is registered; null dumps null, 0 and {}.</summary>
public static class AutomationState
{
    public static IAutomationStateProvider? Provider { get; set; }

    /// <summary>The game's guide for the input storm; without one the storm only acts at random.</summary>
    public static IStormGame? Storm { get; set; }
}
