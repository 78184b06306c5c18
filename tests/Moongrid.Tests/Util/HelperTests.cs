/*
 * Checks small helpers one by one: range mapping, unique random numbers, tolerant comparisons,
 * line drawing on textures and sizing an image from its sprite. Most cases are plain calls with
 * worked values, and the random ones use fixed seeds where the order of draws is open. The image
 * test needs an engine, so it stands in a class of its own within the global state collection.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Util;

namespace Moongrid.Tests.Util;

public class HelperTests
{
    /// <summary>
    /// For 2.3 the share is 0.9 / 0.6 = 1.5, giving 10 + 1.5 * 30 = 55, beyond the end of the
    /// range. For 1.7 it is 0.5, giving 40 - 15 = 25.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1.4f, 2.0f, 10f, 40f, 10f)]
    [InlineData(2.0f, 1.4f, 2.0f, 10f, 40f, 40f)]
    [InlineData(2.3f, 1.4f, 2.0f, 10f, 40f, 55f)]   // not clamped
    [InlineData(1.7f, 1.4f, 2.0f, 40f, 10f, 25f)]   // falling range
    public void LerpRangeMapsWithoutClamping(float t, float a1, float a2, float b1, float b2, float expected) =>
        Assert.Equal(expected, NumberUtils.LerpRange(t, a1, a2, b1, b2), 3);

    [Fact]
    public void UniqueRandomNumbersCoversTheWholeRangeInOrderWhenItMustAndRejectsTooSmallRanges()
    {
        // The upper bound is exclusive, so 0 to 5 holds five numbers. Asking for five leaves no
        // choice and they come in order; six cannot be unique and must throw.
        Assert.Equal([0, 1, 2, 3, 4], NumberUtils.UniqueRandomNumbers(0, 5, 5));

        var error = Assert.Throws<ArgumentException>(() => NumberUtils.UniqueRandomNumbers(0, 5, 6));
        Assert.Equal("Range 0-5 is too small to have 6 unique random numbers.", error.Message);
    }

    [Fact]
    public void UniqueRandomNumbersAreDistinctAndInRangeIncludingTheMinimum()
    {
        // The seed makes the run repeatable. 200 rounds of three draws are ample for ten values,
        // so the final check fails if an end of the range, such as 0, is never drawn.
        var random = new Random(7);
        var seen = new HashSet<int>();
        for (var round = 0; round < 200; round++)
        {
            var numbers = NumberUtils.UniqueRandomNumbers(0, 10, 3, random);
            Assert.Equal(3, numbers.Distinct().Count());
            Assert.All(numbers, n => Assert.InRange(n, 0, 9));
            seen.UnionWith(numbers);
        }

        Assert.Equal(Enumerable.Range(0, 10), seen.Order());
    }

    /// <summary>
    /// The cases place the tolerance between 0.00005 and 0.0002.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.00005f, true)]
    [InlineData(1.0f, 1.0002f, false)]
    [InlineData(-3f, -3f, true)]
    public void IsEqualFloatTolerance(float p1, float p2, bool equal) => Assert.Equal(equal, MathUtils.IsEqualFloat(p1, p2));

    /// <summary>
    /// 2.9 and 2.1 both become 2 and so match, while 3.0 and 2.99 become 3 and 2 and differ
    /// although they are closer.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 1.0f, 2.1f, 1.5f, true)]
    [InlineData(-0.5f, 0f, 0.5f, 0f, true)] // both truncate toward zero
    [InlineData(3.0f, 1.0f, 2.99f, 1.0f, false)]
    public void IsEqualIntTruncatesTowardZero(float ax, float ay, float bx, float by, bool equal) =>
        Assert.Equal(equal, VectorUtils.IsEqualInt(new Vector2(ax, ay), new Vector2(bx, by)));

    /// <summary>
    /// Draws one line on an empty texture and returns it as text. Rows are reversed so that the
    /// last string is y = 0, as y grows upwards.
    /// </summary>
    private static string[] Plot(Vector2 from, Vector2 to, int size = 6)
    {
        var texture = new Texture2D(size, size);
        texture.DrawLine(from, to, Color.black);
        return Enumerable.Range(0, size).Reverse()
            .Select(y => new string(Enumerable.Range(0, size).Select(x => texture.GetPixel(x, y).a > 0 ? '#' : '.').ToArray()))
            .ToArray();
    }

    [Fact]
    public void DrawLineWalksShallowSteepAndSinglePointLines()
    {
        Assert.Equal(["......", "......", "......", "......", "......", "#####."], Plot(new(0, 0), new(4, 0)));
        Assert.Equal(["......", "......", "......", "......", "......", "#....."], Plot(new(0, 0), new(0, 0)));
        Assert.Equal(["......", "......", "...#..", "..#...", ".#....", "#....."], Plot(new(0, 0), new(3, 3)));
        // The steep line has one pixel per row: (0,0), (1,1), (1,2), (2,3).
        Assert.Equal(["......", "......", "..#...", ".#....", ".#....", "#....."], Plot(new(0, 0), new(2, 3)));
        // Coordinates are truncated, so 4.7, 1.2 becomes 4, 1; the line also runs from right to
        // left.
        Assert.Equal(["......", "......", "......", "......", "#####.", "......"], Plot(new(4.7f, 1.2f), new(0, 1)));
    }

    [Fact]
    public void DrawLineReplacesThePixelAlpha()
    {
        var texture = new Texture2D(3, 1);
        texture.SetPixels([Color.white, Color.white, Color.white]);

        texture.DrawLine(new Vector2(0, 0), new Vector2(1, 0), new Color(1, 0, 0, 0.4f));

        // Blending over opaque white would have left the alpha at 1. Pixel 1 is the line's end and
        // is drawn; pixel 2 lies past it and keeps its value.
        Assert.Equal(0.4f, texture.GetPixel(1, 0).a, 2);
        Assert.Equal(1f, texture.GetPixel(2, 0).a);
    }

    [Fact]
    public void UniqueRandomDrawsEveryCandidateOnceBeforeAllPop()
    {
        var unique = new UniqueRandom(0, 3, new Random(3));
        var drawn = new List<int>();
        while (!unique.IsAllPop())
        {
            drawn.Add(unique.GetRand());
        }

        Assert.Equal([0, 1, 2], drawn.Order());

        // Drawing past the end starts a new round instead of looping for ever.
        Assert.InRange(unique.GetRand(), 0, 2);
        // The fourth draw opened a new round, in which one of three candidates has been used.
        Assert.False(unique.IsAllPop());
        unique.Reset();
        Assert.False(unique.IsAllPop());
    }
}

[Collection(GlobalStateCollection.Name)]
public class ImageExTests
{
    /// <summary>
    /// With divisor 2, 7 by 5 becomes 3 by 2, not 3.5 by 2.5.
    /// </summary>
    [Theory]
    [InlineData(10, 6, 5, 3)]
    [InlineData(7, 5, 3, 2)] // whole units: the division truncates
    public void SetSpriteSizesTheImageToHalfItsTexture(int width, int height, float expectedWidth, float expectedHeight)
    {
        EngineContext.CreateHeadless();
        var image = new GameObject("image").AddComponent<Image>();
        var sprite = Sprite.Create(new Texture2D(width, height));

        image.SetSprite(sprite, 2);

        Assert.Same(sprite, image.sprite);
        Assert.Equal(new Vector2(expectedWidth, expectedHeight), image.rectTransform.sizeDelta);
    }
}
