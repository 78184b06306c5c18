namespace Moongrid.Engine;

/// <summary>The scenes of one context: registered layouts, loaded scenes and the queue of loads.</summary>
internal sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Queue<AsyncOperation> pending = new();
    private Scene? building;
    private Scene? persistent;

    public SceneRegistry()
    {
        activeScene = new Scene("Default") { isLoaded = true };
        loadedScenes.Add(activeScene);
    }

    public readonly List<Scene> loadedScenes = new();
    public Scene activeScene { get; private set; }

    public Scene SceneForNewObjects => building ?? activeScene;

    /// <summary>The scene of objects that outlive every Single load.</summary>
    public Scene Persistent
    {
        get
        {
            if (persistent == null)
            {
                persistent = new Scene("DontDestroyOnLoad") { isLoaded = true };
                loadedScenes.Add(persistent);
            }
            return persistent;
        }
    }

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public AsyncOperation LoadAsync(string name, LoadSceneMode mode)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"scene \"{name}\" is not registered", nameof(name));
        var op = new AsyncOperation(name, mode);
        pending.Enqueue(op);
        return op;
    }

    public Scene? Get(string name)
    {
        foreach (var s in loadedScenes)
            if (s.name == name) return s;
        return null;
    }

    public bool isLoading => pending.Count > 0;

    /// <summary>Scenes built so far.</summary>
    public int builtCount { get; private set; }

    /// <summary>Advances the first queued load by one frame; builds its scene when it is due and allowed.</summary>
    public void Tick()
    {
        if (pending.Count == 0) return;
        var op = pending.Peek();
        // A load takes a few frames before its scene is built, as a real load would.
        int loadFrames = 4 - (int)AppServices.backgroundLoadingPriority;
        op.framesWaited++;
        op.progress = Math.Min(0.9f, 0.9f * op.framesWaited / loadFrames);
        if (op.framesWaited < loadFrames || !op.allowSceneActivation) return;
        pending.Dequeue();
        Build(op);
        op.Complete();
    }

    private void Build(AsyncOperation op)
    {
        var scene = new Scene(op.sceneName);
        var replaced = op.mode == LoadSceneMode.Single
            ? loadedScenes.Where(s => s != persistent).ToArray()
            : [];
        // Loaded scenes come before the persistent one in hierarchy order.
        int at = persistent == null ? loadedScenes.Count : loadedScenes.IndexOf(persistent);
        loadedScenes.Insert(at, scene);
        if (op.mode == LoadSceneMode.Single) activeScene = scene;
        building = scene;
        try
        {
            // Objects made by OnDestroy of the old scenes land in the new one.
            foreach (var old in replaced)
            {
                foreach (var root in old.GetRootGameObjects()) GameObject.Destroy(root);
                old.isLoaded = false;
                loadedScenes.Remove(old);
            }
            builders[op.sceneName](scene);
        }
        catch (Exception e)
        {
            Log.Error($"building scene \"{op.sceneName}\" failed: {e}");
        }
        finally
        {
            building = null;
        }
        scene.isLoaded = true;
        builtCount++;
    }
}
