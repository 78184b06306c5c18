namespace Moongrid.Engine;

/// <summary>Compares objects by their place in a depth-first walk of the loaded scenes, without allocating.</summary>
internal static class HierarchyOrder
{
    public static int Compare(RectTransform a, RectTransform b)
    {
        if (a == b) return 0;
        var sceneA = a.gameObject.scene;
        var sceneB = b.gameObject.scene;
        if (sceneA != sceneB)
        {
            var scenes = EngineContext.Current.scenes.loadedScenes;
            return scenes.IndexOf(sceneA).CompareTo(scenes.IndexOf(sceneB));
        }
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        for (int d = depthA; d > depthB; d--) x = x.parent!;
        for (int d = depthB; d > depthA; d--) y = y.parent!;
        // One is an ancestor of the other: the ancestor comes first.
        if (x == y) return depthA.CompareTo(depthB);
        while (x.parent != y.parent)
        {
            x = x.parent!;
            y = y.parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(RectTransform t)
    {
        int depth = 0;
        for (var p = t.parent; p != null; p = p.parent) depth++;
        return depth;
    }
}
