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
}

/// <summary>Where the running game's provider is registered; null dumps null, 0 and {}.</summary>
public static class AutomationState
{
    public static IAutomationStateProvider? Provider { get; set; }
}
