using System.Numerics;

namespace Moongrid.Engine.Automation;

/// <summary>An active object with its hierarchy path and its rectangle in window pixels (top-left origin).</summary>
public readonly record struct LocatedObject(GameObject GameObject, string Path, Rect WindowRect, string? Text);

/// <summary>Finds screen objects by name and says where they are in the window.</summary>
public sealed class ObjectLocator
{
    private readonly IAutomationHost host;
    private readonly Vector3[] corners = new Vector3[4];

    public ObjectLocator(IAutomationHost host) => this.host = host;

    /// <summary>The centre of the first active object with that name or path ending, in screen pixels (y up).</summary>
    public Vector2 Centre(string path)
    {
        GameObject found = GameObject.Find(path)
            ?? throw new AutomationException($"no active object \"{path}\"");
        return CentreOf(found);
    }

    private Vector2 CentreOf(GameObject go)
    {
        Rect r = ScreenRect(go.transform);
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    /// <summary>
    /// True when the first active object with that name or path would take a press now: it has a pointer
    /// handler (for buttons and toggles an interactable one, for buttons one with listeners) and nothing
    /// covers its centre.
    /// </summary>
    public bool IsPressable(string path) => PressableCentre(path) != null;

    /// <summary>Where a press of that object would land (screen pixels, y up), or null when it would not take one.</summary>
    public Vector2? PressableCentre(string path) =>
        GameObject.Find(path) is { } found && IsPressable(found) ? CentreOf(found) : null;

    /// <summary>The active objects a press would reach now, in hierarchy order.</summary>
    public IEnumerable<LocatedObject> PressableObjects() => ActiveObjects().Where(o => IsPressable(o.GameObject));

    private bool IsPressable(GameObject go)
    {
        bool handles = false;
        foreach (Component c in go.components)
        {
            if (!c.isActiveAndEnabled) continue;
            if (c is Selectable selectable)
            {
                // A button nobody listens to yet (its screen has not started) does nothing when pressed.
                if (!selectable.IsInteractable() || selectable is Button { onClick.listenerCount: 0 }) return false;
                handles = true;
            }
            else if (c is IPointerClickHandler or IPointerDownHandler) handles = true;
        }
        if (!handles) return false;
        Graphic? hit = EngineContext.Current.ui.Raycast(CentreOf(go));
        for (RectTransform? t = hit?.transform; t != null; t = t.parent)
            if (t.gameObject == go) return true;
        return false;
    }

    /// <summary>Every active object of every loaded scene, in hierarchy order.</summary>
    public IEnumerable<LocatedObject> ActiveObjects()
    {
        for (int s = 0; s < SceneManager.sceneCount; s++)
            foreach (GameObject root in SceneManager.GetSceneAt(s).GetRootGameObjects())
                foreach (LocatedObject o in Walk(root, root.name))
                    yield return o;
    }

    private IEnumerable<LocatedObject> Walk(GameObject go, string path)
    {
        if (!go.activeInHierarchy) yield break;
        yield return new LocatedObject(go, path, WindowRect(go.transform), TextOf(go));
        RectTransform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            foreach (LocatedObject o in Walk(child, path + "/" + child.name))
                yield return o;
        }
    }

    private Rect WindowRect(RectTransform t)
    {
        Rect screen = ScreenRect(t);
        // Screen y grows upward; the window's from the top.
        Vector2 topLeft = host.ScreenToWindow(new Vector2(screen.x, screen.y + screen.height));
        return new Rect(topLeft.X, topLeft.Y, screen.width, screen.height);
    }

    /// <summary>The axis-aligned screen rectangle (pixels, y up) covering the object.</summary>
    private Rect ScreenRect(RectTransform t)
    {
        t.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector3 c in corners)
        {
            Vector2 p = WorldToScreen(c);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    // Canvases and cameras both put world units on screen pixels, y up.
    private static Vector2 WorldToScreen(Vector3 world) => new(world.X, world.Y);

    private static string? TextOf(GameObject go) => go.GetComponent<Text>()?.text;
}
