/*
 * Keeps a tree of scene nodes, each storing local position, rotation and scale, and derives world
 * values from them on demand. Setters for world values convert into the parent's space and store
 * the result as local values, so only local values are ever authoritative. A change to them calls
 * MarkDirty, which flags the node and its subtree; the next world read calls Refresh, which climbs
 * to the ancestors first and then caches the result. SetParent keeps Parent, the parent's child
 * list and the scene's root list in step, so links should change only through it or
 * DetachForDestroy.
 */
using System.Numerics;
using Bellhop.Engine.Components;

namespace Bellhop.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are cached and
/// recomputed only after something above or at this node changed.
/// Axes: +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    /// <summary>
    /// Unit length at all times: outside values pass through SafeNormalize before they are stored.
    /// </summary>
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Cached beside the matrix because scale is mixed into the matrix, and a zero scale would
    /// leave no rotation to read from it.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is true, every descendant is dirty too, because a child's Refresh cleans its
    /// parent first. MarkDirty relies on that to stop early.
    /// </summary>
    private bool _worldDirty = true;

    public Transform? Parent { get; private set; }

    /// <summary>
    /// This is the live list, so a change made through it must keep each child's Parent in step.
    /// </summary>
    internal List<Transform> ChildList => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped whenever the world matrix of this node may have changed; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = SafeNormalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Degrees, applied Z then X then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        // Angles are worked out from the quaternion, not stored, so a read may give different
        // angles from those set for the same rotation.
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // With an unrotated parent at (10,0,0) and scale 2, world (14,0,0) is stored as local
        // (2,0,0), since 2 * 2 + 10 = 14.
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent * local, so the parent's inverse must stand on the left to
        // leave the local part.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>Approximate world scale (exact when no parent is rotated and scaled unevenly).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (Matrix4x4.Invert(LocalToWorldMatrix, out var inverse))
                return inverse;
            // Scaled to nothing (a pop-in tween starts at scale 0): map points as if unscaled rather than to NaN.
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position), out inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Uses rotation alone, so a direction keeps its length whatever the scale and ignores
    /// position, unlike TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both setters depend on the parent but not on each other, so the order is free. The
        // second finds the node already dirty and does not walk the subtree again.
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the forward axis towards a world point, keeping up as close to world up as it can.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // then stays as it is.
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
    }

    public Transform Root => Parent == null ? this : Parent.Root;

    public int GetSiblingIndex() => Parent != null ? Parent._children.IndexOf(this) : SceneObject.RootIndex;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }
        var siblings = Parent._children;
        int current = siblings.IndexOf(this);
        // Clamping lets SetAsLastSibling pass int.MaxValue. The index is the final place after
        // removal: moving A to 2 in [A, B, C] leaves [B, C], then gives [B, C, A].
        index = Math.Clamp(index, 0, siblings.Count - 1);
        if (current == index)
            return;
        siblings.RemoveAt(current);
        siblings.Insert(index, this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        // The first child with a matching name wins at each level and there is no backtracking, so
        // a later sibling of the same name is not searched. An empty path looks for a child whose
        // name is empty.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself, which is how SetParent also refuses to put a node
    /// under itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other)
                return true;
        return false;
    }

    /// <summary>Moves under a new parent (null: a root of the object's scene), keeping world values by default.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        if (parent != null && parent.SceneObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under '{parent.SceneObject.Name}', which is destroyed.");
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");

        // World values must be read before the links change, because they are computed through the
        // old parent.
        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        // Taken before unlinking, so that a node leaving its parent becomes a root of the scene it
        // was already in.
        var oldScene = SceneObject.Scene;
        if (Parent != null)
            Parent._children.Remove(this);
        else
            oldScene?.RemoveRoot(SceneObject);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            oldScene?.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            // Fields are written directly, so one MarkDirty below covers all three. Scale is
            // divided per axis: world 4 under a parent of 2 stores 2, and a parent axis of 0
            // stores 0 instead of infinity or NaN.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localPosition = parent == null ? worldPosition : Vector3.Transform(worldPosition, parent.WorldToLocalMatrix);
            _localRotation = parent == null ? worldRotation : SafeNormalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            _localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : 0,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : 0,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : 0);
        }
        // Needed even when the local values were kept, since the same local values give another
        // world matrix under the new parent. It runs before the hierarchy notice, so world reads
        // made from there recompute.
        MarkDirty();
        SceneObject.OnHierarchyChanged();
    }

    /// <summary>
    /// Only unlinks the node from its parent or from the scene's roots; local values and the node's
    /// own children stay, and OnHierarchyChanged is not called.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
    }

    /// <summary>A zero or broken quaternion (a default value) means no rotation, not NaN everywhere.</summary>
    private static Quaternion SafeNormalize(Quaternion q)
    {
        // The negated comparison also catches NaN, for which every comparison is false, and the
        // finite check catches overflow. A quaternion (0,0,0,2) is merely scaled to (0,0,0,1).
        float lengthSquared = q.LengthSquared();
        if (!(lengthSquared > 1e-12f) || !float.IsFinite(lengthSquared))
            return Quaternion.Identity;
        return Quaternion.Normalize(q);
    }

    private void MarkDirty()
    {
        // The subtree is already dirty here, so only this node's Version moves; several changes
        // between two reads cost one walk.
        if (_worldDirty)
        {
            Version++;
            return;
        }
        _worldDirty = true;
        Version++;
        for (int i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty)
            return;
        // Vectors multiply from the left, so the order is scale, rotate, translate, and then the
        // parent's matrix. Swapping factors would scale or rotate the offset as well.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's property refreshes it first, and so on up to the nearest clean
            // ancestor.
            _localToWorld = local * Parent.LocalToWorldMatrix;
            // Normalizing at each level keeps rounding errors from building up along a deep chain.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
