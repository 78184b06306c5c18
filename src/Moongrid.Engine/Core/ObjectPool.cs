namespace Moongrid.Engine;

/// <summary>Clones of a template kept for reuse: taken active, given back inactive under the pool's parent.</summary>
public sealed class ObjectPool
{
    private readonly GameObject template;
    private readonly RectTransform? parent;
    private readonly Stack<GameObject> idle = new();

    public ObjectPool(GameObject template, RectTransform? parent, int prewarm = 0)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        this.parent = parent;
        for (int i = 0; i < prewarm; i++) Release(Create());
    }

    public int countInactive => idle.Count;
    public int countAll { get; private set; }

    /// <summary>An idle clone (or a new one), activated.</summary>
    public GameObject Get()
    {
        GameObject go;
        do
        {
            go = idle.Count > 0 ? idle.Pop() : Create();
        } while (go.isDestroyed);
        go.SetActive(true);
        return go;
    }

    /// <summary>Deactivates the clone and keeps it for the next Get.</summary>
    public void Release(GameObject go)
    {
        if (go.isDestroyed || idle.Contains(go)) return;
        go.SetActive(false);
        if (parent != null && go.transform.parent != parent) go.transform.SetParent(parent, false);
        idle.Push(go);
    }

    private GameObject Create()
    {
        countAll++;
        var go = GameObject.Instantiate(template, parent);
        go.name = template.name;
        return go;
    }
}
