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

    // A loopback or LAN answer often comes within a few milliseconds; waiting that long in a frame spares
    // a whole frame for each step of a flow (sign in, open, commit) and stays far inside a frame's time.
    private static readonly TimeSpan QuickAnswer = TimeSpan.FromMilliseconds(3);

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
            var budget = System.Diagnostics.Stopwatch.StartNew();
            while (pending.Count > 0)
            {
                if (finishWithinFrame) WhenDone().Wait();
                else if (budget.Elapsed < QuickAnswer) Task.WhenAny(pending.Select(p => p.Work)).Wait(QuickAnswer - budget.Elapsed);
                var finished = pending.Where(p => p.Work.IsCompleted).ToList();
                if (finished.Count == 0) return;
                pending.RemoveAll(finished.Contains);
                // A callback may start the next step; it is looked at in this frame while the budget lasts.
                foreach (var (_, deliver) in finished) deliver();
            }

            context.DelayedCalls.Cancel(this, DeliverFinished);
        }
    }
}
