using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SwipeTennis.Engine.Core;
using JWorld = Jitter2.World;

namespace SwipeTennis.Engine.Physics;

/// <summary>
/// The world's rigid-body simulation. Each frame it takes the objects code has moved, runs fixed
/// steps of game time (none while the time scale is 0), moves the simulated objects, then tells
/// behaviours about new contacts and trigger entries.
/// </summary>
public sealed class PhysicsSystem : WorldSystem, IDisposable
{
    /// <summary>Seconds of game time per physics step.</summary>
    public const float FixedStep = 0.01f;

    /// <summary>Steps one frame may run; game time beyond that is dropped rather than caught up.</summary>
    public const int MaxStepsPerFrame = 10;

    /// <summary>Most substeps one step is cut into for fast bodies.</summary>
    public const int MaxSubsteps = 32;

    private readonly struct ContactEntry(Collider first, Collider second, Vector3 point, Vector3 normal, Vector3 velocity)
    {
        public readonly Collider First = first;
        public readonly Collider Second = second;
        public readonly Vector3 Point = point;
        /// <summary>The direction the second collider is pushed.</summary>
        public readonly Vector3 Normal = normal;
        /// <summary>The second body's velocity minus the first's.</summary>
        public readonly Vector3 Velocity = velocity;
    }

    private readonly JWorld jitter;
    private readonly Action<Arbiter> onBeginCollide;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> triggers = new();
    private readonly List<RigidBody> impulses = new();
    private readonly List<ContactEntry> contacts = new();
    private readonly List<(Collider trigger, Collider other)> entries = new();
    private readonly List<Collider> scratch = new();
    private readonly List<PhysicsBody> flying = new();
    private HashSet<long> overlaps = new();
    private HashSet<long> previousOverlaps = new();
    private Arbiter? lastArbiter;
    private double accumulator;
    private int nextColliderId;
    private bool staticsChanged = true;
    // Set when code changed a library body (built, moved, pushed, its velocity set): the next step
    // is then the library's own, so whatever it does with such a change is done as before.
    private bool libraryTouched = true;
    private float floorY;
    private float floorDepth = 30f;
    private bool disposed;

