/*
 * Keeps a dictionary of touching collider pairs and turns its changes into collision and trigger
 * hook calls. OnBeginContact runs during the world step and stores velocities; AfterStep then
 * stamps each pair it finds through Touch, treats pairs with an old stamp as ended, and fills the
 * enter and exit queues. Dispatch later empties those queues and calls the hooks on both sides.
 * Forget ends a departing collider's pairs between steps. Sides are ordered by link id throughout,
 * so normals and velocities are stored from A to B and flipped wherever the caller's order
 * differs.
 */
using Nox.Platform.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Nox.Platform.Physics;

/// <summary>
/// Which pairs of colliders touch after each step, and the begin and end events that follow from it.
/// The pairs come from the physics world's touching contacts plus, for kinematic bodies asking for full
/// contacts, an exact overlap test against kinematic and static colliders (the world makes no contact
/// unless one body is dynamic). Events are queued here and delivered after the step, once per pair.
/// </summary>
internal sealed class ContactTracker
{
    readonly PhysicsWorld _physics;
    readonly Dictionary<(int, int), Pair> _pairs = new();
    /// <summary>
    /// Keyed by contact instance, since what matters is which contact object began, not whether two
    /// compare equal. Entries last for one step only.
    /// </summary>
    readonly Dictionary<Contact, Vector2> _beginVelocity = new(ReferenceEqualityComparer.Instance);
    readonly List<Pair> _born = new();
    readonly List<(int, int)> _gone = new();
    readonly List<ContactEvent> _enters = new();
    readonly List<ContactEvent> _exits = new();
    readonly List<Fixture> _candidates = new();
    /// <summary>
    /// Number of the current step. A pair whose Stamp differs from it was not seen touching in this
    /// step.
    /// </summary>
    int _stamp;

    public ContactTracker(PhysicsWorld physics) => _physics = physics;

    sealed class Pair
    {
        /// <summary>
        /// A is the link with the smaller id, the same order Key uses; Normal and RelativeVelocity
        /// depend on it.
        /// </summary>
        public required ColliderLink A, B;
        public required bool Trigger;
        /// <summary>
        /// Stamp is the last step the pair was seen, BornStamp the step it was created. When both
        /// equal the current step, contact data may still be added.
        /// </summary>
        public int Stamp, BornStamp;
        /// <summary>
        /// The rigidbody objects as they were when the pair was born, so the end is reported to the
        /// same objects as the begin even if a collider has changed owner since.
        /// </summary>
        public SceneObject? BodyObjectA, BodyObjectB;
        public readonly List<Vector2> Points = new();
        public Vector2 Normal;      // from A to B
        public Vector2 RelativeVelocity; // B's minus A's
    }

    /// <summary>
    /// A snapshot that does not refer back to its Pair, so it stays valid after the pair is removed
    /// from the dictionary.
    /// </summary>
    readonly record struct ContactEvent(
        Collider2D A, Collider2D B, SceneObject? BodyObjectA, SceneObject? BodyObjectB, bool Trigger,
        Vector2[] Points, Vector2 Normal, Vector2 RelativeVelocity);

    /// <summary>Inside the world step: remember the approach velocity before the solver changes it.</summary>
    public bool OnBeginContact(Contact c)
    {
        var a = c.FixtureA.Body;
        var b = c.FixtureB.Body;
        _beginVelocity[c] = (b.LinearVelocity - a.LinearVelocity).ToN();
        // True keeps the contact enabled; false would switch it off in the solver.
        return true;
    }

    /// <summary>
    /// Reflects the last AfterStep, less whatever Forget has removed since.
    /// </summary>
    public bool IsTouching(ColliderLink a, ColliderLink b) => _pairs.ContainsKey(Key(a, b));

    public bool IsTouchingAny(ColliderLink a)
    {
        foreach (var p in _pairs.Values)
            if (p.A == a || p.B == a) return true;
        return false;
    }

