using System.Numerics;

namespace BusyDay.Platform.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent.</summary>
/// <remarks>
/// The world values are worked out on the first read after a change and kept until a local
/// value here or above changes or the object moves to another parent. A stale transform's
/// descendants are all stale, so marking stops where it finds one.
/// </remarks>
public sealed class Transform
{
    [Flags]
    enum Stale : byte
    {
        None = 0,
        // position, rotation and lossy scale
        Pose = 1,
        Matrix = 2,
        All = Pose | Matrix,
    }

    Vector3 localPositionValue;
    Quaternion localRotationValue = Quaternion.Identity;
    Vector3 localScaleValue = Vector3.One;

    Stale stale = Stale.All;
    Matrix4x4 worldMatrix;
    Vector3 worldPosition;
    Quaternion worldRotation;
    Vector3 worldScale;

    // Told when the world pose may have changed: the physics index keeps boxes worked out from it.
    List<IPoseWatcher>? watchers;

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            Invalidate();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            localRotationValue = value;
            Invalidate();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            gameObject.LayoutChanged();
            Invalidate();
        }
    }

    public Transform? parent => gameObject.parent?.transform;

    /// <summary>Local-to-world matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 localToWorld
    {
        get
        {
            if ((stale & Stale.Matrix) != 0) RefreshMatrix();
            return worldMatrix;
        }
    }

    public Vector3 position
    {
        get
        {
            if ((stale & Stale.Pose) != 0) RefreshPose();
            return worldPosition;
        }
        set
        {
            if (parent is { } p && Matrix4x4.Invert(p.localToWorld, out var inverse))
                localPosition = Vector3.Transform(value, inverse);
            else
                localPosition = value;
        }
    }

    public Quaternion rotation
    {
        get
        {
            if ((stale & Stale.Pose) != 0) RefreshPose();
            return worldRotation;
        }
        set => localRotation = parent is { } p
            ? Quaternion.Normalize(Quaternion.Inverse(p.rotation) * value)
            : value;
    }

    /// <summary>
    /// Marks this transform and everything below it as moved, and tells their watchers. A
    /// watcher hears of a change once until the world values are read again: it reads them when
    /// it hears, and nothing can change unheard while they stand stale.
    /// </summary>
    internal void Invalidate()
    {
        if (stale == Stale.All) return;
        stale = Stale.All;
        if (watchers is { } w)
            for (var i = 0; i < w.Count; i++) w[i].PoseChanged();
        var children = gameObject.children;
        for (var i = 0; i < children.Count; i++) children[i].transform.Invalidate();
    }

    internal void Watch(IPoseWatcher watcher) => (watchers ??= []).Add(watcher);

    internal void Unwatch(IPoseWatcher watcher) => watchers?.Remove(watcher);

    void RefreshMatrix()
    {
        var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue)
            * Matrix4x4.CreateTranslation(localPositionValue);
        worldMatrix = parent is { } p ? local * p.localToWorld : local;
        stale &= ~Stale.Matrix;
    }

    void RefreshPose()
    {
        if (parent is { } p)
        {
            worldPosition = Vector3.Transform(localPositionValue, p.localToWorld);
            // The local rotation applies first, then the parent's (a * b turns by b, then by a).
            worldRotation = Quaternion.Normalize(p.rotation * localRotationValue);
            worldScale = localScaleValue * p.lossyScale;
        }
        else
        {
            worldPosition = localPositionValue;
            worldRotation = localRotationValue;
            worldScale = localScaleValue;
        }
        stale &= ~Stale.Pose;
    }

    /// <summary>Rotation as Euler angles in degrees (X pitch, Y yaw, Z roll).</summary>
    public Vector3 eulerAngles
    {
        get => Angles.ToEuler(rotation);
        set => rotation = Angles.FromEuler(value);
    }

    public Vector3 localEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => localRotation = Angles.FromEuler(value);
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 lossyScale
    {
        get
        {
            if ((stale & Stale.Pose) != 0) RefreshPose();
            return worldScale;
        }
    }

    public int childCount => gameObject.children.Count;

    public Transform GetChild(int index) => gameObject.children[index].transform;

    public void SetParent(Transform? newParent, bool keepWorld = true) =>
        gameObject.SetParent(newParent?.gameObject, keepWorld);

    public void Rotate(Vector3 eulerDegrees) =>
        localRotation = Quaternion.Normalize(localRotation * Angles.FromEuler(eulerDegrees));

    public void Translate(Vector3 delta) => position += delta;

    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-8f) return;
        rotation = Angles.LookRotation(Vector3.Normalize(dir));
    }
}

/// <summary>Hears that a transform's world pose (or a collider's shape) may have changed.</summary>
internal interface IPoseWatcher
{
    void PoseChanged();
}

/// <summary>Degree-based helpers; Y is up and +Z is forward.</summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (Y, then X, then Z).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    /// <summary>A rotation whose forward (+Z) points along <paramref name="direction"/>, keeping Y up.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var yaw = MathF.Atan2(direction.X, direction.Z);
        var flat = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        var pitch = -MathF.Atan2(direction.Y, flat);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    static float Wrap(float degrees) => degrees < 0 ? degrees + 360f : degrees;
}
