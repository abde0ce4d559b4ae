using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Scenes;

namespace Broadside.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent ("local") and in the world, with the
/// parent and the ordered children. The world is left-handed, y up, +z forward; Euler angles are degrees applied
/// z, then x, then y, and read back in [0, 360).
/// </summary>
/// <remarks>
/// The world pose (position, rotation, scale and the local-to-world matrix) is worked out when first read and kept
/// until this transform or one of its parents changes. A change stamps only the changed transform, with the engine's
/// pose clock; a kept pose is good while every stamp up the chain to the root is older than or equal to its own, so a
/// moved tree is not walked to mark it. <see cref="Version"/> is the latest stamp up the chain, so that physics and the renderer can tell
/// what moved since they last looked. Physics watches transforms one by one: a move lists on its
/// <see cref="TransformFeed"/> every watched transform in the moved subtree. The renderer's feed lists the moved
/// transforms above its watched ones, and the render world walks down from them (<see cref="PlaceMovedDraws"/>).
/// </remarks>
public sealed class Transform : Component
{
    // Made with the first child, so that walking down to a leaf reads nothing beyond the leaf.
    private List<Transform>? children;
    // The child when there is exactly one, as each link of a chain has, so that the render world's walk down a chain
    // goes from link to link without reading the list.
    private Transform? onlyChild;

    // The world pose (position, rotation, scale), the local-to-world matrix and its inverse, each with the pose
    // clock's reading when it was worked out (-1: never): the renderer needs only the matrix, physics and game code the
    // pose, so each is worked out when first asked for. changedAt is the clock's reading at this transform's own last
    // change (its local pose or its place in the tree).
    private long changedAt;
    private long worldAt = -1, matrixAt = -1, inverseAt = -1;
    private bool localMatrixIsStale = true;
    // The two matrices the render world's walk reads come before the other poses, next to the fields it reads first.
    private Matrix4x4 localMatrix;
    private Matrix4x4 localToWorld;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    private Matrix4x4 worldToLocal;
    private int physicsWatchers, renderingWatchers;
    private int physicsSlot = -1, renderingSlot = -1;
    // How many watches of each kind this subtree holds, this transform's own included: a move walks down only where
    // there are any.
    private int physicsBelow, renderingBelow;
    // The physics feed's take (TransformFeed.Takes) in which a move last listed this subtree's watched transforms:
    // until the feed is taken again, they are on it.
    private int physicsListedIn = -1;
    // The version at which the render world last placed this transform's draws and walked below it.
    private long placedVersion = -1;

    // The object's engine, kept here as well so that a move reads its clock and feeds without going through the object.
    private readonly Engine engine;

    internal Transform(Engine engine) => this.engine = engine;

    /// <summary>The parent transform, or null at the root of a scene or template.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The topmost transform of this tree.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>
    /// Moves on whenever the world pose of this transform may have changed: its own local pose, a parent's, or its
    /// place in the tree. Equal values mean nothing moved in between.
    /// </summary>
    public int Version => unchecked((int)LatestChange());

    /// <summary>The render world's slot of the first draw of a mesh renderer on this object, or -1; the rest follow it.</summary>
    internal int FirstDrawSlot { get; set; } = -1;