    public PhysicsSystem()
    {
        jitter = new JWorld
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            // No triangle meshes here, so the library's default edge filter would be wasted work.
            NarrowPhaseFilter = null,
        };
        onBeginCollide = OnBeginCollide;
    }

    public Vector3 Gravity
    {
        get => jitter.Gravity.ToNumerics();
        set { if (JitterMath.IsFinite(value)) jitter.Gravity = value.ToJitter(); }
    }

    /// <summary>How far below the lowest standing collider a falling body is destroyed.</summary>
    public float FloorDepth
    {
        get => floorDepth;
        set
        {
            if (!float.IsFinite(value)) return;
            floorDepth = MathF.Max(0f, value);
            staticsChanged = true;
        }
    }

    /// <summary>Steps (and substeps) the library ran itself rather than <see cref="FreeFlight"/>.</summary>
    internal long LibrarySteps { get; private set; }

    /// <summary>Every step through the library, as the yardstick free flight is held to.</summary>
    internal bool LibraryStepsOnly { get; set; }

    /// <summary>Physics steps run since the world began.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the simulation now (standing colliders included).</summary>
    public int SimulatedBodyCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < bodies.Count; i++) if (bodies[i].Jitter != null) n++;
            return n;
        }
    }

    // ---------------------------------------------------------------- registration

    internal void Add(RigidBody rigid)
    {
        rigid.System = this;
        var body = new PhysicsBody(rigid.Object, rigid);
        rigid.Body = body;
        bodies.Add(body);

        // Colliders already on this object or below now ride on this body, unless a nearer one carries them.
        scratch.Clear();
        rigid.Object.GetComponentsInChildren(scratch, includeInactive: true);
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c.System != this || c.IsDestroyed) continue;
            if (NearestRigidBody(c) != rigid) continue;
            Detach(c);
            Attach(c);
        }
        scratch.Clear();
    }

    internal void Remove(RigidBody rigid)
    {
        var body = rigid.Body;
        body.Release(jitter, onBeginCollide);
        bodies.Remove(body);
        libraryTouched = true;
        // Its colliders are being destroyed with the object; they only need to let go of it.
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            body.Colliders[i].Body = null;
            body.Colliders[i].AttachedRigidBody = null;
        }
        body.Colliders.Clear();
        rigid.System = null;
    }

    internal void Add(Collider collider)
    {
        collider.System = this;
        collider.Id = ++nextColliderId;
        Attach(collider);
    }

    internal void Remove(Collider collider)
    {
        Detach(collider);
        collider.System = null;
    }

    internal void Reattach(Collider collider)
    {
        Detach(collider);
        Attach(collider);
    }

    internal static void OnColliderChanged(Collider collider, bool reshaped)
    {
        if (collider.Body != null)
        {
            collider.Body.Dirty = true;
            if (reshaped) collider.Body.Reshaped = true;
        }
        else collider.TriggerVersion = -1;
    }

    internal void QueueImpulse(RigidBody rigid) => impulses.Add(rigid);

    /// <summary>Code changed a library body: the next step is the library's own.</summary>
    internal void MarkTouched() => libraryTouched = true;

    private static RigidBody? NearestRigidBody(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var rigid = t.Object.GetComponent<RigidBody>();
            if (rigid != null && !rigid.IsDestroyed) return rigid;
        }
        return null;
    }

    private void Attach(Collider collider)
    {
        var rigid = NearestRigidBody(collider);
        collider.AttachedRigidBody = rigid;
        if (collider.IsTrigger)
        {
            collider.TriggerVersion = -1;
            triggers.Add(collider);
            return;
        }
        if (rigid != null)
        {
            collider.Body = rigid.Body;
            rigid.Body.Colliders.Add(collider);
            rigid.Body.Dirty = true;
            rigid.Body.Reshaped = true;
            return;
        }
        var body = new PhysicsBody(collider.Object, null);
        body.Colliders.Add(collider);
        collider.Body = body;
        bodies.Add(body);
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body;
        if (body == null)
        {
            triggers.Remove(collider);
            collider.TriggerShape = null;
            return;
        }
        collider.Body = null;
        body.Colliders.Remove(collider);
        libraryTouched = true;
        if (body.IsStatic)
        {
            body.Release(jitter, onBeginCollide);
            bodies.Remove(body);
            staticsChanged = true;
        }
        else
        {
            body.Dirty = true;
            body.Reshaped = true;
        }
    }

    // ---------------------------------------------------------------- the frame

    protected override void StepPhysics(float gameDelta)
    {
        if (disposed) return;
        SyncFromScene();

        accumulator += gameDelta;
        int steps = 0;
        // A hair of tolerance so that frames of exactly n steps are not cut short by rounding.
        while (accumulator >= FixedStep - 1e-7 && steps < MaxStepsPerFrame)
        {
            accumulator -= FixedStep;
            Step();
            steps++;
        }
        if (accumulator >= FixedStep) accumulator = 0;

        if (steps > 0) DestroyFallen();
        Dispatch();
    }

    protected override void OnShutdown() => Dispose();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        jitter.Dispose();
    }

    /// <summary>Builds what changed and teleports the bodies whose objects code moved.</summary>
    private void SyncFromScene()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Dirty)
            {
                Build(body);
                continue;
            }
            if (body.Jitter == null) continue;
            var transform = body.Owner.Transform;
            if (transform.Version == body.SyncedVersion) continue;
            if (transform.LossyScale != body.BuiltScale) Build(body);
            else body.Teleport();
            libraryTouched = true;
            if (body.IsStatic) staticsChanged = true;
        }
    }

    private void Build(PhysicsBody body)
    {
        libraryTouched = true;
        if (body.IsStatic) staticsChanged = true;
        try
        {
            body.Build(jitter, onBeginCollide);
            if (body.Jitter != null && body.Jitter != body.Warmed) WarmContacts(body);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            // A degenerate shape (a box squashed flat, say) leaves the object out of the simulation, once.
            body.Release(jitter, onBeginCollide);
            World.Log.Warning($"Physics left out {body.Owner.Name}: {ex.Message}");
        }
    }

    // The library sizes what it keeps for a touching pair (each body's set of contacts, its table of
    // pairs, the solver's lists) the first time the pair touches. A new moving body is given an empty
    // contact with every standing collider it is clear of; the library's next step takes them in, and
    // they are removed after it, so that no first touch in play (the ball on a wall it never met)
    // allocates. They have no points, so they push nothing and report nothing.
    private readonly List<Arbiter> warming = new();

    private void WarmContacts(PhysicsBody body)
    {
        var moving = body.Jitter!;
        body.Warmed = moving;
        if (body.IsStatic) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var other = bodies[i];
            var standing = other.Jitter;
            if (!other.IsStatic || standing == null) continue;
            for (int a = 0; a < body.Shapes.Count; a++)
            {
                var shape = body.Shapes[a];
                for (int b = 0; b < other.Shapes.Count; b++)
                {
                    var wall = other.Shapes[b];
                    // A pair already touching is left to the library.
                    if (!JBoundingBox.Disjoint(shape.WorldBoundingBox, wall.WorldBoundingBox)) continue;
                    Arbiter arbiter;
                    if (shape.ShapeId < wall.ShapeId) jitter.GetOrCreateArbiter(shape.ShapeId, wall.ShapeId, moving, standing, out arbiter);
                    else jitter.GetOrCreateArbiter(wall.ShapeId, shape.ShapeId, standing, moving, out arbiter);
                    warming.Add(arbiter);
                }
            }
        }
    }

    private void EndWarming()
    {
        for (int i = warming.Count - 1; i >= 0; i--)
        {
            var arbiter = warming[i];
            if (arbiter.Body1 != null && (arbiter.Handle.Data.UsageMask & ContactData.MaskContactAll) == 0) jitter.Remove(arbiter);
        }
        warming.Clear();
    }

    private void Step()
    {
        for (int i = impulses.Count - 1; i >= 0; i--)
        {
            var rigid = impulses[i];
            if (rigid.System != this) { impulses.RemoveAt(i); continue; }
            if (rigid.FlushImpulse()) impulses.RemoveAt(i);
        }

        int substeps = SubstepsNeeded();
        float dt = FixedStep / substeps;
        for (int s = 0; s < substeps; s++)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var j = bodies[i].Jitter;
                if (j != null) bodies[i].PrePosition = j.Position;
            }
            lastArbiter = null;
            // The library grows its per-contact sets and tables at a pair's first touch; the empty
            // contacts a new moving body is given with the standing colliders (WarmContacts) have it
            // do so before play. Two moving bodies meeting for the first time may still grow them.
            if (!StepFreeBodies(dt))
            {
                jitter.Step(dt, multiThread: false);
                if (warming.Count > 0) EndWarming();
                libraryTouched = false;
                LibrarySteps++;
            }
            for (int i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                if (body.IsMoving && body.Jitter!.IsActive) body.WriteBack();
            }
            DetectTriggers();
        }
        StepCount++;
    }

    /// <summary>
    /// Takes the step without the library when all it would do is move awake bodies that touch
    /// nothing (a ball in the air, a menu with no bodies): see <see cref="FreeFlight"/>.
    /// </summary>
    private bool StepFreeBodies(float dt)
    {
        if (libraryTouched || LibraryStepsOnly) return false;
        var data = jitter.RawData;
        if (data.ActiveContacts.Length != 0 || data.ActiveConstraints.Length != 0 || data.ActiveSmallConstraints.Length != 0) return false;
        var gravity = jitter.Gravity;
        flying.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var j = body.Jitter;
            if (j == null || body.IsStatic || !j.IsActive) continue;
            if (!FreeFlight.CanFly(j, dt, gravity)) return false;
            flying.Add(body);
        }
        for (int i = 0; i < flying.Count; i++)
            if (!FreeFlight.TouchesNothing(flying[i], bodies)) return false;
        for (int i = 0; i < flying.Count; i++)
            FreeFlight.Step(jitter, flying[i].Jitter!, flying[i].Shapes, dt, 1f - PhysicsBody.LinearDamping, 1f - PhysicsBody.AngularDamping);
        flying.Clear();
        return true;
    }

    /// <summary>Enough substeps that no fast body moves further than half its thickness in one: it then always overlaps what it meets.</summary>
    private int SubstepsNeeded()
    {
        float worst = 0f;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsMoving || body.HalfThickness <= 0f || !body.Rigid!.ContinuousCollision) continue;
            var j = body.Jitter!;
            if (!j.IsActive) continue;
            float ratio = j.Velocity.Length() * FixedStep / body.HalfThickness;
            if (ratio > worst) worst = ratio;
        }
        if (worst <= 1f) return 1;
        return worst >= MaxSubsteps ? MaxSubsteps : (int)MathF.Ceiling(worst);
    }

    // ---------------------------------------------------------------- contacts

    private void OnBeginCollide(Arbiter arbiter)
    {
        // The library raises this once for each of the two bodies; keep one.
        if (ReferenceEquals(arbiter, lastArbiter)) return;
        if (warming.Count > 0 && warming.Contains(arbiter)) return;
        lastArbiter = arbiter;
        if (arbiter.Body1.Tag is not PhysicsBody first || arbiter.Body2.Tag is not PhysicsBody second) return;
        ref var data = ref arbiter.Handle.Data;
        var firstCollider = first.ColliderOf(data.Key.Key1) ?? first.ColliderOf(data.Key.Key2);
        var secondCollider = second.ColliderOf(data.Key.Key2) ?? second.ColliderOf(data.Key.Key1);
        if (firstCollider == null || secondCollider == null) return;
        var point = arbiter.Body1.Position.ToNumerics();
        var normal = Vector3.UnitY;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point += data.Contact0.RelativePosition1.ToNumerics();
            normal = data.Contact0.Normal.ToNumerics();
        }
        var velocity = (arbiter.Body2.Velocity - arbiter.Body1.Velocity).ToNumerics();
        contacts.Add(new ContactEntry(firstCollider, secondCollider, point, normal, velocity));
    }

    // ---------------------------------------------------------------- triggers

    private void DetectTriggers()
    {
        (overlaps, previousOverlaps) = (previousOverlaps, overlaps);
        overlaps.Clear();
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            if (!trigger.IsActive) continue;
            RefreshTrigger(trigger);
            var shape = trigger.TriggerShape!;
            var position = trigger.TriggerPosition.ToJitter();
            var orientation = trigger.TriggerRotation.ToJitter();
            shape.CalculateBoundingBox(orientation, position, out var box);

            for (int b = 0; b < bodies.Count; b++)
            {
                var body = bodies[b];
                var j = body.Jitter;
                if (j == null) continue;
                // Two things that never move by physics do not trigger each other, nor does a body its own volume.
                if (body.Rigid == null ? trigger.AttachedRigidBody == null : body.Rigid == trigger.AttachedRigidBody) continue;
                var travel = body.IsMoving ? j.Position - body.PrePosition : JVector.Zero;
                for (int s = 0; s < body.Shapes.Count; s++)
                {
                    var other = body.Shapes[s];
                    var swept = other.WorldBoundingBox;
                    var low = swept.Min - travel;
                    var high = swept.Max - travel;
                    JBoundingBox.AddPointInPlace(ref swept, low);
                    JBoundingBox.AddPointInPlace(ref swept, high);
                    if (!JBoundingBox.Disjoint(box, swept) && Touches(shape, orientation, position, other, j, travel))
                    {
                        var collider = body.ShapeColliders[s];
                        long key = ((long)trigger.Id << 32) | (uint)collider.Id;
                        if (overlaps.Add(key) && !previousOverlaps.Contains(key))
                            entries.Add((trigger, collider));
                    }
                }
            }
        }
    }

    /// <summary>Overlapping now, or crossed on the way here during this step.</summary>
    private static bool Touches(RigidBodyShape trigger, in JQuaternion orientation, in JVector position,
        RigidBodyShape other, Jitter2.Dynamics.RigidBody body, in JVector travel)
    {
        ref var data = ref body.Data;
        if (NarrowPhase.Overlap(trigger, other, orientation, data.Orientation, position, data.Position)) return true;
        if (travel.LengthSquared() < 1e-12f) return false;
        var start = data.Position - travel;
        var still = JVector.Zero;
        return NarrowPhase.Sweep(trigger, other, orientation, data.Orientation, position, start, still, travel,
                   out _, out _, out _, out float lambda) && lambda <= 1f;
    }

    private static void RefreshTrigger(Collider trigger)
    {
        var transform = trigger.Transform;
        if (trigger.TriggerShape != null && trigger.TriggerVersion == transform.Version) return;
        trigger.TriggerVersion = transform.Version;
        var scale = Vector3.Abs(transform.LossyScale);
        if (trigger.TriggerShape == null || scale != trigger.TriggerScale)
        {
            trigger.TriggerShape = trigger.CreateShape(scale);
            trigger.TriggerScale = scale;
        }
        trigger.TriggerPosition = transform.TransformPoint(trigger.Center);
        trigger.TriggerRotation = transform.Rotation;
    }

    // ---------------------------------------------------------------- the floor of the world

    private void DestroyFallen()
    {
        if (staticsChanged)
        {
            staticsChanged = false;
            float lowest = float.PositiveInfinity;
            for (int i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                if (!body.IsStatic || body.Jitter == null) continue;
                for (int s = 0; s < body.Shapes.Count; s++)
                    lowest = MathF.Min(lowest, body.Shapes[s].WorldBoundingBox.Min.Y);
            }
            floorY = (float.IsFinite(lowest) ? lowest : 0f) - floorDepth;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsMoving && body.Jitter!.Position.Y < floorY && !body.Owner.IsDestroyPending)
                World.Destroy(body.Owner);
        }
    }

    // ---------------------------------------------------------------- notifications

    private void Dispatch()
    {
        // Handlers may start new contacts (a ball placed and hit): those wait for the next frame.
        int contactCount = contacts.Count;
        for (int i = 0; i < contactCount; i++)
        {
            var e = contacts[i];
            if (e.First.IsDestroyed || e.Second.IsDestroyed) continue;
            NotifyCollision(e.First, new Collision(e.First, e.Second, e.Point, -e.Normal, -e.Velocity));
            if (e.First.IsDestroyed || e.Second.IsDestroyed) continue;
            NotifyCollision(e.Second, new Collision(e.Second, e.First, e.Point, e.Normal, e.Velocity));
        }
        contacts.RemoveRange(0, contactCount);

        int entryCount = entries.Count;
        for (int i = 0; i < entryCount; i++)
        {
            var (trigger, other) = entries[i];
            if (trigger.IsDestroyed || other.IsDestroyed) continue;
            NotifyTrigger(trigger, other);
            if (trigger.IsDestroyed || other.IsDestroyed) continue;
            NotifyTrigger(other, trigger);
        }
        entries.RemoveRange(0, entryCount);
    }

    private void NotifyCollision(Collider own, in Collision collision)
    {
        NotifyCollision(own.Object, collision);
        var rigid = own.AttachedRigidBody;
        if (rigid != null && rigid.Object != own.Object && !rigid.IsDestroyed) NotifyCollision(rigid.Object, collision);
    }

    private void NotifyCollision(SceneObject obj, in Collision collision)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component is not ICollisionEnterListener listener || !Listens(component)) continue;
            try { listener.OnCollisionEnter(collision); }
            catch (Exception ex) { World.ReportException(component, "OnCollisionEnter", ex); }
        }
    }

    private void NotifyTrigger(Collider own, Collider other)
    {
        NotifyTrigger(own.Object, other);
        var rigid = own.AttachedRigidBody;
        if (rigid != null && rigid.Object != own.Object && !rigid.IsDestroyed) NotifyTrigger(rigid.Object, other);
    }

    private void NotifyTrigger(SceneObject obj, Collider other)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component is not ITriggerEnterListener listener || !Listens(component)) continue;
            try { listener.OnTriggerEnter(other); }
            catch (Exception ex) { World.ReportException(component, "OnTriggerEnter", ex); }
        }
    }

    private static bool Listens(Component component) =>
        component is Behaviour behaviour ? behaviour.IsActiveAndEnabled : !component.IsDestroyed && component.Object.ActiveInHierarchy;
}
