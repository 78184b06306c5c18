using System.Globalization;

namespace Moongrid.Puzzle;

/// <summary>
/// A puzzle's difficulty rating, 1 to 5 stars, from its catalogue's "stars" attribute: one number for a
/// puzzle of its own picture, or "picture:stars" pairs apart by spaces for a piece whose region every
/// big picture of its kind shares (the picture numbered from 1).
/// </summary>
public sealed class PuzzleStars
{
    public const int Most = 5;

    /// <summary>No rating: the catalogue has none for the puzzle, or one that cannot be read.</summary>
    public static PuzzleStars None { get; } = new(null, new Dictionary<int, int>());

    private readonly int? stars;
    private readonly Dictionary<int, int> perPicture;

    private PuzzleStars(int? stars, Dictionary<int, int> perPicture)
    {
        this.stars = stars;
        this.perPicture = perPicture;
    }

    /// <summary>The stars in big picture <paramref name="picture"/> (from 1); a puzzle rated once has them in any.</summary>
    public int? In(int picture) => stars ?? (perPicture.TryGetValue(picture, out var s) ? s : null);

    /// <summary>Reads the attribute; false when it is there but not a rating (an empty one is no rating).</summary>
    public static bool TryParse(string text, out PuzzleStars rating)
    {
        rating = None;
        text = text.Trim();
        if (text.Length == 0) return true;
        if (!text.Contains(':', StringComparison.Ordinal))
        {
            if (!TryStars(text, out var single)) return false;
            rating = new PuzzleStars(single, []);
            return true;
        }

        var perPicture = new Dictionary<int, int>();
        foreach (var pair in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(':');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var picture)
                || !TryStars(parts[1], out var s) || !perPicture.TryAdd(picture, s))
            {
                return false;
            }
        }

        rating = new PuzzleStars(null, perPicture);
        return true;
    }

    private static bool TryStars(string text, out int stars) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out stars) && stars is >= 1 and <= Most;
}
