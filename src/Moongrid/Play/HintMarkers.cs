using Moongrid.BoardView;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.Play;

/// <summary>
/// The markers that fall onto the cells a hint picked, from a pool made in advance. While any is
/// falling the screen draws every frame.
/// </summary>
internal sealed class HintMarkers
{
    private const int MadeInAdvance = 4;

    private readonly ObjectPool? pool;
    private readonly RectTransform? panel;
    private readonly List<HintMarker> falling = [];
    private bool requestStarted;

    public HintMarkers(HintMarker? template, RectTransform? panel)
    {
        this.panel = panel;
        if (template == null) return;
        template.gameObject.SetActive(false);
        pool = new ObjectPool(template.gameObject, panel, MadeInAdvance);
    }

    /// <summary>Markers of the latest hint still falling.</summary>
    public int count { get; private set; }

    /// <summary>A new hint request: its first marker starts the count afresh.</summary>
    public void BeginRequest() => requestStarted = false;

    public void Drop(MapGenerator generator, SelectBox? box, int x, int y)
    {
        if (!requestStarted)
        {
            requestStarted = true;
            count = 0;
            AppServices.renderFrameInterval = 1;
        }

        count++;
        if (pool == null || panel == null || box == null)
        {
            Landed(); // no marker to wait for
            return;
        }

        var marker = pool.Get().GetComponent<HintMarker>()!;
        marker.transform.SetParent(panel, false);
        falling.Add(marker);
        marker.Show(generator, panel, box.GetRealCellSize().X, x, y, () =>
        {
            Landed();
            Release(marker);
        });
    }

    /// <summary>Takes every falling marker off the screen; their landings do not count.</summary>
    public void RemoveAll()
    {
        foreach (var marker in falling.ToArray())
        {
            marker.DOKill();
            Release(marker);
        }

        count = 0;
    }

    private void Landed()
    {
        count--;
        if (count == 0 && AppServices.renderFrameInterval == 1) AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;
    }

    private void Release(HintMarker marker)
    {
        falling.Remove(marker);
        pool?.Release(marker.gameObject);
    }
}
