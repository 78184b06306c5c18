/*
 * Decides a clue label's number separator and which selected-label slot it takes.
 */
namespace Moongrid.BoardView;

public enum ClueType
{
    /// <summary>
    /// Also the default of an unset field.
    /// </summary>
    Row = 0,
    Col = 1,
}
