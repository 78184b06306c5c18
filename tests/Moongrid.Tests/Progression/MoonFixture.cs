using System.Numerics;
using Moongrid.Data;
using Moongrid.Engine;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Tests.Data;

namespace Moongrid.Tests.Progression;

/// <summary>
/// A headless engine with fresh game data and fresh moon counters, and a moon built in code: normal groups
/// of the sizes asked for and boss groups of the real sizes, every piece a 1 × 1 sprite.
/// </summary>
public sealed class MoonFixture
{
    private const float Frame = 1f / 60f;

    public MoonFixture(int[] normalGroups, int voyages = 6)
    {
        Context = EngineContext.CreateHeadless(540, 960);
        GameHelper.gameData = Fixtures.Game(voyages: voyages);
        BigMoonController.ResetCounters();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        Moon = MoonLayout.Build(canvas.transform, 400, new MoonPieceSet(400, Groups(normalGroups), Groups(BigMoonController.bossPiecesLength)));
    }

    public EngineContext Context { get; }
    public BigMoonController Moon { get; }

    /// <summary>The normal pieces in lighting order across the groups.</summary>
    public MoonAttachedImage[] Normal => Moon.groupImageContainers.SelectMany(g => g.attachedImages).ToArray();

    public MoonAttachedImage[] Boss(int b) => Moon.bossImageContainers[b].attachedImages;

    /// <summary>Sets the number of finished normal puzzles, counted over the voyages in order.</summary>
    public static void FinishNormal(int count)
    {
        var total = GameHelper.gameData.NormalMapProgress!.Length * GameHelper.GetNormalMapGroupLength();
        for (var i = 0; i < total; i++)
        {
            var (group, idx) = (i / GameHelper.GetNormalMapGroupLength(), i % GameHelper.GetNormalMapGroupLength());
            if (i < count) GameHelper.AddCompleted(PuzzleSet.Normal, group, idx);
            else GameHelper.RemoveCompleted(PuzzleSet.Normal, group, idx);
        }
    }

    public static void FinishBoss(int boss, int count)
    {
        for (var i = 0; i < 36; i++)
        {
            if (i < count) GameHelper.AddCompleted(PuzzleSet.Boss, boss, i);
            else GameHelper.RemoveCompleted(PuzzleSet.Boss, boss, i);
        }
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) Context.Step(Frame);
    }

    public static bool IsOn(MoonAttachedImage piece) => piece.gameObject.activeInHierarchy;

    public static float Alpha(MoonAttachedImage piece) => piece.renderer!.color.a;

    public bool IsFading(MoonAttachedImage piece) => Context.Tweens.IsTweening(piece.renderer!);

    private static MoonPieceArt[][] Groups(IEnumerable<int> sizes)
    {
        var sprite = Sprite.Create(new Texture2D(1, 1));
        return sizes.Select(n => Enumerable.Range(0, n).Select(i => new MoonPieceArt(sprite, new Vector2(i, 0), Vector2.One)).ToArray()).ToArray();
    }
}
