using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void MarkDirty() => _dirty = true;

    /// <summary>A collider's or body's transform (or one above it) changed: the next look at them is due.</summary>
    internal void NoteColliderMoved(Transform t)
    {
        if (_moved.Count < MovedLimit) _moved.Add(t);
        else _movedOverflow = true;
    }

    /// <summary>A body's mass or centre is to be worked out again.</summary>
    internal void NoteBodyChanged() => _bodiesChanged = true;

    internal void AddRigidbody(Rigidbody rb)
    {
        if (!_bodies.Contains(rb))
        {
            _bodies.Add(rb);
            rb.Sequence = ++_sequence;
        }
        rb.Transform.PhysicsWatcher = this;
        rb.MassDirty = true;
        _reassignAll = true;
        _dirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (!_bodies.Remove(rb)) return;
        for (int i = rb.Colliders.Count - 1; i >= 0; i--) Detach(rb.Colliders[i]);
        foreach (var j in _joints)
            if (j.BuiltBody == rb || j.BuiltConnected == rb) TearDown(j);
        if (rb.Body != null)
        {
            DropContactsOf(rb.Body);
            // Kept out of the simulation (no shapes, static) for the next enable: a pooled actor
            // coming back makes no new engine body.
            Park(rb.Body);
            rb.Parked = rb.Body;
            rb.Body = null;
        }
        rb.SyncedVersion = -1;
        _reassignAll = true;
        _dirty = true;
    }

    private static void Park(RigidBody body)
    {
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.MotionType = MotionType.Static;
    }

    /// <summary>A destroyed body or collider lets go of the engine body it kept while disabled.</summary>
    internal void Forget(Rigidbody rb)
    {
        if (rb.Parked is { IsValid: true } parked && _world != null) _world.Remove(parked);
        rb.Parked = null;
    }

    internal void Forget(Collider c)
    {
        if (c.ParkedStatic is { IsValid: true } parked && _world != null) _world.Remove(parked);
        c.ParkedStatic = null;
        c.CachedShape = null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        // The same id on every enable, so pairs told to ignore each other stay so.
        if (c.Id == 0) c.Id = ++_nextId;
        c.ShapeDirty = true;
        c.OwnerDirty = true;
        c.Transform.PhysicsWatcher = this;
        _colliders.Add(c);
        c.Sequence = ++_sequence;
        _dirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        Detach(c);
        c.Registered = false;
        _colliders.Remove(c);
        // Overlaps end with the collider: the other side hears an exit at the next step.
        foreach (var p in _triggersLast)
            if (p.Involves(c)) _scratchPairs.Add(p);
        foreach (var p in _scratchPairs)
        {
            _triggersLast.Remove(p);
            _pendingExits.Add(p);
        }
        _scratchPairs.Clear();
        _dirty = true;
    }

    internal static Rigidbody? FindOwner(Collider c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>Brings bodies, shapes and joints up to date with the components and transforms.</summary>
    internal void Prepare()
    {
        if (_world == null && _bodies.Count == 0 && _colliders.Count == 0) return;
        var w = Jitter;
        if (_dirty)
        {
            foreach (var rb in _bodies)
                if (rb.Body == null) CreateBody(w, rb);
        }
        // Asked before every ray cast: the hundreds of scenery colliders are looked at again only
        // once something may have changed them, and when only transforms moved, only theirs.
        bool full = _dirty || _reassignAll || _movedOverflow;
        if (_reassignAll)
        {
            foreach (var c in _colliders) c.OwnerDirty = true;
            _reassignAll = false;
        }
        if (full)
        {
            _movedOverflow = false;
            _moved.Clear();
            foreach (var c in _colliders) RefreshCollider(w, c);
        }
        else if (_moved.Count > 0)
        {
            ListMoved();
            foreach (var c in _movedColliders) RefreshCollider(w, c);
        }
        if (full || _bodiesChanged)
        {
            _bodiesChanged = false;
            foreach (var rb in _bodies)
            {
                if (rb.Body == null) continue;
                if (rb.MassDirty) UpdateMass(rb);
                if (rb.Transform.Version != rb.SyncedVersion) Teleport(rb);
            }
        }
        else
        {
            foreach (var rb in _movedBodies)
                if (rb.Body != null && rb.Transform.Version != rb.SyncedVersion) Teleport(rb);
        }
        _movedColliders.Clear();
        _movedBodies.Clear();
        if (_dirty)
        {
            foreach (var j in _joints)
                if (j.NeedsBuild) Build(w, j);
        }
        _dirty = false;
    }

    private void CreateBody(World w, Rigidbody rb)
    {
        var body = rb.Parked is { IsValid: true } parked ? parked : null;
        rb.Parked = null;
        if (body == null)
        {
            body = w.CreateRigidBody();
            ContactRoom.Make(body);
            body.BeginCollide += _onBegin;
            body.EndCollide += _onEnd;
        }
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.EnableCcd = rb.ContinuousCollision;
        body.AllowedMotion = ToMotionAxes(rb.Constraints);
        body.Tag = rb;
        rb.Body = body;
        rb.HasLastGood = false;
        rb.AppliedCom = Vector3.Zero;
        rb.MassDirty = true;
        ApplyMotionType(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.PendingVelocity;
            body.AngularVelocity = rb.PendingAngularVelocity;
        }
        rb.SyncedVersion = rb.Transform.Version;
        Suspect(rb);
        // Prepare marks every collider for a fresh owner right after the new bodies are made.
        _reassignAll = true;
    }

    internal static void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Body!;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.SetActivationState(true);
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private static bool NeedsRefresh(Collider c) => c.ShapeDirty || c.OwnerDirty || c.Transform.Version != c.SyncedVersion;

    private void RefreshCollider(World w, Collider c)
    {
        if (!NeedsRefresh(c)) return;
        int version = c.Transform.Version;
        var owner = FindOwner(c);
        if (owner != null && owner.Body == null) owner = null;
        if (c.ShapeDirty || owner != c.Owner || (c.Owner == null && c.StaticBody == null))
        {
            Detach(c);
            Attach(w, c, owner);
        }
        else if (owner == null)
        {
            var body = c.StaticBody!;
            Vector3 scale = c.Transform.LossyScale;
            Matrix4x4 rel = Matrix4x4.CreateScale(scale);
            if (rel != c.RelPose && c is MeshCollider { Convex: false })
            {
                Detach(c);
                Attach(w, c, null);
            }
            else
            {
                body.Position = c.Transform.Position;
                body.Orientation = c.Transform.Rotation;
                if (rel != c.RelPose) PlaceShapes(c, rel, Vector3.Zero);
                foreach (var s in c.Shapes) { s.UpdateWorldBoundingBox(); w.DynamicTree.Update(s); }
            }
        }
        else
        {
            Matrix4x4 rel = RelativePose(c.Transform, owner.Transform);
            if (rel != c.RelPose)
            {
                PlaceShapes(c, rel, owner.AppliedCom);
                owner.MassDirty = true;
            }
        }
        c.ShapeDirty = false;
        c.OwnerDirty = false;
        c.SyncedVersion = version;
    }

    /// <summary>The collider's pose and scale in the frame of the body transform (unscaled).</summary>
    private static Matrix4x4 RelativePose(Transform collider, Transform body)
    {
        Matrix4x4 m = Matrix4x4.Identity;
        for (Transform? t = collider; t != null && t != body; t = t.Parent)
            m = m * Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return m * Matrix4x4.CreateScale(body.LossyScale);
    }

    private static JMatrix Linear(Matrix4x4 m)
        => JMatrix.FromColumns(new JVector(m.M11, m.M12, m.M13), new JVector(m.M21, m.M22, m.M23), new JVector(m.M31, m.M32, m.M33));

    private static void PlaceShapes(Collider c, Matrix4x4 rel, Vector3 com)
    {
        c.RelPose = rel;
        c.BaseTranslation = Vector3.Transform(c.LocalCenter, rel);
        foreach (var s in c.Shapes)
        {
            if (s is not TransformedShape ts) continue;
            ts.Transformation = Linear(rel);
            ts.Translation = c.BaseTranslation - com;
        }
    }

    private void Attach(World w, Collider c, Rigidbody? owner)
    {
        RigidBody host;
        Matrix4x4 rel;
        if (owner != null)
        {
            host = owner.Body!;
            rel = RelativePose(c.Transform, owner.Transform);
        }
        else
        {
            var parked = c.ParkedStatic is { IsValid: true } p ? p : null;
            c.ParkedStatic = null;
            if (parked == null)
            {
                parked = w.CreateRigidBody();
                ContactRoom.Make(parked);
                parked.BeginCollide += _onBegin;
                parked.EndCollide += _onEnd;
            }
            host = parked;
            host.Position = c.Transform.Position;
            host.Orientation = c.Transform.Rotation;
            c.StaticBody = host;
            rel = Matrix4x4.CreateScale(c.Transform.LossyScale);
        }
        c.Owner = owner;
        c.RelPose = rel;
        c.BaseTranslation = Vector3.Transform(c.LocalCenter, rel);
        _scratchShapes.Clear();
        if (owner == null && c is MeshCollider { Convex: false } mc)
        {
            mc.CreateTriangles(c.Transform.LossyScale, _scratchShapes);
        }
        else if (c.CachedShape is { RigidBody: null } cached && !c.CachedShapeStale)
        {
            // The shape built the last time it was enabled, placed afresh.
            cached.Translation = c.BaseTranslation - (owner?.AppliedCom ?? Vector3.Zero);
            cached.Transformation = Linear(rel);
            _scratchShapes.Add(cached);
        }
        else
        {
            var inner = c.CreateLocalShape();
            if (inner != null)
            {
                var shape = new TransformedShape(inner, c.BaseTranslation - (owner?.AppliedCom ?? Vector3.Zero), Linear(rel));
                c.CachedShape = shape;
                c.CachedShapeStale = false;
                _scratchShapes.Add(shape);
            }
        }
        foreach (var s in _scratchShapes)
        {
            c.Shapes.Add(s);
            ByShape[s.ShapeId] = c;
        }
        // One shape goes in on its own: the list form walks it through an interface, which boxes.
        if (_scratchShapes.Count == 1) host.AddShape(_scratchShapes[0], MassInertiaUpdateMode.Preserve);
        else if (_scratchShapes.Count > 1) host.AddShapes(_scratchShapes, MassInertiaUpdateMode.Preserve);
        _scratchShapes.Clear();
        if (owner == null) host.MotionType = MotionType.Static;
        else
        {
            owner.Colliders.Add(c);
            owner.MassDirty = true;
            host.SetActivationState(true);
        }
    }

    private void Detach(Collider c)
    {
        if (c.Shapes.Count > 0)
        {
            var host = HostOf(c);
            foreach (var s in c.Shapes) ByShape.Remove(s.ShapeId);
            if (host != null && host.IsValid && (c.StaticBody == null || !IsTriangleSoup(c)))
            {
                if (c.StaticBody != null) WakeTouching(host);
                foreach (var s in c.Shapes) host.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                if (c.StaticBody == null) host.SetActivationState(true);
            }
            c.Shapes.Clear();
        }
        if (c.StaticBody is { IsValid: true } still)
        {
            if (IsTriangleSoup(c))
            {
                WakeTouching(still);
                _world!.Remove(still);
            }
            // Kept, without shapes, for the collider's next enable.
            else c.ParkedStatic = still;
        }
        c.StaticBody = null;
        if (c.Owner != null)
        {
            c.Owner.Colliders.Remove(c);
            c.Owner.MassDirty = true;
            c.Owner = null;
        }
        DropContactsOf(c);
        c.SyncedVersion = -1;
    }

    // Static triangles are many shapes, built afresh each time: their body goes with them.
    private static bool IsTriangleSoup(Collider c) => c is MeshCollider { Convex: false };

    private static void WakeTouching(RigidBody body)
    {
        foreach (var arb in body.Contacts)
        {
            if (arb.Body1.MotionType == MotionType.Dynamic) arb.Body1.SetActivationState(true);
            if (arb.Body2.MotionType == MotionType.Dynamic) arb.Body2.SetActivationState(true);
        }
    }

    private void UpdateMass(Rigidbody rb)
    {
        var body = rb.Body!;
        rb.MassDirty = false;
        // Centre of the solid shapes, in the body transform's frame.
        float total = 0f;
        Vector3 weighted = Vector3.Zero;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out _, out JVector com, out float m);
                total += m;
                weighted += ((Vector3)com + rb.AppliedCom) * m;
            }
        }
        Vector3 newCom = rb.ExplicitCom ?? (total > 0f ? weighted / total : Vector3.Zero);
        Vector3 delta = newCom - rb.AppliedCom;
        if (delta != Vector3.Zero)
        {
            foreach (var c in rb.Colliders)
                foreach (var s in c.Shapes)
                    if (s is TransformedShape ts) ts.Translation = c.BaseTranslation - newCom;
            MoveReference(rb, delta);
            rb.AppliedCom = newCom;
        }
        // Inertia of the solid shapes about the centre of mass, scaled to the body's mass.
        var inertia = JSymmetricMatrix.Zero;
        total = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out JSymmetricMatrix i, out _, out float m);
                inertia = JSymmetricMatrix.Add(inertia, i);
                total += m;
            }
        }
        if (total <= 0f)
        {
            float i0 = 0.1f * rb.Mass;
            inertia = new JSymmetricMatrix(i0, 0, 0, i0, 0, i0);
        }
        else inertia = JSymmetricMatrix.Multiply(inertia, rb.Mass / total);
        body.SetMassInertia(inertia, rb.Mass);
        rb.SyncedVersion = -1; // position follows the new centre
    }

    /// <summary>
    /// Moves the body's reference point (its centre of mass) by <paramref name="delta"/> in body
    /// axes without moving anything in the world: the points keep their velocities and the joints
    /// keep their anchors, which are held relative to the centre of mass. (Setting the position
    /// drops the body's cached contact points, which are relative to it too.)
    /// </summary>
    private void MoveReference(Rigidbody rb, Vector3 delta)
    {
        var body = rb.Body!;
        Suspect(rb);
        Vector3 shift = Vector3.Transform(delta, (Quaternion)body.Orientation);
        body.Position = (Vector3)body.Position + shift;
        if (body.MotionType == MotionType.Dynamic && body.AngularVelocity != JVector.Zero)
            body.Velocity = (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, shift);
        foreach (var j in _joints)
        {
            var socket = j.Socket;
            if (socket == null || !socket.IsValid) continue;
            if (j.BuiltBody == rb)
            {
                socket.Anchor2 = (Vector3)socket.Anchor2 - shift;
                j.LocalAnchorOnBody -= delta;
            }
            if (j.BuiltConnected == rb)
            {
                socket.Anchor1 = (Vector3)socket.Anchor1 - shift;
                j.LocalAnchorOnConnected -= delta;
            }
        }
    }

    /// <summary>
    /// Puts the body where its transform says. With <paramref name="carryJoined"/> (the body's own
    /// position or rotation was set) bodies hanging on it by a projected joint keep their pose
    /// relative to it, so a body snapped upright does not leave them upside down on the ground.
    /// </summary>
    internal void Teleport(Rigidbody rb, bool carryJoined = false)
    {
        var body = rb.Body;
        if (body == null) return;
        Vector3 oldPos = body.Position;
        Quaternion oldRot = body.Orientation;
        Quaternion rot = rb.Transform.Rotation;
        body.Orientation = rot;
        body.Position = rb.Transform.Position + Vector3.Transform(rb.AppliedCom, rot);
        rb.SyncedVersion = rb.Transform.Version;
        body.SetActivationState(true);
        Suspect(rb);
        if (!carryJoined) return;
        Quaternion turn = Quaternion.Normalize(rot * Quaternion.Conjugate(oldRot));
        Vector3 newPos = body.Position;
        foreach (var j in _joints)
        {
            if (j.BuiltConnected != rb || !j.EnableProjection || j.BuiltBody?.Body is not { } child) continue;
            var crb = j.BuiltBody;
            // Moved by the game as well: it goes where it was put.
            if (crb.Transform.Version != crb.SyncedVersion) continue;
            Quaternion childRot = Quaternion.Normalize(turn * (Quaternion)child.Orientation);
            child.Orientation = childRot;
            child.Position = newPos + Vector3.Transform((Vector3)child.Position - oldPos, turn);
            WriteBack(crb, child.Position, childRot);
            child.SetActivationState(true);
            Suspect(crb);
        }
    }

    private void SyncOut()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            if (rb.IsKinematic)
            {
                if (!rb.KinematicMoved) continue;
                rb.KinematicMoved = false;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                body.Orientation = rb.MoveTargetRotation;
                body.Position = rb.MoveTargetPosition + Vector3.Transform(rb.AppliedCom, rb.MoveTargetRotation);
            }
            else if (!body.IsActive) continue;
            WriteBack(rb, body.Position, body.Orientation);
        }
        foreach (var j in _joints)
            if (j.EnableProjection && j.Socket != null) Project(j);
    }

    /// <summary>Puts the body's transform where the body is (given by its centre of mass); the two then count as in step.</summary>
    private static void WriteBack(Rigidbody rb, Vector3 centre, Quaternion rot)
    {
        rb.Transform.SetPositionAndRotation(centre - Vector3.Transform(rb.AppliedCom, rot), rot);
        rb.SyncedVersion = rb.Transform.Version;
        foreach (var c in rb.Colliders) c.SyncedVersion = c.Transform.Version;
    }
}
