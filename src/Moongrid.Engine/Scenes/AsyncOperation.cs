namespace Moongrid.Engine;

/// <summary>A scene load in progress; yield it from a coroutine to wait for it.</summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? completedHandlers;

    internal AsyncOperation(string sceneName, LoadSceneMode mode)
    {
        this.sceneName = sceneName;
        this.mode = mode;
    }

    public string sceneName { get; }
    public LoadSceneMode mode { get; }
    public bool isDone { get; private set; }

    /// <summary>0 to 0.9 while loading; stops at 0.9 until activation is allowed; 1 when done.</summary>
    public float progress { get; internal set; }

    /// <summary>While false the loaded scene waits at 0.9 without being built.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Called when the scene is built; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    internal int framesWaited;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        var handlers = completedHandlers;
        completedHandlers = null;
        try
        {
            handlers?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error($"scene \"{sceneName}\" completed handler: {e}");
        }
    }
}