    /// <summary>
    /// Puts the smaller id first so both argument orders find the same entry: ids 7 and 3 give (3,
    /// 7) either way round.
    /// </summary>
    static (int, int) Key(ColliderLink a, ColliderLink b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    /// <summary>After the world step, outside its lock: find the touching pairs and queue what changed.</summary>
    public void AfterStep()
    {
        _stamp++;
        _born.Clear();
        // The list head is its own sentinel; walking the links avoids the boxed enumerator of foreach.
        var head = _physics.Aether.ContactManager.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            // The world's list also holds contacts whose bounding boxes overlap while the shapes
            // do not, so being listed is not enough.
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not ColliderLink la || c.FixtureB.Tag is not ColliderLink lb || la == lb) continue;
            bool trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
            var pair = Touch(la, lb, trigger, out bool fresh);
            // A pair that lasted from an earlier step only needs its stamp renewed; points and
            // velocity are gathered in the birth step alone.
            if (!fresh) continue;
            bool flip = pair.A != la;
            // Stays true until some contact has supplied points, so the normal comes from the
            // first contact that has any. A trigger pair never gets points, so its last contact
            // decides the velocity.
            bool first = pair.Points.Count == 0;
            if (first)
            {
                // No velocity was stored if the contact began in an earlier step, as when a
                // collider switches between trigger and solid while touching. The velocity after
                // the step then stands in.
                if (!_beginVelocity.TryGetValue(c, out var rel))
                    rel = (c.FixtureB.Body.LinearVelocity - c.FixtureA.Body.LinearVelocity).ToN();
                pair.RelativeVelocity = flip ? -rel : rel;
            }
            if (trigger || c.Manifold.PointCount == 0) continue;
            // A collider split into several parts may touch through more than one contact: gather all points.
            c.GetWorldManifold(out var normal, out var points);
            if (first)
            {
                var n = normal.ToN();
                pair.Normal = flip ? -n : n;
            }
            for (int i = 0; i < c.Manifold.PointCount && i < 2; i++) pair.Points.Add(points[i].ToN());
        }
        _beginVelocity.Clear();

        // Has to run before the sweep below: it renews the stamps of kinematic pairs, which would
        // otherwise be reported as ended on every step.
        FullKinematicContacts();