    /// <summary>The children in order.</summary>
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)children ?? Array.Empty<Transform>();

    /// <summary>The number of children.</summary>
    public int ChildCount => children?.Count ?? 0;

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => Children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition) return;
            localPosition = value;
            localMatrixIsStale = true;
            MarkMoved();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocalRotation(Quaternion.Normalize(value));
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            localMatrixIsStale = true;
            MarkMoved();
        }
    }

    /// <summary>Rotation relative to the parent as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(localRotation);
        set => SetLocalRotation(Mathematics.Rotation.Euler(value));
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>The world scale, as the product of the local scales along the chain (no skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            RefreshWorld();
            return worldScale;
        }
    }

    /// <summary>The object's forward axis (+z) in the world.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value);
    }

    /// <summary>The object's up axis (+y) in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's right axis (+x) in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The matrix from this object's space to the world (System.Numerics row-vector convention).</summary>
    public Matrix4x4 LocalToWorldMatrix => LocalToWorldKept;

    /// <summary>The kept <see cref="LocalToWorldMatrix"/>, brought up to date, read where it is.</summary>
    internal ref readonly Matrix4x4 LocalToWorldKept
    {
        get
        {
            RefreshMatrix();
            return ref localToWorld;
        }
    }

    /// <summary>
    /// The matrix from the world to this object's space, the reverse of <see cref="LocalToWorldMatrix"/>; a scale of
    /// zero along an axis is taken as one there, as <see cref="InverseTransformPoint"/> does.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (IsKept(ref inverseAt)) return worldToLocal;
            var local = Matrix4x4.CreateTranslation(-localPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(localRotation)) *
                        Matrix4x4.CreateScale(Vector3.One / SafeScale(localScale));
            worldToLocal = Parent is null ? local : Parent.WorldToLocalMatrix * local;
            inverseAt = engine.PoseClock;
            return worldToLocal;
        }
    }

    /// <summary>Turns a point of this object's space into the world.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        var p = Vector3.Transform(point * localScale, localRotation) + localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    /// <summary>Turns a world point into this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var p = Parent is null ? point : Parent.InverseTransformPoint(point);
        return Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation)) / SafeScale(localScale);
    }

    /// <summary>Rotates a direction of this object's space into the world (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>Rotates a world direction into this object's space (scale ignored).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Sets position and rotation in the world at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="offset"/> in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Mathematics.Rotation.Euler(eulerDegrees);

    /// <summary>Turns the forward axis toward <paramref name="target"/>, with up as close to world up as it allows.</summary>
    public void LookAt(Vector3 target) => Rotation = Mathematics.Rotation.LookRotation(target - Position, Vector3.UnitY);

    /// <summary>The direct child with the given name, or a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in CollectionsMarshal.AsSpan(current.children))
            {
                if (child.GameObject.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    /// <summary>This transform's index among its parent's children (0 at the root).</summary>
    public int GetSiblingIndex() => Parent?.children!.IndexOf(this) ?? 0;

    /// <summary>Moves this transform to <paramref name="index"/> among its parent's children.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var siblings = Parent.children!;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>
    /// Puts this transform under <paramref name="parent"/> (null: the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local pose is.
    /// Moving under an inactive parent disables the moved components, and the reverse enables them.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot put '{Name}' under its own descendant '{parent.Name}'.");
        if (parent is not null && parent.GameObject.IsTemplate != GameObject.IsTemplate)
            throw new InvalidOperationException($"Cannot move '{Name}' between a template and a scene.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent is null)
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }
        else
        {
            Parent.children!.Remove(this);
            Parent.NoteOnlyChild();
            Parent.CountWatches(-physicsBelow, -renderingBelow);
        }

        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene?.AddRoot(GameObject);
        }
        else
        {
            (parent.children ??= []).Add(this);
            parent.NoteOnlyChild();
            parent.CountWatches(physicsBelow, renderingBelow);
            if (parent.GameObject.Scene != GameObject.Scene) MoveTreeToScene(parent.GameObject.Scene);
        }

        MarkMoved();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent is null ? scale : scale / SafeScale(parent.LossyScale);
        }

        if (GameObject.Scene is not null && wasActive != GameObject.ActiveInHierarchy) Engine.Lifecycle.ReconcileTree(GameObject);
    }

    internal void MoveTreeToScene(Scene? scene)
    {
        GameObject.Scene = scene;
        if (children is null) return;
        foreach (var child in children) child.MoveTreeToScene(scene);
    }

    // The child keeps this transform as its parent, and the watches below it stay counted here: destroying it, which
    // is what takes it out, ends each of them through its parent chain.
    internal void RemoveChild(Transform child)
    {
        children?.Remove(child);
        NoteOnlyChild();
    }

    internal void AppendChildSilently(Transform child)
    {
        (children ??= []).Add(child);
        NoteOnlyChild();
        child.Parent = this;
        CountWatches(child.physicsBelow, child.renderingBelow);
        child.MarkMoved();
    }

    /// <summary>
    /// Starts watching this transform for <paramref name="interest"/>: from now on it joins that reader's feed when it
    /// moves, and it joins at once, so that the reader looks at it anew. Each call is undone by one
    /// <see cref="Unwatch"/>.
    /// </summary>
    internal void Watch(TransformInterest interest)
    {
        if (interest == TransformInterest.Physics)
        {
            physicsWatchers++;
            CountWatches(1, 0);
            engine.MovedForPhysics.Add(this);
        }
        else
        {
            renderingWatchers++;
            CountWatches(0, 1);
            engine.MovedForRendering.Add(this);
        }
    }

    /// <summary>Undoes one <see cref="Watch"/>; the last one takes this transform off the reader's feed.</summary>
    internal void Unwatch(TransformInterest interest)
    {
        if (interest == TransformInterest.Physics)
        {
            CountWatches(-1, 0);
            if (--physicsWatchers == 0) engine.MovedForPhysics.Remove(this);
        }
        else
        {
            CountWatches(0, -1);
            // Listed for what lies below it as well, it stays while anything there is watched.
            renderingWatchers--;
            if (renderingBelow == 0) engine.MovedForRendering.Remove(this);
        }
    }

    /// <summary>
    /// Brings the matrices of this listed transform and of the watched transforms below it up to date, top down, and
    /// has <paramref name="world"/> place the draws of each that moved since it last placed them
    /// (<see cref="Rendering.RenderWorld.PlaceDraws"/>).
    /// </summary>
    internal void PlaceMovedDraws(Rendering.RenderWorld world)
    {
        var latest = LatestChange();
        if (latest == placedVersion) return;
        RefreshMatrix();
        PlaceDrawsBelow(world, latest);
    }

    /// <summary>This transform's place in the feed of <paramref name="interest"/>, or -1 when it is not listed there.</summary>
    internal ref int FeedSlot(TransformInterest interest) => ref interest == TransformInterest.Physics ? ref physicsSlot : ref renderingSlot;

    private void SetLocalRotation(Quaternion rotation)
    {
        if (rotation == localRotation) return;
        localRotation = rotation;
        localMatrixIsStale = true;
        MarkMoved();
    }

    private void MarkMoved()
    {
        changedAt = ++engine.PoseClock;
        if (physicsBelow != 0) ListForPhysics(engine.MovedForPhysics);
        if (renderingBelow != 0 && renderingSlot < 0) engine.MovedForRendering.Append(this, ref renderingSlot);
    }

    // Lists every watched transform of this subtree not listed yet, in tree order; a subtree listed since the feed
    // was last taken has all of its watched transforms on it still, or put there again as they were watched anew.
    private void ListForPhysics(TransformFeed feed)
    {
        physicsListedIn = feed.Takes;
        if (physicsWatchers != 0 && physicsSlot < 0) feed.Append(this, ref physicsSlot);
        foreach (var child in CollectionsMarshal.AsSpan(children))
        {
            if (child.physicsBelow != 0 && child.physicsListedIn != feed.Takes) child.ListForPhysics(feed);
        }
    }

    // This transform's matrix is up to date at latest, its version: its draws go to the world, then each watched
    // child that moved since its draws were placed takes its matrix from this one and does the same. An only child
    // does it in the same loop rather than by a call of its own, as the links of a chain do.
    private void PlaceDrawsBelow(Rendering.RenderWorld world, long latest)
    {
        var transform = this;
        while (true)
        {
            transform.placedVersion = latest;
            if (transform.FirstDrawSlot >= 0) world.PlaceDraws(transform.FirstDrawSlot, in transform.localToWorld);
            var only = transform.onlyChild;
            if (only is null)
            {
                foreach (var child in CollectionsMarshal.AsSpan(transform.children))
                {
                    if (child.TakesMatrixFrom(transform, latest, out var childLatest)) child.PlaceDrawsBelow(world, childLatest);
                }
                return;
            }
            if (!only.TakesMatrixFrom(transform, latest, out latest)) return;
            transform = only;
        }
    }

    // True when this child of parent, whose matrix is up to date at parentLatest, has draws at or below it that moved
    // since they were placed; its own matrix is then brought up to date from the parent's, and latest is its version.
    private bool TakesMatrixFrom(Transform parent, long parentLatest, out long latest)
    {
        latest = Math.Max(changedAt, parentLatest);
        if (renderingBelow == 0 || latest == placedVersion) return false;
        if (matrixAt < latest) MatrixUnder(parent);
        return true;
    }

    private void NoteOnlyChild() => onlyChild = children is { Count: 1 } ? children[0] : null;

    private void CountWatches(int physics, int rendering)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            t.physicsBelow += physics;
            t.renderingBelow += rendering;
        }
    }

    // The newest stamp up the chain to the root: a kept pose worked out at this reading of the clock or after it is good.
    private long LatestChange()
    {
        var latest = changedAt;
        for (var t = Parent; t is not null; t = t.Parent)
        {
            if (t.changedAt > latest) latest = t.changedAt;
        }
        return latest;
    }

    // Nothing changed anywhere since the clock read workedOutAt, or nothing up the chain did; in that case the kept
    // value is as good now, and is stamped with the clock's reading now, so that the next read before any change
    // anywhere need not walk up the chain again.
    private bool IsKept(ref long workedOutAt)
    {
        var now = engine.PoseClock;
        if (workedOutAt == now) return true;
        if (workedOutAt < LatestChange()) return false;
        workedOutAt = now;
        return true;
    }

    private void RefreshWorld()
    {
        if (IsKept(ref worldAt)) return;
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.RefreshWorld();
            worldPosition = Parent.TransformPoint(localPosition);
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            worldScale = Parent.worldScale * localScale;
        }
        worldAt = engine.PoseClock;
    }

    private void RefreshMatrix()
    {
        if (IsKept(ref matrixAt)) return;
        if (Parent is null)
        {
            if (localMatrixIsStale) RefreshLocalMatrix();
            localToWorld = localMatrix;
            matrixAt = engine.PoseClock;
        }
        else
        {
            Parent.RefreshMatrix();
            MatrixUnder(Parent);
        }
    }

    // The matrix from the parent's, which is up to date; inlined into the render world's walk down a chain.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MatrixUnder(Transform parent)
    {
        if (localMatrixIsStale) RefreshLocalMatrix();
        localToWorld = localMatrix * parent.localToWorld;
        matrixAt = engine.PoseClock;
    }

    private void RefreshLocalMatrix()
    {
        localMatrix = LocalMatrix(localScale, localRotation, localPosition);
        localMatrixIsStale = false;
    }

    // Scale, then rotation, then the move, written out as their product: the rows of the rotation matrix scaled,
    // and the position as the last row. Built from rows, which the processor works on four floats at a time.
    private static Matrix4x4 LocalMatrix(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        var turn = Matrix4x4.CreateFromQuaternion(rotation);
        return Matrix4x4.Create(
            turn.X * new Vector4(scale.X, scale.X, scale.X, 0f),
            turn.Y * new Vector4(scale.Y, scale.Y, scale.Y, 0f),
            turn.Z * new Vector4(scale.Z, scale.Z, scale.Z, 0f),
            new Vector4(position, 1f));
    }

    private static Vector3 SafeScale(Vector3 scale) =>
        new(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y, scale.Z == 0 ? 1 : scale.Z);
}
