using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.Progression;

/// <summary>
/// The moon on the home screen: each time it is shown, the pieces earned since the last time fade in
/// one after another. The counters are process-wide, so a visit to the home screen shows only what is new.
/// </summary>
public sealed class BigMoonController : Component
{
    public const float DURATION = 0.35f;
    public const float MAX_ANIMATION_TIME = 3.5f;
    public const int TOTAL_NORMAL_PIECE_LENGTH = 1301;
    public const int TOTAL_BOSS_PIECE_LENGTH = 391;

#pragma warning disable IDE1006 // the design's name
    public static readonly int[] bossPiecesLength = [56, 60, 62, 71, 77, 65];
#pragma warning restore IDE1006

    public static int[] lastShowBossPieceIdx = new int[6];
    public static int lastShowPieceIdx;
    public static int lastGroupIdx;

    public MoonGroupImageContainer[] groupImageContainers = [];
    public MoonGroupImageContainer[] bossImageContainers = [];

    [NonSerialized] public int paddingIdx;

    /// <summary>The stagger between two new normal pieces, so that the last one has faded in by <see cref="MAX_ANIMATION_TIME"/>.</summary>
    public static float GetDelay()
    {
        var earned = EarnedNormalPieces();
        if (earned == 0) return 0f;
        var fresh = earned - lastShowPieceIdx;
        return fresh <= 1 ? 0f : (MAX_ANIMATION_TIME - DURATION) / fresh;
    }

    public void DOFade(float endValue)
    {
        var earned = EarnedNormalPieces();
        // A moon whose pieces could not be read has no groups to light.
        if (earned == 0 || groupImageContainers.Length == 0) return;

        var step = GetDelay();
        ResumeAt(lastShowPieceIdx);
        var i = lastGroupIdx;
        groupImageContainers[0].gameObject.SetActive(true);
        for (var j = lastShowPieceIdx; j < earned; j++)
        {
            var group = groupImageContainers[i];
            group.DOFade(j - paddingIdx, endValue, DURATION, step * (j - lastShowPieceIdx));
            if (i < groupImageContainers.Length - 1 && j - paddingIdx + 1 == group.attachedImages.Length)
            {
                paddingIdx += group.attachedImages.Length;
                i++;
                groupImageContainers[i].gameObject.SetActive(true);
            }
        }

        lastShowPieceIdx = earned;
        lastGroupIdx = i;

        for (var b = 0; b < bossImageContainers.Length; b++)
        {
            var boss = bossImageContainers[b];
            var bossEarned = (int)(GameHelper.GetProgressBossGame(b) * bossPiecesLength[b]);
            var shown = lastShowBossPieceIdx[b];
            if (bossEarned > 0) boss.gameObject.SetActive(true);
            for (var k = shown; k < bossEarned; k++)
            {
                boss.DOFade(k, endValue, DURATION, step * (k - shown));
            }

            lastShowBossPieceIdx[b] = bossEarned;
        }
    }

    /// <summary>Starts the run's counting afresh, as a new game process would (tests, a fresh run).</summary>
    internal static void ResetCounters()
    {
        Array.Clear(lastShowBossPieceIdx);
        lastShowPieceIdx = 0;
        lastGroupIdx = 0;
    }

    private static int EarnedNormalPieces() => (int)(GameHelper.GetProgressNormalGame() * TOTAL_NORMAL_PIECE_LENGTH);

    /// <summary>
    /// Places the walk on the group that holds piece <paramref name="pieceIdx"/> (the last group once every
    /// piece is shown). After a walk that only went forward that is where it stopped; after progress fell
    /// (a finished puzzle was reset) the count can lie in an earlier group, and a piece index taken against
    /// the later group would fall outside it.
    /// </summary>
    private void ResumeAt(int pieceIdx)
    {
        lastGroupIdx = 0;
        paddingIdx = 0;
        while (lastGroupIdx < groupImageContainers.Length - 1
               && pieceIdx >= paddingIdx + groupImageContainers[lastGroupIdx].attachedImages.Length)
        {
            paddingIdx += groupImageContainers[lastGroupIdx].attachedImages.Length;
            lastGroupIdx++;
        }
    }
}
