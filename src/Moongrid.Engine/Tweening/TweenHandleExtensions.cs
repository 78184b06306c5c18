namespace Moongrid.Engine.Tweening;

/// <summary>
/// Settings, callbacks, controls and state shared by <see cref="Tween"/> and <see cref="Sequence"/>. On a dead
/// handle every setting and control does nothing and every query reports an inactive tween. A tween placed in
/// a sequence is run by the sequence: controlling it directly is an error.
/// </summary>
public static class TweenHandleExtensions
{
    extension<T>(T tween) where T : struct, ITweenHandle
    {
        /// <summary>True until the tween is killed (a finished tween with auto-kill on is killed at once).</summary>
        public bool IsActive => tween.Live is not null;

        public bool IsPlaying => tween.Live is { } core && core.isPlaying && !core.isComplete;

        public bool IsComplete => tween.Live?.isComplete ?? false;

        /// <summary>The length of one cycle, without the delay.</summary>
        public float Duration => (float)(tween.Live?.duration ?? 0);

        /// <summary>Seconds played past the delay, over all cycles so far.</summary>
        public float Elapsed => (float)(tween.Live?.position ?? 0);

        public float Delay => (float)(tween.Live?.delay ?? 0);

        public T SetDelay(float seconds)
        {
            if (!float.IsFinite(seconds) || seconds < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is finite and not negative.");
            }
            if (tween.Live is { } core)
            {
                EnsureNotPlaced(core, "delay");
                core.delay = seconds;
            }
            return tween;
        }

        /// <summary>Plays the tween <paramref name="loops"/> times in all, or endlessly with −1.</summary>
        public T SetLoops(int loops, LoopType loopType = LoopType.Restart)
        {
            if (loops == 0 || loops < -1)
            {
                throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are a positive count, or -1 for endless.");
            }
            if (tween.Live is { } core)
            {
                EnsureNotPlaced(core, "loops");
                core.loops = loops;
                core.loopType = loopType;
            }
            return tween;
        }

        /// <summary>With <paramref name="unscaled"/>, the tween runs on unscaled time, so it keeps moving while the game is slowed or paused.</summary>
        public T SetUpdate(bool unscaled)
        {
            if (tween.Live is { } core)
            {
                core.unscaled = unscaled;
            }
            return tween;
        }

        /// <summary>With auto-kill off a finished tween stays alive, to be rewound or restarted later.</summary>
        public T SetAutoKill(bool autoKill)
        {
            if (tween.Live is { } core)
            {
                core.autoKill = autoKill;
            }
            return tween;
        }

        public T SetId(object? id)
        {
            if (tween.Live is { } core)
            {
                core.id = id;
            }
            return tween;
        }

        /// <summary>The object the tween belongs to, for <see cref="TweenManager.Kill"/> and <see cref="TweenManager.IsTweening"/>.</summary>
        public T SetTarget(object? target)
        {
            if (tween.Live is { } core)
            {
                core.target = target;
            }
            return tween;
        }

        /// <summary>Runs whenever the tween starts playing: after its delay, and again after each resume or restart.</summary>
        public T OnPlay(Action? callback) => tween.WithCallback(core => core.onPlay = callback);

        /// <summary>Runs once, when the delay is over and the tween first moves.</summary>
        public T OnStart(Action? callback) => tween.WithCallback(core => core.onStart = callback);

        /// <summary>Runs every frame the tween changes its value.</summary>
        public T OnUpdate(Action? callback) => tween.WithCallback(core => core.onUpdate = callback);

        public T OnComplete(Action? callback) => tween.WithCallback(core => core.onComplete = callback);

        /// <summary>Runs when the tween is removed: killed, or finished with auto-kill on.</summary>
        public T OnKill(Action? callback) => tween.WithCallback(core => core.onKill = callback);

        public T OnRewind(Action? callback) => tween.WithCallback(core => core.onRewind = callback);

        public T OnPause(Action? callback) => tween.WithCallback(core => core.onPause = callback);

        /// <summary>Resumes a paused tween. A finished one stays finished: use <c>Restart</c>.</summary>
        public T Play() => tween.Control(core => core.Play());

        public T Pause() => tween.Control(core => core.Pause());

        /// <summary>Goes back to the start (delay included) and plays again.</summary>
        public T Restart() => tween.Control(core => core.Restart());

        /// <summary>Goes back to the start (delay included), puts the start values back and pauses.</summary>
        public T Rewind() => tween.Control(core => core.Rewind());

        /// <summary>Jumps to <paramref name="time"/> seconds past the delay; then plays or stays paused.</summary>
        public T Goto(float time, bool andPlay = false) => tween.Control(core => core.Goto(time, andPlay));

        /// <summary>Jumps to the end and completes (an endless tween: the end of its current cycle).</summary>
        public T Complete() => tween.Control(core => core.Complete());

        /// <summary>Removes the tween, optionally jumping to its end first so that its end values and OnComplete apply.</summary>
        public void Kill(bool complete = false)
        {
            if (tween.Live is { } core)
            {
                EnsureNotPlaced(core, "control");
                core.manager!.KillCore(core, complete);
            }
        }

        private T WithCallback(Action<TweenCore> set)
        {
            if (tween.Live is { } core)
            {
                set(core);
            }
            return tween;
        }

        private T Control(Action<TweenCore> act)
        {
            if (tween.Live is { } core)
            {
                EnsureNotPlaced(core, "control");
                act(core);
            }
            return tween;
        }
    }

    private static void EnsureNotPlaced(TweenCore core, string what)
    {
        if (core.parent is not null)
        {
            throw new InvalidOperationException($"A tween placed in a sequence is run by the sequence; its {what} cannot be changed on its own.");
        }
    }
}
