/*
 * Builds the object tree and drives component lifecycles through it. Each object caches whether it
 * is active in the hierarchy; SetActive and cloning go through RefreshActive, which updates that
 * flag from parent to child and tells the components to enable or disable. Instantiate first makes
 * an inactive copy of the whole subtree, then copies fields, places the clone and only then
 * activates it. Destroy detaches the object, runs the components' final callbacks and then
 * descends into the children. New objects and searches by name need a current EngineContext.
 */
using System.Diagnostics.CodeAnalysis;

namespace Moongrid.Engine;

/// <summary>
/// A screen object: a name, a <see cref="RectTransform"/> placing it in the hierarchy, and components.
/// A new object becomes a root of the scene being built (or of the active scene).
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// The transform is first, since both constructors add it before anything else and it cannot be
    /// removed alone. List order is also the order of callbacks and lookups.
    /// </summary>
    internal readonly List<Component> components = new();
    private int layerValue;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        var context = EngineContext.Current;
        transform = new RectTransform();
        transform.Attach(this);
        components.Add(transform);
        scene = context.scenes.SceneForNewObjects;
        scene.AddRoot(this);
        // Must be set before the transform is activated, because a component refuses to enable
        // while its object is inactive.
        activeInHierarchy = true;
        transform.ObjectActivated();
    }

    // For clones: built inactive and detached; the cloner places and activates it.
    private GameObject(string name, bool activeSelf, Scene scene)
    {
        this.name = name;
        this.activeSelf = activeSelf;
        this.scene = scene;
        transform = new RectTransform();
        transform.Attach(this);
        components.Add(transform);
    }

    public string name { get; set; }
    public RectTransform transform { get; }
    public Scene scene { get; internal set; }
    public bool activeSelf { get; private set; } = true;
    /// <summary>
    /// Cached result of activeSelf, the parent's own flag and not being destroyed. After
    /// construction only RefreshActive and DestroySubtree change it.
    /// </summary>
    public bool activeInHierarchy { get; private set; }
    public bool isDestroyed { get; private set; }
    public string tag { get; set; } = "Untagged";

    /// <summary>The layer (0..31) that touch areas are selected by through layer masks.</summary>
    public int layer
    {
        get => layerValue;
        set => layerValue = value is >= 0 and < 32
            ? value
            : throw new ArgumentOutOfRangeException(nameof(layer), $"layer {value} is not in 0..31");
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(RectTransform))
            throw new ArgumentException($"{type.Name} cannot be added as a component");
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponentInstance(Component component)
    {
        if (isDestroyed) throw new InvalidOperationException($"\"{name}\" has been destroyed");
        if (component is RectTransform) throw new InvalidOperationException("every object already has its RectTransform");
        component.Attach(this);
        components.Add(component);
        // On an active object Awake and OnEnable run before AddComponent returns, so values the
        // caller sets afterwards come too late for them. On an inactive one they wait for
        // RefreshActive.
        if (activeInHierarchy) component.ObjectActivated();
        return component;
    }

    /// <summary>
    /// Does not activate the component: its fields are not copied yet, and Instantiate activates
    /// the finished clone later.
    /// </summary>
    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        // A component being destroyed can still be in the list while its callbacks run, hence the
        // check of its flag.
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // Null when nothing is found, despite the non-nullable type, so callers must test the
        // result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since its descendants are
        // inactive too.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>This object's and its descendants' components of the type, in hierarchy order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        // One list is passed down the recursion, so no array is made per level.
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The nearest component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and, unlike the searches downwards, does not skip inactive
        // objects.
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || isDestroyed) return;
        activeSelf = value;
        // Under an inactive parent only activeSelf changes; the callbacks wait until the parent
        // becomes active.
        RefreshActive();
        Component.RedrawSoon();
    }

    /// <summary>Re-evaluates activeInHierarchy for this subtree and runs the enable or disable callbacks.</summary>
    internal void RefreshActive()
    {
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        bool now = activeSelf && parentActive && !isDestroyed;
        // Descendants depend on this object only through the flag, so an unchanged flag means the
        // subtree needs no visit.
        if (now == activeInHierarchy) return;
        // Set before the callbacks and the children, which both read it.
        activeInHierarchy = now;
        // Deactivating the object ends its coroutines before OnDisable runs; merely disabling a
        // component leaves them running.
        if (!now) StopCoroutinesOfComponents();
        // Iterates over a copy, because callbacks may add or destroy components.
        foreach (var c in components.ToArray())
        {
            if (now) c.ObjectActivated();
            else c.ObjectDeactivated();
            // A callback may have switched this object again; that call has already finished the subtree.
            if (activeInHierarchy != now) return;
        }
        foreach (var child in transform.ChildrenSnapshot())
            child.gameObject.RefreshActive();
    }

    private void StopCoroutinesOfComponents()
    {
        foreach (var c in components) c.StopAllCoroutinesQuietly();
    }

    /// <summary>The first active object with the name (or "parent/child" path ending), in hierarchy order.</summary>
    public static GameObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // "/Panel/Button/" becomes "Panel" and "Button"; the last part names the object sought.
        string[] parts = name.Trim('/').Split('/');
        foreach (var scene in EngineContext.Current.scenes.loadedScenes)
            foreach (var root in scene.roots)
            {
                var found = FindActive(root, parts);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string[] parts)
    {
        if (!go.activeInHierarchy) return null;
        // The path need not begin at a root: "Panel/Button" also matches Canvas/Panel/Button.
        if (go.name == parts[^1] && MatchesAncestors(go, parts)) return go;
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var found = FindActive(go.transform.GetChild(i).gameObject, parts);
            if (found != null) return found;
        }
        return null;
    }

    private static bool MatchesAncestors(GameObject go, string[] parts)
    {
        var t = go.transform;
        // Compares upwards from the second-last part; a single name has no such part, so the loop
        // is skipped and it matches.
        for (int i = parts.Length - 2; i >= 0; i--)
        {
            t = t.parent;
            if (t == null || t.gameObject.name != parts[i]) return false;
        }
        return true;
    }

    /// <summary>
    /// Clones the template's subtree with its components and their settings; references to objects inside
    /// the template point to the matching objects of the clone.
    /// </summary>
    public static GameObject Instantiate(GameObject template, RectTransform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.isDestroyed) throw new InvalidOperationException($"\"{template.name}\" has been destroyed");
        var context = EngineContext.Current;
        // Maps each source object, transform and component to its copy, compared by reference
        // rather than by Equals.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // The whole subtree is created before any field is copied, so a reference to any object
        // within it already has its counterpart in the map.
        var clone = CloneShell(template, parent?.gameObject.scene ?? context.scenes.SceneForNewObjects, map, true);
        ObjectCloner.CopyFields(map);
        if (parent != null) clone.transform.AttachToParentQuietly(parent);
        else clone.scene.AddRoot(clone);
        // Clones start inactive in the hierarchy, so this runs Awake and OnEnable where they are due.
        clone.RefreshActive();
        return clone;
    }

    public static T Instantiate<T>(T template, RectTransform? parent = null) where T : Component
    {
        var go = template.gameObject;
        // CloneShell keeps the component order, so the template's index finds its counterpart in
        // the clone.
        int index = go.components.IndexOf(template);
        var clone = Instantiate(go, parent);
        return (T)clone.components[index];
    }

    private static GameObject CloneShell(GameObject source, Scene scene, Dictionary<object, object> map, bool isRoot)
    {
        // Only the root is renamed: "Card" becomes "Card(Clone)" while its children keep their
        // names.
        var copy = new GameObject(isRoot ? source.name + "(Clone)" : source.name, source.activeSelf, scene)
        {
            layerValue = source.layerValue,
            tag = source.tag,
        };
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var c in source.components)
        {
            // The copy's constructor has already made its transform, which is mapped above.
            if (c is RectTransform || c.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            copy.AddClonedComponent(cc);
            map[c] = cc;
        }
        for (int i = 0; i < source.transform.childCount; i++)
        {
            var child = CloneShell(source.transform.GetChild(i).gameObject, scene, map, false);
            child.transform.AttachToParentQuietly(copy.transform);
        }
        return copy;
    }

    /// <summary>Keeps a root object (with its subtree) alive through later Single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        // Works on the topmost ancestor, so passing a child keeps its entire tree.
        var root = target.transform.root.gameObject;
        var persistent = EngineContext.Current.scenes.Persistent;
        // Makes a repeated call harmless.
        if (root.scene == persistent) return;
        root.scene.RemoveRoot(root);
        persistent.AddRoot(root);
    }

    /// <summary>Destroys the object and its subtree now: OnDisable then OnDestroy, children after parents.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target == null || target.isDestroyed) return;
        target.transform.DetachForDestroy();
        target.DestroySubtree();
    }

    public static void Destroy(Component? target)
    {
        if (target == null) return;
        if (target is RectTransform rt)
        {
            // An object cannot exist without its transform, so destroying the transform destroys
            // the object.
            Destroy(rt.gameObject);
            return;
        }
        if (target.destroyed) return;
        // The component is still listed and attached during OnDisable and OnDestroy, so these can
        // reach its object; it leaves the list afterwards.
        target.MarkDestroyed();
        target.gameObject.components.Remove(target);
    }

    private void DestroySubtree()
    {
        // Each component finishes both callbacks before the next one begins, and isDestroyed is
        // still false while they run.
        foreach (var c in components.ToArray()) c.MarkDestroyed();
        isDestroyed = true;
        // Set directly, since MarkDestroyed has already run the disable callbacks that
        // RefreshActive would trigger.
        activeInHierarchy = false;
        foreach (var child in transform.ChildrenSnapshot())
            child.gameObject.DestroySubtree();
    }

    /// <summary>
    /// Keeps every descendant's scene equal to that of its root.
    /// </summary>
    internal void SetSceneRecursive(Scene s)
    {
        scene = s;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetSceneRecursive(s);
    }

    public override string ToString() => name;
}
