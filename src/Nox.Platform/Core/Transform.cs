using System.Numerics;

namespace Nox.Platform.Core;

/// <summary>
/// Position, rotation (Euler degrees: z turns in the plane, y 180 mirrors) and scale of a scene object,
/// relative to its parent. World values are derived through the parent chain.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Vector3 _localEuler;
    Vector3 _localScale = Vector3.One;
    internal readonly List<Transform> Children = new();

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }
    public Transform? parent { get; private set; }
    public int childCount => Children.Count;
    public Transform GetChild(int index) => Children[index];
    public string name => gameObject.name;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { RequireFinite(value); _localPosition = value; }
    }

    /// <summary>Local Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => new(Wrap(_localEuler.X), Wrap(_localEuler.Y), Wrap(_localEuler.Z));
        set { RequireFinite(value); _localEuler = value; }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { RequireFinite(value); _localScale = value; }
    }

    /// <summary>The local 2D affine transform (scale, mirror, turn, move).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            float sx = _localScale.X * (IsFlipped(_localEuler.Y) ? -1f : 1f);
            float sy = _localScale.Y * (IsFlipped(_localEuler.X) ? -1f : 1f);
            return Matrix3x2.CreateScale(sx, sy)
                 * Matrix3x2.CreateRotation(_localEuler.Z * Mathf.Deg2Rad)
                 * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        }
    }

    /// <summary>Local to world, as a 2D affine transform.</summary>
    public Matrix3x2 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector3 position
    {
        get
        {
            if (parent == null) return _localPosition;
            var p = Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), parent.WorldMatrix);
            return new Vector3(p.X, p.Y, parent.position.Z + _localPosition.Z);
        }
        set
        {
            RequireFinite(value);
            if (parent == null) { _localPosition = value; return; }
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            _localPosition = new Vector3(p.X, p.Y, value.Z - parent.position.Z);
        }
    }

    /// <summary>World Euler angles; z is the turn in the plane in degrees.</summary>
    public Vector3 eulerAngles
    {
        get
        {
            if (parent == null) return localEulerAngles;
            var pe = parent.eulerAngles;
            float z = parent.IsMirrored ? pe.Z - _localEuler.Z : pe.Z + _localEuler.Z;
            return new Vector3(Wrap(pe.X + _localEuler.X), Wrap(pe.Y + _localEuler.Y), Wrap(z));
        }
        set
        {
            RequireFinite(value);
            if (parent == null) { _localEuler = value; return; }
            var pe = parent.eulerAngles;
            float z = parent.IsMirrored ? pe.Z - value.Z : value.Z - pe.Z;
            _localEuler = new Vector3(Wrap(value.X - pe.X), Wrap(value.Y - pe.Y), Wrap(z));
        }
    }

    /// <summary>Shorthand for the world turn in the plane, in degrees.</summary>
    public float rotationZ
    {
        get => eulerAngles.Z;
        set { var e = eulerAngles; eulerAngles = new Vector3(e.X, e.Y, value); }
    }

    public Vector3 lossyScale
    {
        get
        {
            if (parent == null) return _localScale;
            var ps = parent.lossyScale;
            return new Vector3(ps.X * _localScale.X, ps.Y * _localScale.Y, ps.Z * _localScale.Z);
        }
    }

    /// <summary>True when an odd number of mirrors lies on the way to the root.</summary>
    public bool IsMirrored
    {
        get
        {
            var m = WorldMatrix;
            return m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        }
    }

    /// <summary>The object's local x axis in world space, normalised.</summary>
    public Vector3 right
    {
        get
        {
            var m = WorldMatrix;
            var v = Vector2.Normalize(new Vector2(m.M11, m.M12));
            return new Vector3(v, 0f);
        }
    }

    /// <summary>The object's local y axis in world space, normalised.</summary>
    public Vector3 up
    {
        get
        {
            var m = WorldMatrix;
            var v = Vector2.Normalize(new Vector2(m.M21, m.M22));
            return new Vector3(v, 0f);
        }
    }

    public void Translate(Vector3 delta) => position += delta;
    public void Translate(float x, float y, float z = 0f) => position += new Vector3(x, y, z);
    public void Rotate(float zDegrees) => localEulerAngles = _localEuler with { Z = _localEuler.Z + zDegrees };

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        return new Vector3(p.X, p.Y, position.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - position.Z);
    }

    /// <summary>Finds a descendant by a relative path of child names ("Canvas/Tempo"), active or not.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current!.Children)
                if (c.gameObject.name == part && !c.gameObject.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent '{name}' under its own descendant '{newParent.name}'");
        Vector3 wp = default, we = default, ws = default;
        if (worldPositionStays) { wp = position; we = eulerAngles; ws = lossyScale; }
        parent?.Children.Remove(this);
        parent = newParent;
        newParent?.Children.Add(this);
        if (worldPositionStays)
        {
            position = wp;
            eulerAngles = we;
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        gameObject.OnParentChanged();
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    static bool IsFlipped(float degrees) => MathF.Abs(Mathf.DeltaAngle(0f, degrees)) > 90f;

    static float Wrap(float deg)
    {
        deg %= 360f;
        return deg < 0f ? deg + 360f : deg;
    }

    static void RequireFinite(Vector3 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"non-finite transform value {v}");
    }
}
