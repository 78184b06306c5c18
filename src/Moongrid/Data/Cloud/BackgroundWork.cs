using System.Runtime.CompilerServices;
using Moongrid.Engine;

namespace Moongrid.Data.Cloud;

/// <summary>
/// Runs slow work (a server, a synced folder) off the engine's main thread and hands its result back on
/// the main thread in a later frame, because what follows touches the screen and the game data.
/// </summary>
public static class BackgroundWork
{
    // Often enough to be looked at every frame.
    private const float EveryFrame = 1e-4f;

    private static readonly ConditionalWeakTable<EngineContext, Pump> Pumps = new();

    /// <summary>
    /// Makes each frame wait for the work started before it. A headless run sets it: its game time runs far
    /// ahead of real time, and a script's waits should still see the answers.
    /// </summary>
    public static bool finishWithinFrame;

    public static void Run<T>(Func<Task<T>> work, Action<T> onMainThread)
    {
        var context = EngineContext.Current;
        Pumps.GetValue(context, c => new Pump(c)).Add(Task.Run(work), onMainThread);
    }

    /// <summary>Ends when all the work started on the current engine is done (its callbacks follow in a frame).</summary>
    public static Task WhenDone() =>
        Pumps.TryGetValue(EngineContext.Current, out var pump) ? pump.WhenDone() : Task.CompletedTask;

    private sealed class Pump(EngineContext context)
    {
        private readonly List<(Task Work, Action Deliver)> pending = [];

        public void Add<T>(Task<T> work, Action<T> onMainThread)
        {
            pending.Add((work, () => onMainThread(work.GetAwaiter().GetResult())));
            context.DelayedCalls.Repeat(this, DeliverFinished, 0, EveryFrame);
        }

        public Task WhenDone() => Task.WhenAll(pending.Select(p => p.Work));

        private void DeliverFinished()
        {
            if (finishWithinFrame) WhenDone().Wait();
            var finished = pending.Where(p => p.Work.IsCompleted).ToList();
            pending.RemoveAll(finished.Contains);
            if (pending.Count == 0) context.DelayedCalls.Cancel(this, DeliverFinished);
            foreach (var (_, deliver) in finished) deliver();
        }
    }
}
