/*
 * Keeps an Aether simulation matched to the scene's rigidbodies and colliders, steps it, and
 * answers ray and overlap queries. Component events fill two lists, which Sync walks: bodies
 * first, then colliders, then masses, because a collider needs its body and a mass needs the
 * finished fixtures. Step runs Sync, PreStep, the library step, PostStep and the contact tracker
 * in that order, while queries call Sync themselves. Each fixture's Tag holds the ColliderLink
 * that leads back to its component. While the library world is locked, Sync does nothing and
 * removals wait for CommitRemovals.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Nox.Platform.Core;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Nox.Platform.Physics;

/// <summary>
/// The 2D physics of one game: global gravity, queries, and the fixed step run by the frame.
/// <para>Each step: bodies and colliders are brought in line with the scene (new, removed, activated or
/// deactivated components, shapes changed, transforms moved by code), forces and gravity scales are
/// applied, the world steps, bodies moved by physics write their pose back, and contacts that began or
/// ended are queued; <see cref="DispatchContacts"/> delivers them to the components of both objects (and of
/// the body's object when the collider sits on a child), begins first, then ends. Contact hooks reach
/// components on active objects whether or not the component is enabled, so a handler can switch it on.</para>
/// </summary>
public sealed class PhysicsWorld
{
    readonly Game _game;
    readonly List<Rigidbody2D> _rigidbodies = new();
    readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// Holds only links that belong to a Rigidbody2D. The static body of a collider without one
    /// hangs on ColliderLink.StaticBody instead, so the step loops can use link.Rb without a null
    /// check.
    /// </summary>
    readonly List<BodyLink> _bodyLinks = new();
    /// <summary>
    /// Each ignored pair is stored in both orders, so a single lookup answers whichever way round
    /// the fixtures arrive.
    /// </summary>
    readonly HashSet<(Collider2D, Collider2D)> _ignored = new();
    readonly List<Component> _removedWhileLocked = new();
    readonly ContactTracker _contacts;
    /// <summary>
    /// Reused by BuildFixtures, which clears it before each fill; its contents mean nothing between
    /// calls.
    /// </summary>
    readonly List<LocalShape> _shapeScratch = new();
    Vector2 _gravity = new(0f, -9.81f);
    int _nextColliderId;

    internal PhysicsWorld(Game game)
    {
        _game = game;
        Aether = new AWorld(_gravity.ToA());
        _contacts = new ContactTracker(this);
        Aether.ContactManager.ContactFilter = ShouldCollide;
        Aether.ContactManager.BeginContact = _contacts.OnBeginContact;
        game.World.ComponentAdded += OnComponentAdded;
        game.World.ComponentRemoved += OnComponentRemoved;
    }

    internal AWorld Aether { get; }
    internal Game Game => _game;
    internal IReadOnlyList<BodyLink> BodyLinks => _bodyLinks;

    /// <summary>World gravity in units per second squared; y is up.</summary>
    public Vector2 gravity
    {
        get => _gravity;
        set
        {
            Collider2D.RequireFinite(value);
            _gravity = value;
            // While the library is stepping, only the field changes; the next Sync sees the
            // difference and passes it on.
            if (!Aether.IsLocked) Aether.Gravity = value.ToA();
        }
    }

    /// <summary>Bodies in the simulation now (for tests and diagnostics).</summary>
    public int BodyCount => Aether.BodyList.Count;

    // ---------------- queries ----------------

    /// <summary>
    /// The closest collider hit along a ray, or a false result. Colliders that contain the origin are not
    /// reported, so a ray cast from inside a body sees what lies beyond it.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, bool includeTriggers = true)
    {
        Collider2D.RequireFinite(origin);
        // The negated comparison also turns away a NaN distance, which a plain "distance <= 0"
        // test would let through. A bad direction gives an empty result, whereas the origin goes
        // through RequireFinite.
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y) || direction.LengthSquared() < 1e-12f || !(distance > 0f)) return default;
        Sync();
        var dir = Vector2.Normalize(direction);
        // The default distance is infinite, so the ray is cut to 100000 units to keep its end
        // point finite.
        float length = MathF.Min(distance, 1e5f);
        var end = origin + dir * length;
        _rayHit = default;
        _rayTriggers = includeTriggers;
        _rayLength = length;
        Aether.RayCast(_closestHit ??= ClosestHit, origin.ToA(), end.ToA());
        return _rayHit;
    }

    // One callback and its state for every closest-hit ray, so a ray cast allocates nothing.
    RayCastReportFixtureDelegate? _closestHit;
    RaycastHit2D _rayHit;
    bool _rayTriggers;
    float _rayLength;

    /// <summary>
    /// The return value steers the library: -1 skips this fixture, and returning the fraction
    /// shortens the ray to this hit, so farther fixtures drop out. Fractions are shares of the
    /// ray's length: 0.25 on a ray of 8 units gives a distance of 2.
    /// </summary>
    float ClosestHit(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Tag is not ColliderLink link || (!_rayTriggers && fixture.IsSensor)) return -1f;
        if (_rayHit.collider == null || fraction < _rayHit.fraction)
            _rayHit = new RaycastHit2D(link.Collider, point.ToN(), normal.ToN(), fraction * _rayLength, fraction);
        return fraction;
    }

    /// <summary>Every collider along the ray, nearest first, one hit per collider.</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, bool includeTriggers = true) =>
        RaycastCore(origin, direction, distance, includeTriggers, closestOnly: false).ToArray();

    /// <summary>
    /// Gathers hits in a dictionary keyed by collider, because one collider can own several
    /// fixtures and each reports its own hit. The smallest fraction wins, and sorting by fraction
    /// then gives the nearest-first order.
    /// </summary>
    List<RaycastHit2D> RaycastCore(Vector2 origin, Vector2 direction, float distance, bool includeTriggers, bool closestOnly)
    {
        Collider2D.RequireFinite(origin);
        var hits = new List<RaycastHit2D>();
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y) || direction.LengthSquared() < 1e-12f || !(distance > 0f)) return hits;
        Sync();
        var dir = Vector2.Normalize(direction);
        float length = MathF.Min(distance, 1e5f);
        var end = origin + dir * length;
        var best = new Dictionary<Collider2D, RaycastHit2D>();
        Aether.RayCast((fixture, point, normal, fraction) =>
        {
            if (fixture.Tag is not ColliderLink link || (!includeTriggers && fixture.IsSensor)) return -1f;
            var hit = new RaycastHit2D(link.Collider, point.ToN(), normal.ToN(), fraction * length, fraction);
            if (!best.TryGetValue(link.Collider, out var old) || fraction < old.fraction) best[link.Collider] = hit;
            // Returning 1 keeps the ray at full length, so colliders behind this one are still
            // reported.
            return closestOnly ? fraction : 1f;
        }, origin.ToA(), end.ToA());
        hits.AddRange(best.Values);
        hits.Sort((a, b) => a.fraction.CompareTo(b.fraction));
        if (closestOnly && hits.Count > 1) hits.RemoveRange(1, hits.Count - 1);
        return hits;
    }

    /// <summary>
    /// A collider containing the point, or null. Where several do, a collider on a moving body is preferred to
    /// a static one, and a solid one to a trigger.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point) => Pick(PointQuery(point));

    /// <summary>Every collider containing the point.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point) => PointQuery(point).ToArray();

    // The point query's callback and state, reused so a query allocates nothing (its list is read at once).
    readonly List<Collider2D> _found = new();
    QueryReportFixtureDelegate? _pointCandidate;
    AVec _queryPoint;

    /// <summary>
    /// Returns the shared _found list itself, which the next point query clears. A caller must
    /// finish reading it or copy it first, as OverlapPointAll does.
    /// </summary>
    List<Collider2D> PointQuery(Vector2 point)
    {
        Collider2D.RequireFinite(point);
        Sync();
        _queryPoint = point.ToA();
        _found.Clear();
        // A square 0.002 wide around the point only collects candidates; PointCandidate then runs
        // the exact test on each.
        var box = new AABB(new AVec(_queryPoint.X - 0.001f, _queryPoint.Y - 0.001f), new AVec(_queryPoint.X + 0.001f, _queryPoint.Y + 0.001f));
        Aether.QueryAABB(_pointCandidate ??= PointCandidate, ref box);
        return _found;
    }

    bool PointCandidate(Fixture f)
    {
        // The Contains check keeps a collider with several fixtures from being listed twice, and
        // returning true lets the query go on to the next candidate.
        if (f.Tag is ColliderLink link && !_found.Contains(link.Collider) && f.TestPoint(ref _queryPoint)) _found.Add(link.Collider);
        return true;
    }

    /// <summary>A collider overlapping the box (angle in degrees), or null; preference as for <see cref="OverlapPoint"/>.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle) => Pick(OverlapBoxAll(center, size, angle));

    public Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle)
    {
        Collider2D.RequireFinite(center);
        Collider2D.RequireFinite(size);
        // Negative sizes are mirrored and thin ones widened, so the polygon always has some area:
        // size (-2, 0) gives half extents (1, 0.0005).
        var h = new Vector2(MathF.Max(MathF.Abs(size.X), 0.001f), MathF.Max(MathF.Abs(size.Y), 0.001f)) * 0.5f;
        var shape = new PolygonShape(new Vertices { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) }, 1f);
        return OverlapShape(shape, new Transform(center.ToA(), angle * Geometry.Deg2Rad));
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius) => Pick(OverlapCircleAll(center, radius));

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius)
    {
        Collider2D.RequireFinite(center);
        // The sign of the radius is dropped, and zero becomes 0.0001 so that the circle never
        // shrinks to nothing.
        var shape = new CircleShape(MathF.Max(MathF.Abs(radius), 0.0001f), 1f);
        return OverlapShape(shape, new Transform(center.ToA(), 0f));
    }

    /// <summary>
    /// Works in two stages: the bounding box picks candidate fixtures, then TestOverlap checks the
    /// real shapes, with xf placing the probe and bxf the fixture's body.
    /// </summary>
    Collider2D[] OverlapShape(Shape shape, Transform xf)
    {
        Sync();
        shape.ComputeAABB(out var box, ref xf, 0);
        var found = new List<Collider2D>();
        Aether.QueryAABB(f =>
        {
            if (f.Tag is not ColliderLink link || found.Contains(link.Collider)) return true;
            f.Body.GetTransform(out var bxf);
            // A chain has one child per edge, so each child needs its own test; the first overlap
            // settles the collider.
            for (int child = 0; child < f.Shape.ChildCount; child++)
                if (Collision.TestOverlap(shape, 0, f.Shape, child, ref xf, ref bxf)) { found.Add(link.Collider); break; }
            return true;
        }, ref box);
        return found.ToArray();
    }

    /// <summary>
    /// The lowest score wins: 0 is a solid collider on a moving body, 1 a trigger on one, 2 a solid
    /// static collider, 3 a static trigger. Kinematic bodies count as moving. Ties keep the earlier
    /// hit, and an empty list gives null.
    /// </summary>
    static Collider2D? Pick(IReadOnlyList<Collider2D> hits)
    {
        Collider2D? best = null;
        int bestScore = int.MaxValue;
        for (int i = 0; i < hits.Count; i++)
        {
            var c = hits[i];
            var rb = c.Link?.Owner?.Rb;
            int score = (rb == null || rb.bodyType == RigidbodyType2D.Static ? 2 : 0) + (c.isTrigger ? 1 : 0);
            if (score < bestScore) { best = c; bestScore = score; }
        }
        return best;
    }

    // ---------------- collision filtering ----------------

    /// <summary>Stops (or restores) contacts between two colliders.</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        // The single | runs both set operations; with || the second would be skipped once the
        // first succeeded, leaving the pair stored in one order only.
        bool changed = ignore ? _ignored.Add((a, b)) | _ignored.Add((b, a)) : _ignored.Remove((a, b)) | _ignored.Remove((b, a));
        if (!changed) return;
        // Fresh fixtures pass the filter again, which ends or allows contacts that already exist.
        if (a.Link != null) a.Link.Version = -1;
        if (b.Link != null) b.Link.Version = -1;
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => _ignored.Contains((a, b));

    internal bool IsIgnored(Collider2D a, Collider2D b) => _ignored.Count > 0 && _ignored.Contains((a, b));

    /// <summary>
    /// Returning true allows the contact. An empty ignore set answers at once without hashing, and
    /// a fixture whose Tag is not a ColliderLink is never filtered out.
    /// </summary>
    bool ShouldCollide(Fixture a, Fixture b) =>
        _ignored.Count == 0 || a.Tag is not ColliderLink la || b.Tag is not ColliderLink lb || !_ignored.Contains((la.Collider, lb.Collider));

    /// <summary>
    /// A collider gets its link at its first sync, so one without a link cannot be touching
    /// anything yet.
    /// </summary>
    internal bool IsTouching(Collider2D a, Collider2D b) => a.Link != null && b.Link != null && _contacts.IsTouching(a.Link, b.Link);
    internal bool IsTouchingAny(Collider2D a) => a.Link != null && _contacts.IsTouchingAny(a.Link);

    // ---------------- the step ----------------

    [ThreadStatic] static long t_libraryBytes;

    /// <summary>
    /// Managed bytes the physics library allocated inside its steps on this thread, all worlds together (our
    /// contact callbacks run inside the step and count here too), so a benchmark can report them apart.
    /// </summary>
    public static long LibraryAllocatedBytes => t_libraryBytes;

    internal void Step(float dt)
    {
        // Turns away zero, negative and NaN steps; PreStep divides by dt to work out move
        // velocities.
        if (!(dt > 0f)) return;
        // Has to come before PreStep, which works on the body links that Sync creates and
        // positions.
        Sync();
        PreStep(dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Aether.Step(dt);
        t_libraryBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        PostStep();
        _contacts.AfterStep();
    }

    internal void DispatchContacts() => _contacts.Dispatch();

    /// <summary>Called after destroyed objects have left the world at the end of a frame.</summary>
    internal void CommitRemovals()
    {
        // Does nothing while the world is still locked, since each removal would only be queued
        // again; the list then waits for a later call.
        if (_removedWhileLocked.Count == 0 || Aether.IsLocked) return;
        // Taking a copy and clearing the list first lets OnComponentRemoved add to it without
        // upsetting this loop.
        var pending = _removedWhileLocked.ToArray();
        _removedWhileLocked.Clear();
        foreach (var c in pending) OnComponentRemoved(c);
    }

    /// <summary>
    /// Hands each body what its component collected since the last step, then turns move targets
    /// into velocities. The flags and snapshots it leaves on the link are read by PostStep, so the
    /// two must run as a pair around the library step.
    /// </summary>
    void PreStep(float dt)
    {
        var g = _gravity.ToA();
        foreach (var link in _bodyLinks)
        {
            var rb = link.Rb!;
            var b = link.Body;
            link.RestoreVelocity = link.RestoreAngularVelocity = false;
            // A disabled body drops its pending forces and move targets, so they do not suddenly
            // act when it is switched on again.
            if (!b.Enabled)
            {
                rb.ClearPendingForces();
                rb.MoveTarget = null;
                rb.MoveRotationTarget = null;
                continue;
            }
            // Taken before move targets are handled, so a body that is teleported below still
            // counts as moved in PostStep and has its new pose written back.
            link.PreStepPos = b.Position;
            link.PreStepRot = b.Rotation;
            if (b.BodyType == BodyType.Dynamic)
            {
                if (rb.PendingImpulse != Vector2.Zero) b.ApplyLinearImpulse(rb.PendingImpulse.ToA());
                if (rb.PendingAngularImpulse != 0f) b.ApplyAngularImpulse(rb.PendingAngularImpulse);
                float gs = rb.gravityScale;
                // The library already applies gravity once, so only the difference is added as a
                // force: a scale of 3 adds twice the weight, and 0.5 takes half of it away. Scale
                // 0 switches gravity off for the body, and scale 1 needs nothing.
                b.IgnoreGravity = gs == 0f;
                if (gs != 0f && gs != 1f) b.ApplyForce(g * (b.Mass * (gs - 1f)));
                if (rb.PendingForce != Vector2.Zero) b.ApplyForce(rb.PendingForce.ToA());
                if (rb.PendingForcesAt is { Count: > 0 } at)
                    foreach (var (force, point) in at) b.ApplyForce(force.ToA(), point.ToA());
                if (rb.PendingTorque != 0f) b.ApplyTorque(rb.PendingTorque);
                var c = rb.constraints;
                // Clears speed along frozen axes before the step. Forces and contacts inside the
                // step can still push the body, so PostStep puts the position back as well.
                if ((c & RigidbodyConstraints2D.FreezePosition) != 0)
                {
                    var v = b.LinearVelocity;
                    if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
                    if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
                    b.LinearVelocity = v;
                }
            }
            // Runs for every enabled body, so pushes given to a kinematic or static one are
            // discarded instead of piling up.
            rb.ClearPendingForces();
            rb.PendingImpulse = Vector2.Zero;
            rb.PendingAngularImpulse = 0f;

            if (rb.MoveTarget is { } target)
            {
                rb.MoveTarget = null;
                var delta = target.ToA() - b.Position;
                // The library caps how far a body travels in one step. A target near or past that
                // cap could not be reached by velocity, so the body is placed there directly, as
                // is a static body, which velocity does not move.
                if (b.BodyType == BodyType.Static || delta.Length() > Settings.MaxTranslation * 0.95f)
                    b.SetTransform(target.ToA(), b.Rotation);
                else
                {
                    // Swaps in the velocity that covers the gap in one step: 0.1 units at a dt of
                    // 0.02 needs 5 units per second. PostStep puts the saved velocity back, so the
                    // body does not fly on at that speed.
                    link.SavedVelocity = b.LinearVelocity;
                    link.RestoreVelocity = true;
                    b.LinearVelocity = delta / dt;
                    // A sleeping body is not moved by the step, so it has to be woken for the
                    // velocity to count.
                    b.Awake = true;
                }
            }
            if (rb.MoveRotationTarget is { } deg)
            {
                rb.MoveRotationTarget = null;
                float targetRad = deg * Geometry.Deg2Rad;
                float delta = targetRad - b.Rotation;
                // Follows the same plan as the position move, in radians: small turns go through
                // angular velocity, while large ones and static bodies are set at once.
                if (b.BodyType == BodyType.Static || MathF.Abs(delta) > Settings.MaxRotation * 0.95f)
                    b.SetTransform(b.Position, targetRad);
                else
                {
                    link.SavedAngularVelocity = b.AngularVelocity;
                    link.RestoreAngularVelocity = true;
                    b.AngularVelocity = delta / dt;
                    b.Awake = true;
                }
            }
        }
    }

    /// <summary>
    /// Order matters here: frozen axes are put back first, then borrowed velocities are returned,
    /// and only then is the final pose compared with the snapshot.
    /// </summary>
    void PostStep()
    {
        foreach (var link in _bodyLinks)
        {
            var b = link.Body;
            if (!b.Enabled) continue;
            var rb = link.Rb!;
            var c = rb.constraints;
            if (b.BodyType == BodyType.Dynamic && (c & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var p = b.Position;
                var v = b.LinearVelocity;
                // The snapshot predates the move targets, so a frozen axis on a dynamic body also
                // cancels a MoveTarget along that axis.
                if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = link.PreStepPos.X; v.X = 0f; }
                if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = link.PreStepPos.Y; v.Y = 0f; }
                if (p != b.Position) b.SetTransform(p, b.Rotation);
                b.LinearVelocity = v;
            }
            // The saved velocity was taken after PreStep zeroed the frozen axes, so restoring it
            // does not bring their speed back.
            if (link.RestoreVelocity) b.LinearVelocity = link.SavedVelocity;
            if (link.RestoreAngularVelocity) b.AngularVelocity = link.SavedAngularVelocity;
            // Bodies that ended where they began are skipped, so resting objects leave their scene
            // transforms untouched.
            if (b.BodyType != BodyType.Static && (b.Position != link.PreStepPos || b.Rotation != link.PreStepRot))
                link.WriteBack();
        }
    }

    // ---------------- keeping the simulation in line with the scene ----------------

    void OnComponentAdded(Component c)
    {
        if (c is Rigidbody2D rb) _rigidbodies.Add(rb);
        else if (c is Collider2D col) _colliders.Add(col);
    }

    void OnComponentRemoved(Component c)
    {
        if (c is not Rigidbody2D && c is not Collider2D) return;
        // Bodies and fixtures cannot be taken out while the library is stepping, so the removal is
        // queued for CommitRemovals.
        if (Aether.IsLocked) { _removedWhileLocked.Add(c); return; }
        if (c is Rigidbody2D rb)
        {
            _rigidbodies.Remove(rb);
            if (rb.Link != null) DestroyBodyLink(rb.Link);
        }
        else if (c is Collider2D col)
        {
            _colliders.Remove(col);
            if (col.Link != null)
            {
                // Fixtures come off first, whichever body holds them; then the collider's own
                // static body goes, if it has one, and last the tracker drops what it knows about
                // the link.
                DetachCollider(col.Link);
                DestroyStaticBody(col.Link);
                _contacts.Forget(col.Link);
            }
            // Each pair is stored in both orders, so both positions are checked; otherwise the set
            // would keep hold of the removed collider.
            if (_ignored.Count > 0) _ignored.RemoveWhere(p => p.Item1 == col || p.Item2 == col);
        }
    }

    /// <summary>Brings bodies and fixtures in line with the scene. Runs before each step and each query.</summary>
    internal void Sync()
    {
        // A query made from inside a library callback therefore sees the bodies as they stood at
        // the last sync.
        if (Aether.IsLocked) return;
        if (Aether.Gravity != _gravity.ToA()) Aether.Gravity = _gravity.ToA();

        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            // A destroyed component can still be listed until its removal event arrives. Skipping
            // it here stops the next lines from creating a new body for it.
            if (rb.IsDestroyed)
            {
                if (rb.Link != null) DestroyBodyLink(rb.Link);
                continue;
            }
            var link = rb.Link ?? CreateBodyLink(rb);
            bool on = rb.simulated && rb.isActiveAndEnabled;
            if (link.Body.Enabled != on) link.Body.Enabled = on;
            if (rb.ConfigDirty) ApplyConfig(link);
            // A switched-off body is not kept up to date; it takes up its transform's pose in the
            // sync that switches it on again.
            if (on) link.SyncPose();
        }

        // Runs after the body loop because SyncCollider reads the rigidbody's Link, which that
        // loop creates.
        for (int i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i]);

        // Mass comes last so that several fixture changes on one body cost a single recalculation.
        foreach (var link in _bodyLinks)
            if (link.MassDirty) ApplyMass(link);
    }

    /// <summary>
    /// Builds the body at the transform's pose, turning degrees into radians, and gives a
    /// non-static one the velocity stored on the component. The mass is only marked dirty here,
    /// because the fixtures are attached later in the same sync.
    /// </summary>
    BodyLink CreateBodyLink(Rigidbody2D rb)
    {
        var t = rb.transform;
        var p = t.position;
        var body = Aether.CreateBody(new AVec(p.X, p.Y), t.eulerAngles.Z * Geometry.Deg2Rad, Map(rb.bodyType));
        var link = new BodyLink(this, body, rb.gameObject, rb);
        rb.Link = link;
        _bodyLinks.Add(link);
        ApplyConfig(link);
        if (body.BodyType != BodyType.Static)
        {
            body.LinearVelocity = rb.StoredVelocity.ToA();
            body.AngularVelocity = rb.StoredAngularVelocity * Geometry.Deg2Rad;
        }
        return link;
    }

    /// <summary>
    /// Removing the body takes its fixtures with it, so the colliders only have to forget them. A
    /// null Owner and a Version of -1 make the next SyncCollider pick a body again and rebuild.
    /// </summary>
    void DestroyBodyLink(BodyLink link)
    {
        foreach (var cl in link.Colliders)
        {
            cl.Fixtures.Clear();
            cl.Owner = null;
            cl.Version = -1;
        }
        link.Colliders.Clear();
        if (link.Rb != null)
        {
            // The settings stay on the component, so a body added back later starts where this one was.
            link.Rb.StoredVelocity = link.Body.LinearVelocity.ToN();
            link.Rb.StoredAngularVelocity = link.Body.AngularVelocity * Geometry.Rad2Deg;
            link.Rb.Link = null;
            link.Rb.ConfigDirty = true;
            _bodyLinks.Remove(link);
        }
        // The Removed flag keeps a second call from taking the same body out of the library world
        // twice.
        if (!link.Removed) Aether.Remove(link.Body);
        link.Removed = true;
    }

    /// <summary>
    /// Any value other than Kinematic or Static becomes Dynamic, including one outside the enum.
    /// </summary>
    static BodyType Map(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>
    /// Copies the component's settings to the body and clears ConfigDirty, so Sync skips this until
    /// a setting changes again. Only dynamic bodies get their rotation fixed, and the mass is
    /// redone because the type may have changed.
    /// </summary>
    static void ApplyConfig(BodyLink link)
    {
        var rb = link.Rb!;
        var b = link.Body;
        var type = Map(rb.bodyType);
        if (b.BodyType != type) b.BodyType = type;
        b.LinearDamping = rb.drag;
        b.AngularDamping = rb.angularDrag;
        bool fixedRot = type == BodyType.Dynamic && rb.freezeRotation;
        if (b.FixedRotation != fixedRot) b.FixedRotation = fixedRot;
        b.IsBullet = rb.continuousCollision;
        link.MassDirty = true;
        rb.ConfigDirty = false;
    }

    static void ApplyMass(BodyLink link)
    {
        // Cleared even when the method returns early, so a kinematic body is not retried on each
        // sync; ApplyConfig sets the flag again if its type changes.
        link.MassDirty = false;
        var b = link.Body;
        var rb = link.Rb;
        if (rb == null || b.BodyType != BodyType.Dynamic) return;
        if (rb.useAutoMass)
        {
            foreach (var f in b.FixtureList)
                if (f.Tag is ColliderLink cl) f.Shape.Density = cl.Collider.density;
            b.ResetMassData();
            return;
        }
        // Spreads the wanted mass evenly over the total area: mass 6 over areas 2 and 1 gives
        // density 2, so the parts weigh 4 and 2. Edges and chains have no area, so a body made
        // only of those gets its mass set directly.
        float area = 0f;
        foreach (var f in b.FixtureList) area += f.Shape.MassData.Area;
        if (area > 1e-9f)
        {
            float d = rb.mass / area;
            foreach (var f in b.FixtureList) f.Shape.Density = d;
            b.ResetMassData();
        }
        else
        {
            b.ResetMassData();
            b.Mass = rb.mass;
        }
    }

    /// <summary>
    /// Picks the collider's body, moves it there if that changed, and rebuilds or updates fixtures
    /// only where something differs. A disabled or destroyed collider has no owner; one without a
    /// rigidbody gets a static body of its own that follows its transform.
    /// </summary>
    void SyncCollider(Collider2D col)
    {
        var link = col.Link ??= new ColliderLink(++_nextColliderId, col);
        BodyLink? owner = null;
        if (!col.IsDestroyed && col.isActiveAndEnabled)
        {
            var rb = col.attachedRigidbody;
            if (rb != null)
            {
                // A collider that has gained a rigidbody gives up the static body it used before.
                DestroyStaticBody(link);
                owner = rb.Link;
            }
            else
            {
                if (link.StaticBody == null)
                {
                    var t = col.transform;
                    var p = t.position;
                    var body = Aether.CreateBody(new AVec(p.X, p.Y), t.eulerAngles.Z * Geometry.Deg2Rad, BodyType.Static);
                    link.StaticBody = new BodyLink(this, body, col.gameObject, null);
                }
                owner = link.StaticBody;
                owner.SyncPose();
            }
        }
        else DestroyStaticBody(link);

        // DetachCollider resets Version to -1, so the check below builds fixtures on the new body.
        if (owner != link.Owner)
        {
            DetachCollider(link);
            link.Owner = owner;
            owner?.Colliders.Add(link);
        }
        if (owner == null) return;

        // Expresses the collider in its body's frame: a child at (6, 0) on an unrotated body at
        // (5, 0) gets offset (1, 0). When both move together this stays nearly equal, so the
        // fixtures are kept; scaling or shifting the child changes it and forces a rebuild.
        var rel = col.transform.WorldMatrix * owner.InverseFrame;
        if (link.Version != col.ShapeVersion || !Geometry.NearlyEqual(rel, link.Rel)) BuildFixtures(link, rel);

        var mat = col.sharedMaterial;
        // Without a material, the values equal the defaults of the PhysicsMaterial2D constructor.
        float friction = mat?.friction ?? 0.4f;
        float bounce = mat?.bounciness ?? 0f;
        bool sensor = col.isTrigger;
        if (link.Sensor != sensor || link.Friction != friction || link.Restitution != bounce)
        {
            foreach (var f in link.Fixtures)
            {
                f.IsSensor = sensor;
                f.Friction = friction;
                f.Restitution = bounce;
            }
            link.Sensor = sensor;
            link.Friction = friction;
            link.Restitution = bounce;
        }
    }

    /// <summary>
    /// Takes the fixtures off the current body and marks its mass dirty, since it has lost area.
    /// Fixtures whose Body is already null are skipped, and a collider without an owner is left as
    /// it is.
    /// </summary>
    void DetachCollider(ColliderLink link)
    {
        var owner = link.Owner;
        if (owner == null) return;
        foreach (var f in link.Fixtures)
            if (f.Body != null) f.Body.Remove(f);
        link.Fixtures.Clear();
        owner.Colliders.Remove(link);
        owner.MassDirty = true;
        link.Owner = null;
        link.Version = -1;
    }

    void DestroyStaticBody(ColliderLink link)
    {
        var sb = link.StaticBody;
        if (sb == null) return;
        // The collider may already sit on another body; only fixtures on this static body are
        // detached here.
        if (link.Owner == sb) DetachCollider(link);
        link.StaticBody = null;
        DestroyBodyLink(sb);
    }

    /// <summary>
    /// Replaces the collider's whole fixture set. Rel and Version are recorded before any shape is
    /// built, so a shape that fails is logged once and not tried again on each sync until the
    /// collider changes.
    /// </summary>
    void BuildFixtures(ColliderLink link, Matrix3x2 rel)
    {
        var owner = link.Owner!;
        var body = owner.Body;
        foreach (var f in link.Fixtures)
            if (f.Body != null) f.Body.Remove(f);
        link.Fixtures.Clear();
        link.Rel = rel;
        link.Version = link.Collider.ShapeVersion;
        // Null matches neither true nor false, so SyncCollider is sure to write sensor, friction
        // and restitution to the new fixtures.
        link.Sensor = null;
        owner.MassDirty = true;

        _shapeScratch.Clear();
        link.Collider.LocalShapes(_shapeScratch);
        foreach (var local in _shapeScratch)
        {
            var s = local.Transformed(rel);
            // Each shape has its own try block, so one that the library rejects does not cost the
            // collider its other shapes.
            try
            {
                switch (s.Kind)
                {
                    case ShapeKind.Circle:
                        Add(new CircleShape(MathF.Max(s.Radius, 0.0001f), 1f) { Position = s.Center.ToA() });
                        break;
                    case ShapeKind.Polygon:
                        AddPolygon(s.Points);
                        break;
                    case ShapeKind.Chain:
                        // Points closer than 0.001 are merged, as the library cannot use edges of
                        // almost no length. Two remaining points make a single edge, more make an
                        // open chain, and fewer make nothing.
                        var pts = Geometry.Weld(s.Points, 0.001f);
                        if (pts.Count == 2) Add(new EdgeShape(pts[0].ToA(), pts[1].ToA()));
                        else if (pts.Count > 2) Add(new ChainShape(ToVertices(pts), false));
                        break;
                }
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                _game.Logger.LogWarning("collider shape of {Object} could not be built: {Message}", link.Collider.gameObject.Path, ex.Message);
            }
        }

        // Cleans the outline, drops one with almost no area, and makes it counter-clockwise. The
        // square (0,0), (0,1), (1,1), (1,0) has signed area -1, so it is reversed. A convex
        // outline within the vertex limit becomes one fixture; others are split into convex parts,
        // leaving out slivers.
        void AddPolygon(Vector2[] points)
        {
            var pts = Geometry.Weld(points, Settings.LinearSlop);
            if (pts.Count < 3) return;
            float area = Geometry.SignedArea(pts);
            if (MathF.Abs(area) < 1e-6f) return;
            if (area < 0f) pts.Reverse();
            if (pts.Count <= Settings.MaxPolygonVertices && Geometry.IsConvexCcw(pts))
            {
                Add(new PolygonShape(ToVertices(pts), 1f));
                return;
            }
            foreach (var part in Triangulate.ConvexPartition(ToVertices(pts), TriangulationAlgorithm.Bayazit))
                if (part.Count >= 3 && MathF.Abs(part.GetArea()) > 1e-7f) Add(new PolygonShape(part, 1f));
        }

        // The Tag lets queries, the filter and the mass code find the collider from a fixture, and
        // the link's list lets a later detach or rebuild remove it. Both must be set for each new
        // fixture.
        void Add(Shape shape)
        {
            var f = body.CreateFixture(shape);
            f.Tag = link;
            link.Fixtures.Add(f);
        }
    }

    static Vertices ToVertices(List<Vector2> pts)
    {
        var v = new Vertices(pts.Count);
        foreach (var p in pts) v.Add(p.ToA());
        return v;
    }
}
