using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Moongrid.Engine;

/// <summary>
/// Behaviour bound to a <see cref="GameObject"/>. The engine calls Awake once when the object is first
/// active in the hierarchy, OnEnable each time the component becomes active and enabled, Start once before
/// its first Update, Update and LateUpdate every frame, OnDisable when it stops being active and enabled,
/// and OnDestroy when it is destroyed.
/// </summary>
/// <remarks>
/// Cloning reads a component's fields and makes it by its parameterless constructor, and the update lists
/// look for its own Update and LateUpdate: a trimmed build keeps these on every component class.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor |
                            DynamicallyAccessedMemberTypes.NonPublicMethods |
                            DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    [SerializeField] private bool enabledSetting = true;

    private GameObject? owner;
    internal bool awoken;
    internal bool enableCalled;
    internal bool started;
    internal bool startQueued;
    internal bool destroyed;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public RectTransform transform => gameObject.transform;
    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    internal void Attach(GameObject go) => owner = go;

    public bool enabled
    {
        get => enabledSetting;
        set
        {
            if (enabledSetting == value) return;
            enabledSetting = value;
            if (value) EnterEnabled();
            else ExitEnabled();
        }
    }

    public bool isActiveAndEnabled => enableCalled;

    /// <summary>Whether this component has been destroyed (directly or with its object).</summary>
    public bool isDestroyed => destroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public static GameObject Instantiate(GameObject template, RectTransform? parent = null) =>
        GameObject.Instantiate(template, parent);
    public static T Instantiate<T>(T template, RectTransform? parent = null) where T : Component =>
        GameObject.Instantiate(template, parent);
    public static void Destroy(GameObject? target) => GameObject.Destroy(target);
    public static void Destroy(Component? target) => GameObject.Destroy(target);
    public static void DontDestroyOnLoad(GameObject target) => GameObject.DontDestroyOnLoad(target);

    // --- coroutines ---

    /// <summary>Runs the routine up to its first yield now, then resumes it each frame as its yields ask.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(this, routine);
        if (owner == null || !owner.activeInHierarchy || destroyed)
        {
            Log.Error($"coroutine not started: \"{owner?.name}\" is inactive");
            coroutine.Finish();
            return coroutine;
        }
        EngineContext.Current.coroutines.Start(coroutine);
        return coroutine;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null && coroutine.owner == this) coroutine.Finish();
    }

    public void StopCoroutine(IEnumerator routine) => EngineContext.Current.coroutines.StopRoutine(this, routine);

    public void StopAllCoroutines() => EngineContext.Current.coroutines.StopAll(this);

    // --- lifecycle plumbing ---

    internal void ObjectActivated()
    {
        if (destroyed) return;
        if (!awoken)
        {
            awoken = true;
            RunCallback(Awake, "Awake");
            if (destroyed || !gameObject.activeInHierarchy) return;
        }
        EnterEnabled();
    }

    internal void ObjectDeactivated() => ExitEnabled();

    private void EnterEnabled()
    {
        if (enableCalled || destroyed || !enabledSetting || owner == null || !owner.activeInHierarchy || !awoken) return;
        enableCalled = true;
        EngineContext.Current.Register(this);
        RunCallback(OnEnable, "OnEnable");
    }

    private void ExitEnabled()
    {
        if (!enableCalled) return;
        enableCalled = false;
        EngineContext.Current.Unregister(this);
        RunCallback(OnDisable, "OnDisable");
    }

    internal void MarkDestroyed()
    {
        if (destroyed) return;
        ExitEnabled();
        StopAllCoroutinesQuietly();
        destroyed = true;
        if (awoken) RunCallback(OnDestroy, "OnDestroy");
    }

    internal void StopAllCoroutinesQuietly()
    {
        if (EngineContext.TryGetCurrent(out var context)) context.coroutines.StopAll(this);
    }

    internal void RunStart()
    {
        started = true;
        try { Start(); } catch (Exception e) { Report(e, "Start"); }
    }

    // Called every frame for every component: no delegate is made, so the frame does not allocate.
    internal void RunUpdate()
    {
        try { Update(); } catch (Exception e) { Report(e, "Update"); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); } catch (Exception e) { Report(e, "LateUpdate"); }
    }

    internal void RunFocus(bool focus)
    {
        try { OnApplicationFocus(focus); } catch (Exception e) { Report(e, "OnApplicationFocus"); }
    }

    internal void RunPause(bool paused)
    {
        try { OnApplicationPause(paused); } catch (Exception e) { Report(e, "OnApplicationPause"); }
    }

    // One faulty component must not stop the frame for the others.
    private void RunCallback(Action method, string what)
    {
        try
        {
            method();
        }
        catch (Exception e)
        {
            Report(e, what);
        }
    }

    private void Report(Exception e, string what) => Log.Error($"{GetType().Name}.{what} on \"{owner?.name}\": {e}");

    /// <summary>Stores a setting; a change makes the next frame draw.</summary>
    internal static void SetAndRedraw<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        RedrawSoon();
    }

    internal static void RedrawSoon()
    {
        if (EngineContext.TryGetCurrent(out var context)) context.RequestRedraw();
    }

    public override string ToString() => $"{owner?.name} ({GetType().Name})";
}
