using Moongrid.Engine;

namespace Moongrid.Progression;

/// <summary>The boss picture at the end of a voyage, cut into the pieces that are its puzzles.</summary>
public sealed class BossMapListLayer : Component
{
    public int currentBossIdx;

    public void Show(int idx)
    {
        gameObject.SetActive(true);
        currentBossIdx = idx;
    }

    public void Hide() => gameObject.SetActive(false);
}
