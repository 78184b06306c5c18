namespace Moongrid.Content.Puzzles.Checks;

/// <summary>
/// A shipped puzzle as the checks read it: its collection, the picture it is cut from, its index in the
/// catalogue, its title (normal puzzles only), its voyage (1 to 6, normal puzzles only) and its cells.
/// </summary>
public sealed record ShippedPuzzle(string Collection, string Picture, int Index, string Title, int? Voyage, bool[,] Filled)
{
    public bool IsNormal => Voyage is not null;

    public string Name => IsNormal ? $"normal {ShortName}" : $"{Picture} piece {ShortName}";

    /// <summary>The name within its picture, for lists grouped by picture.</summary>
    public string ShortName => IsNormal ? $"{Index} \"{Title}\"" : $"{Index}";

    public int Size => Filled.GetLength(0);
}
