/*
 * Stores each setting in a property of the tween and returns the same tween under its own type, so
 * a chain can go on with members of the derived class. Timeline.Insert reads the delay, loops and
 * duration once, so those must be set before a tween is added to a sequence.
 */
namespace Tamsel.Engine.Tweening;

/// <summary>Chained settings for a tween that has just been made.</summary>
public static class TweenSettings
{
    extension<T>(T tween)
        where T : Tween
    {
        public T WithEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
        {
            tween.Ease = ease;
            tween.Overshoot = overshoot;
            return tween;
        }

        // EasedProgress looks for a curve first, so it wins over an Ease set before or after. The
        // curve is sampled over its whole length, however long the tween is.
        public T WithEase(Curve curve)
        {
            tween.EaseCurve = curve;
            return tween;
        }

        public T WithDelay(float seconds)
        {
            tween.Delay = seconds;
            return tween;
        }

        // A negative count never ends, and 0 plays once like 1. With PingPong every second loop
        // runs backwards, so an even count ends at the start values.
        public T WithLoops(int count, LoopStyle style = LoopStyle.Restart)
        {
            tween.Loops = count;
            tween.LoopStyle = style;
            return tween;
        }

        public T WithId(object? id)
        {
            tween.Id = id;
            return tween;
        }

        public T WithTarget(object? target)
        {
            tween.Target = target;
            return tween;
        }

        // Without it, a completed tween stays active and can be restarted; Rewind ignores a killed
        // one.
        public T WithAutoKill(bool autoKill = true)
        {
            tween.AutoKill = autoKill;
            return tween;
        }

        public T Relative(bool relative = true)
        {
            tween.IsRelative = relative;
            return tween;
        }

        public T InRealTime(bool realTime = true)
        {
            tween.UsesRealTime = realTime;
            return tween;
        }

        // Runs once, after the start values are read; a restart doesn't raise it again.
        public T WhenStarted(Action? callback)
        {
            tween.Started = callback;
            return tween;
        }

        public T WhenUpdated(Action? callback)
        {
            tween.Updated = callback;
            return tween;
        }

        /// <summary>Sets what runs at the end of every loop, the last included.</summary>
        public T WhenLooped(Action? callback)
        {
            tween.Looped = callback;
            return tween;
        }

        public T WhenComplete(Action? callback)
        {
            tween.Completed = callback;
            return tween;
        }

        /// <summary>Adds to what happens at the end, where <c>WhenComplete</c> replaces it.</summary>
        public T AlsoWhenComplete(Action? callback)
        {
            tween.Completed += callback;
            return tween;
        }

        // Also runs after a normal completion when AutoKill is on, following the completion
        // callback.
        public T WhenKilled(Action? callback)
        {
            tween.Killed = callback;
            return tween;
        }
    }
}
