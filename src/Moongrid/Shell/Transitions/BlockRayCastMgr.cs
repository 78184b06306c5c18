using Moongrid.Engine;
using Moongrid.Util;

namespace Moongrid.Shell.Transitions;

/// <summary>A full-screen canvas that swallows every pointer while the curtain moves.</summary>
public sealed class BlockRayCastMgr : Singleton<BlockRayCastMgr>
{
    public Canvas? canvas;

    public bool IsBlocking { get; private set; }

    public void SetBlock(bool value)
    {
        IsBlocking = value;
        canvas?.gameObject.SetActive(value);
    }
}