        _gone.Clear();
        // Keys are collected first and removed in a second loop, so the dictionary does not change
        // while it is walked.
        foreach (var (key, pair) in _pairs)
            if (pair.Stamp != _stamp) _gone.Add(key);
        foreach (var key in _gone)
        {
            var pair = _pairs[key];
            _pairs.Remove(key);
            _exits.Add(ExitOf(pair));
        }
        // Events are built only now because Touch lists a pair before its points, normal and
        // velocity are filled in.
        foreach (var pair in _born)
            _enters.Add(new ContactEvent(pair.A.Collider, pair.B.Collider, pair.BodyObjectA, pair.BodyObjectB, pair.Trigger,
                pair.Points.ToArray(), pair.Normal, pair.RelativeVelocity));
        _born.Clear();
    }

    static ContactEvent ExitOf(Pair pair) =>
        new(pair.A.Collider, pair.B.Collider, pair.BodyObjectA, pair.BodyObjectB, pair.Trigger, Array.Empty<Vector2>(), pair.Normal, Vector2.Zero);

    /// <summary>A collider that left for good: its pairs end now (delivered with the next events).</summary>
    public void Forget(ColliderLink link)
    {
        // Borrows the same scratch list as AfterStep and leaves it empty again, so no links are
        // looked up by stale keys.
        _gone.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.A == link || pair.B == link) _gone.Add(key);
        foreach (var key in _gone)
        {
            _exits.Add(ExitOf(_pairs[key]));
            _pairs.Remove(key);
        }
        _gone.Clear();
    }

    Pair Touch(ColliderLink x, ColliderLink y, bool trigger, out bool fresh)
    {
        var key = Key(x, y);
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.Trigger == trigger)
            {
                pair.Stamp = _stamp;
                // True for every touch in the birth step, not just the first, which lets further
                // contacts of a split collider add their points.
                fresh = pair.BornStamp == _stamp;
                return pair;
            }
            // A collider switched between trigger and solid while touching: the old kind of contact ends.
            _pairs.Remove(key);
            _exits.Add(ExitOf(pair));
        }
        // Same order as Key, so A and B always match the two halves of the dictionary key.
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        pair = new Pair
        {
            A = a,
            B = b,
            Trigger = trigger,
            Stamp = _stamp,
            BornStamp = _stamp,
            BodyObjectA = a.Owner?.Rb?.gameObject,
            BodyObjectB = b.Owner?.Rb?.gameObject,
        };
        _pairs[key] = pair;
        _born.Add(pair);
        fresh = true;
        return pair;
    }

    // ---------------- kinematic bodies with full contacts ----------------

    void FullKinematicContacts()
    {
        // Indexed: a foreach over the read-only list would box its enumerator every step.
        var links = _physics.BodyLinks;
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            // Relies on every entry of BodyLinks having a rigidbody; a link for a lone static
            // collider would fail on the next line.
            var rb = link.Rb!;
            if (!rb.useFullKinematicContacts || rb.bodyType != RigidbodyType2D.Kinematic || !link.Body.Enabled) continue;
            foreach (var cl in link.Colliders)
                foreach (var f in cl.Fixtures)
                    for (int child = 0; child < f.Shape.ChildCount; child++)
                        OverlapsOf(cl, f, child);
        }
    }

    // One delegate for every query, so the overlap checks of each step allocate nothing.
    Fixture? _queryFixture;
    QueryReportFixtureDelegate? _collectCandidate;

    bool CollectCandidate(Fixture g)
    {
        var f = _queryFixture!;
        // Dynamic bodies are left out because the world already makes contacts for them. The
        // Contains check is there because a fixture with several children can be reported more
        // than once.
        if (g.Body != f.Body && g.Body.BodyType != BodyType.Dynamic && !_candidates.Contains(g)) _candidates.Add(g);
        return true;
    }

    void OverlapsOf(ColliderLink self, Fixture f, int child)
    {
        // From the body's current transform: the fixture's cached box can lag behind a teleport.
        f.Body.GetTransform(out var xfA);
        f.Shape.ComputeAABB(out var box, ref xfA, child);
        _candidates.Clear();
        _queryFixture = f;
        _physics.Aether.QueryAABB(_collectCandidate ??= CollectCandidate, ref box);
        _queryFixture = null;
        if (_candidates.Count == 0) return;
        foreach (var g in _candidates)
        {
            if (g.Tag is not ColliderLink other || other == self) continue;
            if (_physics.IsIgnored(self.Collider, other.Collider)) continue;
            bool trigger = f.IsSensor || g.IsSensor;
            var key = Key(self, other);
            // Already found in this step, through another fixture or from the other body's own
            // pass. The points of a kinematic pair therefore come from one overlapping pair of
            // shapes only.
            if (_pairs.TryGetValue(key, out var known) && known.Stamp == _stamp && known.Trigger == trigger) continue;
            g.Body.GetTransform(out var xfB);
            for (int gc = 0; gc < g.Shape.ChildCount; gc++)
            {
                if (!Collision.TestOverlap(f.Shape, child, g.Shape, gc, ref xfA, ref xfB)) continue;
                var pair = Touch(self, other, trigger, out bool fresh);
                if (fresh)
                {
                    // The velocity below is other minus self. With self id 9 and other id 4, A is
                    // other, so it reads A minus B and must be negated to become B minus A.
                    bool flip = pair.A != self;
                    var rel = (g.Body.LinearVelocity - f.Body.LinearVelocity).ToN();
                    pair.RelativeVelocity = flip ? -rel : rel;
                    // When no manifold comes out, the pair still counts as touching but keeps a
                    // zero normal and no points.
                    if (!trigger && Manifold(f, child, xfA, g, gc, xfB, out var normal, out var points))
                    {
                        pair.Normal = flip ? -normal : normal;
                        pair.Points.AddRange(points);
                    }
                }
                // One overlapping child proves the touch, so the remaining children of this
                // candidate are not tested.
                break;
            }
        }
    }

    /// <summary>Contact points and the normal (from the first shape to the second) of two overlapping shapes.</summary>
    static bool Manifold(Fixture fa, int ia, Transform xfA, Fixture fb, int ib, Transform xfB, out Vector2 normal, out List<Vector2> points)
    {
        var sa = Child(fa.Shape, ia);
        var sb = Child(fb.Shape, ib);
        var m = new Manifold();
        bool swapped = false;
        // The collide routines take their shapes in a fixed order, polygon or edge before circle
        // and edge before polygon. Reversed pairs are passed the other way round and marked
        // swapped. Two edges match no case, so the manifold stays empty and the method returns
        // false.
        switch (sa, sb)
        {
            case (CircleShape a, CircleShape b): Collision.CollideCircles(ref m, a, ref xfA, b, ref xfB); break;
            case (PolygonShape a, CircleShape b): Collision.CollidePolygonAndCircle(ref m, a, ref xfA, b, ref xfB); break;
            case (CircleShape a, PolygonShape b): Collision.CollidePolygonAndCircle(ref m, b, ref xfB, a, ref xfA); swapped = true; break;
            case (PolygonShape a, PolygonShape b): Collision.CollidePolygons(ref m, a, ref xfA, b, ref xfB); break;
            case (EdgeShape a, CircleShape b): Collision.CollideEdgeAndCircle(ref m, a, ref xfA, b, ref xfB); break;
            case (CircleShape a, EdgeShape b): Collision.CollideEdgeAndCircle(ref m, b, ref xfB, a, ref xfA); swapped = true; break;
            case (EdgeShape a, PolygonShape b): Collision.CollideEdgeAndPolygon(ref m, a, ref xfA, b, ref xfB); break;
            case (PolygonShape a, EdgeShape b): Collision.CollideEdgeAndPolygon(ref m, b, ref xfB, a, ref xfA); swapped = true; break;
        }
        points = new List<Vector2>(2);
        normal = Vector2.Zero;
        if (m.PointCount == 0) return false;
        // Transforms and radii must follow the order the routine was given, otherwise local points
        // would be placed with the wrong body's transform. The normal is turned back afterwards.
        var (first, xf1, r1, xf2, r2) = swapped ? (sb, xfB, sb.Radius, xfA, sa.Radius) : (sa, xfA, sa.Radius, xfB, sb.Radius);
        WorldManifold(ref m, ref xf1, r1, ref xf2, r2, out var n, points);
        normal = swapped ? -n : n;
        return true;
    }

    static float Dot(AVec a, AVec b) => a.X * b.X + a.Y * b.Y;

    /// <summary>
    /// A chain is tested one segment at a time, as an edge; other shapes are used whole and the
    /// index is ignored.
    /// </summary>
    static Shape Child(Shape s, int index) => s is ChainShape chain ? chain.GetChildEdge(index) : s;

    static void WorldManifold(ref Manifold m, ref Transform xfA, float radiusA, ref Transform xfB, float radiusB, out Vector2 normal, List<Vector2> points)
    {
        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                var pa = Transform.Multiply(ref m.LocalPoint, ref xfA);
                var pb = Transform.Multiply(m.Points[0].LocalPoint, ref xfB);
                var n = new AVec(1f, 0f);
                // Centres closer than about 1e-6 give no usable direction, so the x axis set above
                // remains the normal.
                if ((pb - pa).LengthSquared() > 1e-12f) { n = pb - pa; n.Normalize(); }
                var ca = pa + radiusA * n;
                var cb = pb - radiusB * n;
                normal = n.ToN();
                // Midway between the two surfaces along the normal. Radius 1 circles at x = 0 and
                // x = 1.5 have surface points at 1 and 0.5, giving 0.75.
                points.Add((0.5f * (ca + cb)).ToN());
                break;
            }
            case ManifoldType.FaceA:
            {
                var n = Complex.Multiply(ref m.LocalNormal, ref xfA.q);
                var plane = Transform.Multiply(ref m.LocalPoint, ref xfA);
                for (int i = 0; i < m.PointCount; i++)
                {
                    var clip = Transform.Multiply(m.Points[i].LocalPoint, ref xfB);
                    // Moves the clip point along the normal onto the first shape's surface. With
                    // zero radii, a face at y = 0 facing up and a clip point at y = -0.1, ca lies
                    // at 0, cb at -0.1 and the reported point at -0.05.
                    var ca = clip + (radiusA - Dot(clip - plane, n)) * n;
                    var cb = clip - radiusB * n;
                    points.Add((0.5f * (ca + cb)).ToN());
                }
                normal = n.ToN();
                break;
            }
            default:
            {
                // Here the reference face belongs to the second shape, so the roles are exchanged
                // and the normal points from second to first; it is negated at the end to keep the
                // direction callers expect.
                var n = Complex.Multiply(ref m.LocalNormal, ref xfB.q);
                var plane = Transform.Multiply(ref m.LocalPoint, ref xfB);
                for (int i = 0; i < m.PointCount; i++)
                {
                    var clip = Transform.Multiply(m.Points[i].LocalPoint, ref xfA);
                    var cb = clip + (radiusB - Dot(clip - plane, n)) * n;
                    var ca = clip - radiusA * n;
                    points.Add((0.5f * (ca + cb)).ToN());
                }
                normal = (-n).ToN();
                break;
            }
        }
    }

    // ---------------- delivery ----------------

    /// <summary>Delivers queued begins, then ends. A handler may destroy either object; destroyed or inactive objects hear nothing more.</summary>
    public void Dispatch()
    {
        if (_enters.Count == 0 && _exits.Count == 0) return;
        // Delivered from spare lists (events a handler queues wait for the next delivery), so nothing is copied.
        var enters = RentEvents();
        var exits = RentEvents();
        enters.AddRange(_enters);
        exits.AddRange(_exits);
        _enters.Clear();
        _exits.Clear();
        try
        {
            foreach (var e in enters)
            {
                // Each side gets the normal pointing toward itself and the other's velocity minus
                // its own. If A rests and B moves at (-3, 0), A is told (-3, 0) and B is told (3,
                // 0).
                DeliverSide(e, e.A, e.B, e.BodyObjectA, -e.Normal, e.RelativeVelocity, enter: true);
                DeliverSide(e, e.B, e.A, e.BodyObjectB, e.Normal, -e.RelativeVelocity, enter: true);
            }
            foreach (var e in exits)
            {
                DeliverSide(e, e.A, e.B, e.BodyObjectA, -e.Normal, Vector2.Zero, enter: false);
                DeliverSide(e, e.B, e.A, e.BodyObjectB, e.Normal, Vector2.Zero, enter: false);
            }
        }
        finally
        {
            ReturnEvents(enters);
            ReturnEvents(exits);
        }
    }

    /// <summary>
    /// Stacks rather than single lists, so a delivery started from inside a handler takes lists of
    /// its own instead of the ones being walked.
    /// </summary>
    readonly Stack<List<ContactEvent>> _spareEvents = new();
    readonly Stack<List<Component>> _spareComponents = new();

    List<ContactEvent> RentEvents() => _spareEvents.Count > 0 ? _spareEvents.Pop() : new List<ContactEvent>();

    void ReturnEvents(List<ContactEvent> list)
    {
        list.Clear();
        _spareEvents.Push(list);
    }

    void DeliverSide(in ContactEvent e, Collider2D self, Collider2D other, SceneObject? bodyObject, Vector2 normal, Vector2 relativeVelocity, bool enter)
    {
        // A begin is dropped once the collider is destroyed, but an end still goes out, so a
        // surviving object learns that the contact is over.
        if (enter && self.IsDestroyed) return;
        Collision2D? collision = null;
        Notify(self.gameObject, in e, self, other, normal, relativeVelocity, enter, ref collision);
        // The rigidbody's object hears about contacts of colliders on its children; the comparison
        // stops it being told twice when it holds the collider itself.
        if (bodyObject != null && bodyObject != self.gameObject) Notify(bodyObject, in e, self, other, normal, relativeVelocity, enter, ref collision);
    }

    void Notify(SceneObject obj, in ContactEvent ev, Collider2D self, Collider2D other, Vector2 normal, Vector2 relativeVelocity, bool enter, ref Collision2D? collision)
    {
        if (obj.IsDestroyed || !obj.activeInHierarchy) return;
        var game = _physics.Game;
        // A snapshot of the components (a handler may add or remove some), in a reused list.
        var components = _spareComponents.Count > 0 ? _spareComponents.Pop() : new List<Component>();
        components.AddRange(obj.Components);
        try
        {
            foreach (var c in components)
            {
                if (!c.Hooks.Contacts || c.IsDestroyed) continue;
                // Checked again for each component, because the handler just called may have
                // destroyed or deactivated the object. The finally block still returns the list.
                if (obj.IsDestroyed || !obj.activeInHierarchy) return;
                if (ev.Trigger)
                {
                    if (enter) game.SafeCall(c, other, static (x, o) => x.OnTriggerEnter2D(o));
                    else game.SafeCall(c, other, static (x, o) => x.OnTriggerExit2D(o));
                    continue;
                }
                // Built only when a component listens, then shared by ref with the rigidbody
                // object's call, so each side creates at most one per event.
                collision ??= MakeCollision(ev, self, other, normal, relativeVelocity);
                if (enter) game.SafeCall(c, collision, static (x, col) => x.OnCollisionEnter2D(col));
                else game.SafeCall(c, collision, static (x, col) => x.OnCollisionExit2D(col));
            }
        }
        finally
        {
            components.Clear();
            _spareComponents.Push(components);
        }
    }

    static Collision2D MakeCollision(in ContactEvent e, Collider2D self, Collider2D other, Vector2 normal, Vector2 relativeVelocity)
    {
        var contacts = new ContactPoint2D[e.Points.Length];
        // The other collider goes first and the receiver second, matching Collision2D. An end
        // event has no points, so its array is empty.
        for (int i = 0; i < contacts.Length; i++) contacts[i] = new ContactPoint2D(e.Points[i], normal, other, self);
        return new Collision2D(other, self, contacts, relativeVelocity);
    }
}
