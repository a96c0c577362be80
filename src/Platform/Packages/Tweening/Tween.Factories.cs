using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.Tweening;

public sealed partial class Tween
{
    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter) =>
        Start(() => from, to, duration, LerpFloat, setter);

    /// <summary>A number from its value when the tween begins (read with <paramref name="getter"/>) to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Start(getter, to, duration, LerpFloat, setter);

    public static Tween Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Start(() => from, to, duration, LerpVector3, setter);

    /// <summary>A colour as (r, g, b, a) from 0 to 1.</summary>
    public static Tween Color(Vector4 from, Vector4 to, float duration, Action<Vector4> setter) =>
        Start(() => from, to, duration, LerpVector4, setter);

    /// <summary>Moves a transform's world position from where it is when the tween begins.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration) =>
        Start(() => target.position, to, duration, LerpVector3, v => target.position = v).SetLink(target.gameObject);

    public static Tween MoveLocal(Transform target, Vector3 to, float duration) =>
        Start(() => target.localPosition, to, duration, LerpVector3, v => target.localPosition = v).SetLink(target.gameObject);

    public static Tween Scale(Transform target, Vector3 to, float duration) =>
        Start(() => target.localScale, to, duration, LerpVector3, v => target.localScale = v).SetLink(target.gameObject);

    /// <summary>Tweens still running.</summary>
    public static int activeCount => TweenRunner.ActiveCount;

    /// <summary>Kills every running tween without completing it; returns how many.</summary>
    public static int KillAll() => TweenRunner.KillAll();
}
