using System.Numerics;

namespace Nox.Platform.Core;

/// <summary>
/// Position, rotation (Euler degrees) and scale of a scene object, relative to its parent. World values are
/// derived through the parent chain.
/// <para>Rotation follows the usual engine order: the turn about z is applied first, then x, then y, seen
/// through an orthographic camera looking down z. So y 180 mirrors left to right and x 180 mirrors top to
/// bottom, after the turn: an object with y 180 and z 30 faces left with its nose 30° up. Other x and y
/// angles foreshorten the picture (a card turning over).</para>
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Vector3 _localEuler;
    Vector3 _localScale = Vector3.One;
    Matrix3x2 _localMatrix = Matrix3x2.Identity;
    bool _localMatrixDirty;
    internal readonly List<Transform> Children = new();

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }
    public Transform? parent { get; private set; }
    public int childCount => Children.Count;
    public Transform GetChild(int index) => Children[index];
    public string name => gameObject.name;

    /// <summary>Position relative to the parent. Non-finite values are refused.</summary>
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            RequireFinite(value, nameof(localPosition));
            _localPosition = value;
            _localMatrixDirty = true;
        }
    }

    /// <summary>Local Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => new(Wrap(_localEuler.X), Wrap(_localEuler.Y), Wrap(_localEuler.Z));
        set
        {
            RequireFinite(value, nameof(localEulerAngles));
            _localEuler = new Vector3(Wrap(value.X), Wrap(value.Y), Wrap(value.Z));
            _localMatrixDirty = true;
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            RequireFinite(value, nameof(localScale));
            _localScale = value;
            _localMatrixDirty = true;
        }
    }

    /// <summary>The local 2D affine transform (scale, turn, mirror, move), for row vectors.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (_localMatrixDirty)
            {
                _localMatrix = Compose(_localEuler, _localScale, _localPosition);
                _localMatrixDirty = false;
            }
            return _localMatrix;
        }
    }

    /// <summary>Local to world, as a 2D affine transform.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = parent; p != null; p = p.parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>World position. Non-finite values are refused.</summary>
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
            RequireFinite(value, nameof(position));
            if (parent == null) { localPosition = value; return; }
            if (!Matrix3x2.Invert(parent.WorldMatrix, out var inv))
                throw new InvalidOperationException($"cannot place '{name}': a parent has zero scale");
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p.X, p.Y, value.Z - parent.position.Z);
        }
    }

    /// <summary>
    /// World Euler angles in [0, 360). x and y add up along the chain; the turns add up too, except that a
    /// mirror of the object itself turns its parents' turn the other way.
    /// </summary>
    public Vector3 eulerAngles
    {
        get
        {
            if (parent == null) return localEulerAngles;
            var pe = parent.eulerAngles;
            float z = IsReflection(_localEuler) ? _localEuler.Z - pe.Z : pe.Z + _localEuler.Z;
            return new Vector3(Wrap(pe.X + _localEuler.X), Wrap(pe.Y + _localEuler.Y), Wrap(z));
        }
        set
        {
            RequireFinite(value, nameof(eulerAngles));
            if (parent == null) { localEulerAngles = value; return; }
            var pe = parent.eulerAngles;
            var local = new Vector3(value.X - pe.X, value.Y - pe.Y, 0f);
            local.Z = IsReflection(local) ? value.Z + pe.Z : value.Z - pe.Z;
            localEulerAngles = local;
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

    /// <summary>True when the object is drawn mirrored (an odd number of flips on the way to the root).</summary>
    public bool IsMirrored
    {
        get
        {
            var m = WorldMatrix;
            return m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        }
    }

    /// <summary>The object's local x axis in world space, normalised.</summary>
    public Vector3 right => new(SafeNormalize(new Vector2(WorldMatrix.M11, WorldMatrix.M12), Vector2.UnitX), 0f);

    /// <summary>The object's local y axis in world space, normalised.</summary>
    public Vector3 up => new(SafeNormalize(new Vector2(WorldMatrix.M21, WorldMatrix.M22), Vector2.UnitY), 0f);

    /// <summary>Moves the object by <paramref name="delta"/> in world axes.</summary>
    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Moves the object by (x, y, z) in world axes.</summary>
    public void Translate(float x, float y, float z = 0f) => position += new Vector3(x, y, z);

    /// <summary>Moves the object along its own axes (turned and mirrored as it is drawn, scale ignored).</summary>
    public void TranslateLocal(Vector3 delta)
    {
        var w = TransformDirection(delta);
        position += w;
    }

    /// <summary>Turns the object about z by <paramref name="zDegrees"/> in its own frame.</summary>
    public void Rotate(float zDegrees) => localEulerAngles = _localEuler with { Z = _localEuler.Z + zDegrees };

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        return new Vector3(p.X, p.Y, position.Z + local.Z);
    }

    /// <summary>A direction in the object's frame turned into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local)
    {
        var d = new Vector2(local.X, local.Y);
        var m = WorldMatrix;
        var rx = SafeNormalize(new Vector2(m.M11, m.M12), Vector2.UnitX);
        var ry = SafeNormalize(new Vector2(m.M21, m.M22), Vector2.UnitY);
        var w = rx * d.X + ry * d.Y;
        return new Vector3(w, local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return Vector3.Zero;
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - position.Z);
    }

    /// <summary>Finds a descendant by a relative path of child names ("Canvas/Tempo"), active or not.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in current.Children)
                if (!c.gameObject.IsDestroyed && part.SequenceEqual(c.gameObject.name)) { next = c; break; }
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

    /// <summary>
    /// Moves the object under <paramref name="newParent"/> (null: to the root). With
    /// <paramref name="worldPositionStays"/> the object keeps its world position, turn and scale; otherwise it
    /// keeps its local values and moves with its new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent '{name}' under its own descendant '{newParent.name}'");
        if (newParent != null && newParent.gameObject.World != gameObject.World)
            throw new InvalidOperationException($"cannot parent '{name}' under an object of another game");
        if (newParent != null && newParent.gameObject.IsDestroyed && !gameObject.IsDestroyed)
            throw new InvalidOperationException($"cannot parent '{name}' under destroyed object '{newParent.name}'");
        Vector3 wp = default, we = default, ws = default;
        if (worldPositionStays) { wp = position; we = eulerAngles; ws = lossyScale; }
        parent?.Children.Remove(this);
        parent = newParent;
        newParent?.Children.Add(this);
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            eulerAngles = we;
            position = wp;
        }
        gameObject.OnParentChanged();
    }

    // ---------------- helpers ----------------

    /// <summary>Scale, then the turn about z, then the x and y turns seen along z, then the move.</summary>
    static Matrix3x2 Compose(Vector3 euler, Vector3 scale, Vector3 pos)
    {
        var (sz, cz) = SinCosDeg(euler.Z);
        var (sx, cx) = SinCosDeg(euler.X);
        var (sy, cy) = SinCosDeg(euler.Y);
        // Column form: world = A · Rz · S · p, where A = [[cy, sy·sx], [0, cx]] is the xy part of Ry·Rx.
        float a11 = cy, a12 = sy * sx, a21 = 0f, a22 = cx;
        float r11 = cz * scale.X, r12 = -sz * scale.Y, r21 = sz * scale.X, r22 = cz * scale.Y;
        float f11 = a11 * r11 + a12 * r21, f12 = a11 * r12 + a12 * r22;
        float f21 = a21 * r11 + a22 * r21, f22 = a21 * r12 + a22 * r22;
        // Row-vector layout: x' = x·M11 + y·M21 + M31, y' = x·M12 + y·M22 + M32.
        return new Matrix3x2(f11, f21, f12, f22, pos.X, pos.Y);
    }

    /// <summary>Sine and cosine of an angle in degrees, exact at multiples of 90 so mirrors stay exact.</summary>
    internal static (float sin, float cos) SinCosDeg(float degrees)
    {
        float d = Wrap(degrees);
        if (d == 0f) return (0f, 1f);
        if (d == 90f) return (1f, 0f);
        if (d == 180f) return (0f, -1f);
        if (d == 270f) return (-1f, 0f);
        float r = d * Mathf.Deg2Rad;
        return (MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>True when the x and y turns flip the picture an odd number of times.</summary>
    static bool IsReflection(Vector3 euler) => IsFlipped(euler.X) != IsFlipped(euler.Y);

    static bool IsFlipped(float degrees) => SinCosDeg(degrees).cos < 0f;

    static float Div(float a, float b) => b == 0f ? a : a / b;

    static Vector2 SafeNormalize(Vector2 v, Vector2 fallback)
    {
        float l = v.Length();
        return l > 1e-12f ? v / l : fallback;
    }

    internal static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        return deg >= 360f ? 0f : deg;
    }

    static void RequireFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"non-finite {what} {v}");
    }
}
