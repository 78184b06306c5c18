using Moongrid.Engine;

namespace Moongrid.Util;

/// <summary>
/// Base of the components the app has exactly one of. <see cref="Instance"/> finds the one in the scenes,
/// shown or hidden, or makes one on an object of its own; a second copy that wakes destroys its object.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    public static T? instance;

    // The engine the instance was recorded in: a later engine (a new window, the next test) looks again.
    private static EngineContext? recordedIn;

    public static T Instance
    {
        get
        {
            if (IsRecorded()) return instance!;
            Record(FindInScenes() ?? new GameObject(typeof(T).Name).AddComponent<T>());
            return instance!;
        }
    }

    protected override void Awake()
    {
        if (IsRecorded() && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }

        Record((T)this);
        // Only a root object can outlive a scene on its own; one inside a screen lives with that screen,
        // and the screens that hold singletons are never unloaded.
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    private static bool IsRecorded() =>
        instance is { isDestroyed: false } && EngineContext.TryGetCurrent(out var current) && ReferenceEquals(current, recordedIn);

    private static void Record(T component)
    {
        instance = component;
        recordedIn = EngineContext.Current;
    }

    // A hidden object counts too: the busy cover waits inactive until it is needed.
    private static T? FindInScenes()
    {
        for (var i = 0; i < SceneManager.sceneCount; i++)
        {
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
            {
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
            }
        }

        return null;
    }
}
