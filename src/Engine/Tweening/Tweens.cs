/*
 * Forwards each call to the manager of Runtime.Current, looked up anew each time, so no state is
 * kept here. A returned tween stays with the manager that created it, even if the current runtime
 * changes later.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Static access to the tweens of the current thread's runtime.</summary>
public static class Tweens
{
    private static TweenManager Manager => Runtime.Current.Tweens;

    /// <summary>
    /// Value tweens copy this when constructed, so a change leaves existing ones alone.
    /// </summary>
    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        set => Manager.DefaultEase = value;
    }

    /// <summary>
    /// A finished tween with auto-kill off still counts until it is killed.
    /// </summary>
    public static int ActiveCount => Manager.ActiveCount;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Sequence Sequence() => Manager.Sequence();

    public static Tween Delay(float seconds, Action callback, bool realTime = false) => Manager.Delay(seconds, callback, realTime);

    /// <summary>
    /// A count of 0 ticks once, because SetLoops turns 0 into 1.
    /// </summary>
    public static Tween Repeat(float interval, Action tick, int count = -1, bool realTime = false) => Manager.Repeat(interval, tick, count, realTime);

    /// <summary>
    /// Tweens that completion callbacks create during the call survive it.
    /// </summary>
    public static void KillAll(bool complete = false) => Manager.KillAll(complete);

    /// <summary>
    /// Ids are compared with Equals, and tweens inside a sequence are passed over.
    /// </summary>
    public static int Kill(object id, bool complete = false) => Manager.Kill(id, complete);
}
