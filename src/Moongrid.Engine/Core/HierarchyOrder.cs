namespace Moongrid.Engine;

/// <summary>Compares objects by their place in a depth-first walk of the loaded scenes.</summary>
internal static class HierarchyOrder
{
    public static int Compare(RectTransform a, RectTransform b)
    {
        if (a == b) return 0;
        var pathA = Path(a);
        var pathB = Path(b);
        int n = Math.Min(pathA.Count, pathB.Count);
        for (int i = 0; i < n; i++)
        {
            int cmp = pathA[i].CompareTo(pathB[i]);
            if (cmp != 0) return cmp;
        }
        return pathA.Count.CompareTo(pathB.Count);
    }

    // Scene index, root index, then sibling indexes down to the object.
    private static List<int> Path(RectTransform t)
    {
        var path = new List<int>();
        for (var x = t; x != null; x = x.parent) path.Add(x.GetSiblingIndex());
        var scenes = EngineContext.Current.scenes.loadedScenes;
        path.Add(scenes.IndexOf(t.gameObject.scene));
        path.Reverse();
        return path;
    }
}
