using System.Numerics;
using Moongrid.Engine;
using Moongrid.Puzzle;
using Moongrid.Shell;

namespace Moongrid.GameScene;

/// <summary>
/// A puzzle's difficulty rating as a row of five small stars, the earned ones lit and the rest dim; the
/// row hides itself when the puzzle has no rating.
/// </summary>
public sealed class StarRow : Component
{
    private const string EarnedSprite = "Board/rating_star";
    private const string DimSprite = "Board/rating_star_dim";

    public Image[] stars = [];
    public Sprite? earned;
    public Sprite? dim;

    /// <summary>The rating shown; null while the row is hidden.</summary>
    public int? Shown { get; private set; }

    /// <summary>A centred row of star images, each <paramref name="side"/> units square with <paramref name="gap"/> between them.</summary>
    public static StarRow Build(RectTransform parent, string name, Vector2 position, float side, float gap, Vector2? anchor = null)
    {
        var width = PuzzleStars.Most * side + (PuzzleStars.Most - 1) * gap;
        var rect = UiBuild.Child(parent, name, position, new Vector2(width, side), anchor);
        var row = rect.gameObject.AddComponent<StarRow>();
        row.earned = UiBuild.LoadSprite(EarnedSprite);
        row.dim = UiBuild.LoadSprite(DimSprite);
        row.stars = Enumerable.Range(0, PuzzleStars.Most).Select(i =>
        {
            var star = UiBuild.Child(rect, $"star_{i}", new Vector2(-width / 2 + side / 2 + i * (side + gap), 0), new Vector2(side, side))
                .gameObject.AddComponent<Image>();
            star.raycastTarget = false;
            return star;
        }).ToArray();
        row.Show(null);
        return row;
    }

    /// <summary>The rating of the puzzle that is open: its stars in the big picture it belongs to, if any.</summary>
    public static int? OpenPuzzleStars() => GameHelper.currentNonogramData?.Stars.In(GameHelper.groupIdx + 1);

    public void Show(int? rating)
    {
        Shown = rating;
        gameObject.SetActive(rating is not null);
        for (var i = 0; i < stars.Length; i++)
        {
            var earnedStar = i < rating;
            stars[i].sprite = earnedStar ? earned : dim;
            // Without the sprites a plain square in the same two tones still shows the count.
            if (stars[i].sprite == null) stars[i].color = earnedStar ? UiBuild.Cream : UiBuild.Violet.WithAlpha(0.4f);
        }
    }
}
