/*
 * Caches each node's world matrix and rotation, rebuilding them from the local position, rotation
 * and scale only when read. Local setters call MarkDirty, which raises ChangeVersion and passes
 * the dirty flag down; a world read on a child goes through Refresh, which brings the ancestors up
 * to date first. World setters convert into the parent's space and use the local setters. This
 * works only while a clean child is listed in its parent's _cleanChildren, so code that changes
 * the hierarchy must keep _children, _parent and that list in step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Objects;

/// <summary>
/// Position, rotation and scale in a hierarchy. Axes: +X right, +Y up, +Z forward (a left-handed frame).
/// Euler angles are in degrees and apply Z, then X, then Y (roll, pitch, yaw), each in [0, 360).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts false because the identity matrices already match the default local values.
    /// </summary>
    private bool _dirty;
    /// <summary>
    /// Set by Refresh and cleared when the inverse is computed, so a pose whose inverse is not read
    /// costs no inversion.
    /// </summary>
    private bool _inverseStale;
    // The children refreshed since this transform last changed, so a change visits only those (most stay dirty).
    private List<Transform>? _cleanChildren;
    /// <summary>
    /// True while this is in its parent's _cleanChildren, so it is not added twice. It can stay
    /// true after this transform is dirtied by its own setter.
    /// </summary>
    private bool _listedClean;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var current = this;
            while (current._parent is not null) current = current._parent;
            return current;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root has no sibling list to search and reports 0.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>
    /// The index counts positions after this transform is taken out: with children A, B, C, moving
    /// A to 1 gives B, A, C. Roots are left alone, and no pose is dirtied since order does not
    /// affect it.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Searches direct children only, in sibling order; the first exact name match wins, and null
    /// means none.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
        {
            if (child.gameObject.name == childName) return child;
        }
        return null;
    }

    /// <summary>
    /// Walks up starting at this transform itself, so a transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var current = this; current is not null; current = current._parent)
        {
            if (current == other) return true;
        }
        return false;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == _parent) return;
        // Refuses this transform and its descendants, since a cycle would make the upward walks in
        // root and IsChildOf endless.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {gameObject.name} under its own descendant.");
        // The world pose and scene are read before relinking, because the pose getters work
        // through _parent.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        var oldScene = gameObject.scene;
        _parent?._children.Remove(this);
        // Otherwise a later change of the old parent would still dirty this transform.
        _parent?.Unlist(this);
        _parent = newParent;
        if (newParent is null)
        {
            // A root carries its own scene; a child's is cleared below.
            gameObject.OwnScene = oldScene;
        }
        else
        {
            newParent._children.Add(this);
            gameObject.OwnScene = null;
        }
        // Without this step the local values stay as they are and the world pose shifts with the
        // new parent.
        if (worldPositionStays)
        {
            _localPosition = newParent is null ? worldPosition : newParent.InverseTransformPoint(worldPosition);
            _localRotation = newParent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
            // Scale is divided per axis: world scale 6 under a parent scale of 2 gives local 3.
            // Skew from rotated, unevenly scaled parents is not compensated.
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        // The local fields were written directly, and a child that is not listed with its parent
        // must be dirty, or the parent's later moves would not reach it.
        MarkDirty();
        EngineRuntime.Current.Objects.RefreshActivation(gameObject);
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalised before comparing, so a scaled copy of the current rotation is not meant
            // to count as a change.
            var normalized = Quaternion.Normalize(value);
            if (normalized == _localRotation) return;
            _localRotation = normalized;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    // A root's world pose is its local one: reading it builds no matrix.
    public Vector3 position
    {
        get
        {
            if (_parent is null) return _localPosition;
            Refresh();
            return _localToWorld.Translation;
        }
        // The parent's inverse turns the world point into a local one; a root stores it directly.
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            Refresh();
            return _worldRotation;
        }
        // Undoes the parent's rotation: parent * (inverse parent * value) gives value back.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Builds the rotation from the world X axis, not from the current one, so the previous
        // roll is not kept.
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>Inverted once per pose, however often it is read.</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            if (_inverseStale)
            {
                // A matrix that cannot be inverted, such as one with a zero scale on an axis,
                // yields identity, so InverseTransformPoint then returns its input.
                _worldToLocal = Matrix4x4.Invert(_localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                _inverseStale = false;
            }
            return _worldToLocal;
        }
    }

    /// <summary>
    /// Neither setter depends on the other's result, so their order is free; ChangeVersion can rise
    /// twice.
    /// </summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void SetLocalPositionAndRotation(Vector3 newLocalPosition, Quaternion newLocalRotation)
    {
        localPosition = newLocalPosition;
        localRotation = newLocalRotation;
    }

    /// <summary>
    /// Applies scale, rotation and translation: at position (10, 0, 0) with scale 2 and no
    /// rotation, (1, 0, 0) becomes (12, 0, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>
    /// Rotation only, so length is kept: the same input stays (1, 0, 0).
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>
    /// Scale and rotation without translation: the same input becomes (2, 0, 0).
    /// </summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is
        // kept.
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(direction, worldUp);
    }

    /// <summary>
    /// Moves along this transform's own axes, by world units whatever its scale.
    /// </summary>
    public void Translate(Vector3 translation) => position += TransformDirection(translation);

    public void Translate(Vector3 translation, bool relativeToWorld) =>
        position += relativeToWorld ? translation : TransformDirection(translation);

    /// <summary>Rotates by euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * Rotation.Euler(eulerDegrees);

    /// <summary>Rotates by euler degrees about the world axes.</summary>
    public void RotateWorld(Vector3 eulerDegrees) => rotation = Rotation.Euler(eulerDegrees) * rotation;

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        // The axis must not be zero, as normalising it would give NaN. A 90 degree turn about +Y
        // through the origin takes (1, 0, 0) to (0, 0, -1), and the rotation turns by the same
        // amount.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        position = point + Vector3.Transform(position - point, turn);
        rotation = turn * rotation;
    }

    internal IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// Leaves the child's own _parent as it is.
    /// </summary>
    internal void RemoveChildInternal(Transform child)
    {
        _children.Remove(child);
        Unlist(child);
    }

    /// <summary>
    /// Grows when this transform is set or a parent changes after its world pose was last read, so a reader that
    /// remembers it can tell the pose it read still holds.
    /// </summary>
    internal int ChangeVersion { get; private set; }

    // Every set counts, since a root's pose is read without refreshing; the children only count the first change
    // after a refresh. A dirty parent always has dirty children: a child only refreshes through its parent, and a
    // refreshed child is listed with its parent until the parent's next change dirties it again.
    private void MarkDirty()
    {
        ChangeVersion++;
        // Already dirty means the children are dirty too, so there is nothing to pass down.
        if (_dirty) return;
        _dirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        var clean = _cleanChildren;
        if (clean is null || clean.Count == 0) return;
        for (var i = 0; i < clean.Count; i++)
        {
            var child = clean[i];
            child._listedClean = false;
            // A listed child may have been dirtied by its own setter, which already counted the
            // change and marked its descendants.
            if (child._dirty) continue;
            child._dirty = true;
            child.ChangeVersion++;
            child.MarkChildrenDirty();
        }
        clean.Clear();
    }

    private void Unlist(Transform child)
    {
        // The flag is set only after adding to the list, so the list exists past this point.
        if (!child._listedClean) return;
        _cleanChildren!.Remove(child);
        child._listedClean = false;
    }

    private void Refresh()
    {
        // Checking only this flag is enough, because a change in an ancestor has already been
        // pushed down to it.
        if (!_dirty) return;
        var local = LocalMatrix();
        _inverseStale = true;
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Matrices here apply left to right, quaternions right to left, so both lines apply
            // the local part first. Reading the parent's matrix refreshes the whole chain above.
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
            if (!_listedClean)
            {
                (_parent._cleanChildren ??= new List<Transform>(2)).Add(this);
                _listedClean = true;
            }
        }
        _dirty = false;
    }

    // Scale, rotation, then translation, written out: the same numbers as multiplying the three matrices.
    private Matrix4x4 LocalMatrix()
    {
        var matrix = Matrix4x4.CreateFromQuaternion(_localRotation);
        var scale = _localScale;
        // Each row is the image of one local axis, so scaling rows applies scale before rotation.
        // The translation is set afterwards and stays unscaled.
        matrix.M11 *= scale.X;
        matrix.M12 *= scale.X;
        matrix.M13 *= scale.X;
        matrix.M21 *= scale.Y;
        matrix.M22 *= scale.Y;
        matrix.M23 *= scale.Y;
        matrix.M31 *= scale.Z;
        matrix.M32 *= scale.Z;
        matrix.M33 *= scale.Z;
        matrix.Translation = _localPosition;
        return matrix;
    }

    /// <summary>
    /// For a divisor near zero the dividend is returned unchanged, avoiding infinity or NaN: 2 over
    /// 0 gives 2.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
