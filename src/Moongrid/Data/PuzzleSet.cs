namespace Moongrid.Data;

/// <summary>The three collections of puzzles (voyages, story, bosses) whose progress the game data keeps group by group.</summary>
public enum PuzzleSet
{
    Normal,
    Story,
    Boss,
}
