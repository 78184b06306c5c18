using System.Numerics;
using System.Runtime.CompilerServices;

namespace Moongrid.Engine.Gestures;

/// <summary>
/// Reads the fingers (or the mouse as one finger) every frame and hands them to the registered recognisers,
/// in the order they were added. When a finger goes down, <see cref="CaptureDecision"/> may say for each
/// recogniser whether it gets that finger; without a decision it does.
/// </summary>
public sealed class GestureService : Component
{
    private static readonly ConditionalWeakTable<EngineContext, GestureService> Instances = new();

    private readonly List<GestureRecognizer> recognizers = new();
    private readonly Dictionary<GestureRecognizer, HashSet<int>> captured = new();
    private readonly List<GesturePointer> down = new();
    private readonly HashSet<int> downLastFrame = new();
    private readonly List<GesturePointer> handed = new();

    /// <summary>
    /// Asked once per recogniser when a finger goes down, with the finger's screen position: true gives the
    /// finger to the recogniser, false keeps it away, null leaves the choice to the service (it gives it).
    /// </summary>
    public Func<GestureRecognizer, Vector2, bool?>? CaptureDecision { get; set; }

    /// <summary>The service of the current engine context, made (on an object of its own) the first time it is asked for.</summary>
    public static GestureService Current
    {
        get
        {
            EngineContext context = EngineContext.Current;
            if (Instances.TryGetValue(context, out GestureService? service) && !service.isDestroyed)
            {
                return service;
            }
            service = new GameObject(nameof(GestureService)).AddComponent<GestureService>();
            Instances.AddOrUpdate(context, service);
            return service;
        }
    }

    public void Add(GestureRecognizer recognizer)
    {
        ArgumentNullException.ThrowIfNull(recognizer);
        if (!recognizers.Contains(recognizer))
        {
            recognizers.Add(recognizer);
            captured[recognizer] = new HashSet<int>();
        }
    }

    public void Remove(GestureRecognizer recognizer)
    {
        recognizers.Remove(recognizer);
        captured.Remove(recognizer);
    }

    /// <summary>Whether <paramref name="recognizer"/> may begin now: no other running recogniser excludes it.</summary>
    internal bool MayBegin(GestureRecognizer recognizer) =>
        recognizers.All(other => other == recognizer || !other.IsActive || recognizer.CanRunWith(other));

    protected override void Update()
    {
        GesturePointer.ReadDown(down);
        float dt = Time.unscaledDeltaTime;
        foreach (GestureRecognizer recognizer in recognizers.ToArray())
        {
            if (!captured.TryGetValue(recognizer, out HashSet<int>? mine))
            {
                continue;
            }
            handed.Clear();
            foreach (GesturePointer pointer in down)
            {
                bool isNew = !downLastFrame.Contains(pointer.Id);
                if (isNew && (CaptureDecision?.Invoke(recognizer, pointer.ScreenPosition) ?? true))
                {
                    mine.Add(pointer.Id);
                }
                if (mine.Contains(pointer.Id))
                {
                    handed.Add(pointer);
                }
            }
            mine.RemoveWhere(id => !down.Exists(pointer => pointer.Id == id));
            recognizer.Process(handed, dt, this);
        }
        downLastFrame.Clear();
        foreach (GesturePointer pointer in down)
        {
            downLastFrame.Add(pointer.Id);
        }
    }
}
