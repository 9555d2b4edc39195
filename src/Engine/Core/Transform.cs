using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Placement of a scene object in its parent's space: position, a rotation about the view axis
/// in degrees, and scale. Children are kept in sibling order, which is also the UI's draw order.
/// World values are computed when read and cached against the parent's change count, so a move
/// costs the same however many descendants the moved transform has.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    // Where this transform stood among its parent's children when last placed: the search for it
    // starts there, so leaving a parent of thousands of pooled children does not scan them all.
    private int _siblingHint;
    // Where this transform's last child left: the next child to leave is often close by.
    private int _lastRemovedIndex;
    private const int NearRemovalWindow = 8;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    // Changes of this transform and its ancestors, counted lazily: a change here adds one at once,
    // a change of an ancestor is added when this transform next compares against its parent.
    private int _placementChanges;
    private int _parentChangesSeen;
    // Changes of the child order, which leave the world values of this transform and its children as they are.
    private int _orderChanges;
    private int _cachedPlacement = -1;
    // Bumped by every placement change of any transform: one whose cache was brought up to date since
    // the last bump needs no walk up its chain (reads far outnumber moves within a pass).
    private static long _placementEpoch;
    private long _refreshedAtEpoch = -1;
    private Matrix3x2 _localToWorld;
    // The local matrix until the local values change.
    private Matrix3x2 _localMatrix;
    private bool _localMatrixKnown;
    // The world inverse, kept apart: only parents whose children are placed in world space ask for it.
    private WorldInverse? _worldToLocal;
    private float _worldZ;
    private float _worldRotation;
    private Vector3 _lossyScale;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Children in sibling order, inactive ones included.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Bumped on every change of this transform, an ancestor or the order of its children; caches compare against it.</summary>
    public int Version => PlacementChanges() + _orderChanges;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition == value) return; _localPosition = value; MarkChanged(); }
    }

    /// <summary>Rotation about the view axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation == value) return; _localRotation = value; MarkChanged(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale == value) return; _localScale = value; MarkChanged(); }
    }

    /// <summary>Sets position, rotation and scale back to the parent's origin, no rotation and unit scale.</summary>
    public void ResetLocal()
    {
        if (_localPosition == Vector3.Zero && _localRotation == 0f && _localScale == Vector3.One) return;
        _localPosition = Vector3.Zero;
        _localRotation = 0f;
        _localScale = Vector3.One;
        MarkChanged();
    }

    /// <summary>Local to parent space as a 2D affine matrix (scale, then rotate, then translate).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (_localMatrixKnown) return _localMatrix;
            _localMatrix = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
            _localMatrixKnown = true;
            return _localMatrix;
        }
    }

    public Matrix3x2 LocalToWorld { get { Refresh(); return _localToWorld; } }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            var placement = Refresh();
            var inverse = _worldToLocal ??= new WorldInverse();
            if (inverse.Placement != placement)
            {
                inverse.Matrix = Matrix3x2.Invert(_localToWorld, out var inv) ? inv : Matrix3x2.Identity;
                inverse.Placement = placement;
            }
            return inverse.Matrix;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_localToWorld.Translation, _worldZ);
        }
        set
        {
            var local = Parent == null ? new Vector2(value.X, value.Y)
                : Vector2.Transform(new Vector2(value.X, value.Y), Parent.WorldToLocal);
            LocalPosition = new Vector3(local, value.Z - (Parent?.WorldZ ?? 0f));
        }
    }

    private float WorldZ { get { Refresh(); return _worldZ; } }

    /// <summary>
    /// Sets the world position (converted as the <see cref="Position"/> setter does), the local
    /// rotation and the local scale together: one change for this transform and its children where
    /// three setters would make three. Values equal to the current ones change nothing.
    /// </summary>
    public void SetPlacement(Vector3 position, float localRotation, Vector3 localScale)
    {
        var local = _localPosition;
        if (position != Position)
        {
            var plane = Parent == null ? new Vector2(position.X, position.Y)
                : Vector2.Transform(new Vector2(position.X, position.Y), Parent.WorldToLocal);
            local = new Vector3(plane, position.Z - (Parent?.WorldZ ?? 0f));
        }
        if (local == _localPosition && localRotation == _localRotation && localScale == _localScale) return;
        _localPosition = local;
        _localRotation = localRotation;
        _localScale = localScale;
        MarkChanged();
    }

    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>World scale, ignoring any skew that rotated parents with unequal scale would add.</summary>
    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p, local.Z + WorldZ);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToLocal);
        return new Vector3(p, world.Z - WorldZ);
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (none: to its scene's roots), as the last
    /// child. With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept;
    /// without it the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"{GameObject} cannot be parented under its own descendant");
        }
        if (parent != null && parent.GameObject.IsDestroyed) throw new InvalidOperationException($"{GameObject} cannot be parented under destroyed {parent.GameObject}");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var oldParent = Parent;
        oldParent?.RemoveChild(this);
        Parent = parent;
        _parentChangesSeen = parent?.PlacementChanges() ?? 0;
        parent?.AddChild(this);
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
            _localRotation = worldRot - (parent?.Rotation ?? 0f);
            var local = parent == null ? new Vector2(worldPos.X, worldPos.Y)
                : Vector2.Transform(new Vector2(worldPos.X, worldPos.Y), parent.WorldToLocal);
            _localPosition = new Vector3(local, worldPos.Z - (parent?.WorldZ ?? 0f));
        }
        oldParent?.BumpVersion();
        parent?.BumpVersion();
        MarkChanged();
        GameObject.OnParentChanged(wasRoot: oldParent == null);
    }

    public int GetSiblingIndex() => Parent?.IndexOfChild(this) ?? GameObject.SceneRootIndex();

    /// <summary>Moves this transform to the given place among its siblings (clamped to the ends).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.SetSceneRootIndex(index); return; }
        var list = Parent._children;
        var old = Parent.IndexOfChild(this);
        var target = Math.Clamp(index, 0, list.Count - 1);
        if (old == target) return;
        list.RemoveAt(old);
        list.Insert(target, this);
        _siblingHint = target;
        Parent.BumpVersion();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Transform? Find(string childName)
    {
        foreach (var c in _children) if (c.GameObject.Name == childName) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    internal void DetachFromParent()
    {
        var parent = Parent;
        if (parent == null) return;
        PlacementChanges();
        parent.RemoveChild(this);
        Parent = null;
        _parentChangesSeen = 0;
        Interlocked.Increment(ref _placementEpoch);
        parent.BumpVersion();
    }

    private void AddChild(Transform child)
    {
        child._siblingHint = _children.Count;
        _children.Add(child);
    }

    private void RemoveChild(Transform child)
    {
        var index = IndexOfChild(child);
        if (index < 0) return;
        _children.RemoveAt(index);
        _lastRemovedIndex = index;
    }

    /// <summary>
    /// The child's index, searched from its hint: first downwards (children before it leaving move it
    /// down), then upwards (children put before it move it up); by reference, never by Equals.
    /// </summary>
    private int IndexOfChild(Transform child)
    {
        var list = _children;
        var count = list.Count;
        var hint = child._siblingHint;
        if (hint < count && ReferenceEquals(list[hint], child)) return hint;
        // Pools hand out their oldest idle copy first, so removals from a parent of many follow one
        // another at about the same place, however far the child's own hint has drifted.
        var near = Math.Min(_lastRemovedIndex, count - 1);
        for (var i = Math.Max(near - NearRemovalWindow, 0); i <= Math.Min(near + NearRemovalWindow, count - 1); i++)
        {
            if (ReferenceEquals(list[i], child)) return child._siblingHint = i;
        }
        var start = Math.Min(child._siblingHint, count - 1);
        for (var i = start; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], child)) return child._siblingHint = i;
        }
        for (var i = start + 1; i < count; i++)
        {
            if (ReferenceEquals(list[i], child)) return child._siblingHint = i;
        }
        return -1;
    }

    protected void MarkChanged()
    {
        _localMatrixKnown = false;
        _placementChanges++;
        Interlocked.Increment(ref _placementEpoch);
        OnChanged();
    }

    /// <summary>Hook for layout-aware transforms (UI rectangles) that cache derived values.</summary>
    protected virtual void OnChanged() { }

    /// <summary>A change of the child order: this transform's caches see it, its world values stay.</summary>
    private void BumpVersion()
    {
        _orderChanges++;
        OnChanged();
    }

    /// <summary>Changes of this transform and its ancestors so far, bringing in the ancestors' latest ones.</summary>
    private int PlacementChanges()
    {
        if (Parent == null || _refreshedAtEpoch == Volatile.Read(ref _placementEpoch)) return _placementChanges;
        var parent = Parent.PlacementChanges();
        if (parent != _parentChangesSeen)
        {
            _placementChanges += parent - _parentChangesSeen;
            _parentChangesSeen = parent;
        }
        return _placementChanges;
    }

    /// <summary>Brings the cached world values up to date, ancestors first; returns the change count they stand for.</summary>
    private int Refresh()
    {
        var epoch = Volatile.Read(ref _placementEpoch);
        if (_refreshedAtEpoch == epoch) return _placementChanges;
        _refreshedAtEpoch = epoch;
        if (Parent == null)
        {
            if (_cachedPlacement != _placementChanges)
            {
                _localToWorld = LocalMatrix;
                _worldZ = _localPosition.Z;
                _worldRotation = _localRotation;
                _lossyScale = _localScale;
                _cachedPlacement = _placementChanges;
            }
            return _placementChanges;
        }
        var parentChanges = Parent.Refresh();
        if (parentChanges != _parentChangesSeen)
        {
            _placementChanges += parentChanges - _parentChangesSeen;
            _parentChangesSeen = parentChanges;
        }
        if (_cachedPlacement != _placementChanges)
        {
            var parent = Parent;
            _localToWorld = LocalMatrix * parent._localToWorld;
            _worldZ = _localPosition.Z + parent._worldZ;
            _worldRotation = _localRotation + parent._worldRotation;
            _lossyScale = _localScale * parent._lossyScale;
            _cachedPlacement = _placementChanges;
        }
        return _placementChanges;
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    private sealed class WorldInverse
    {
        public Matrix3x2 Matrix;
        public int Placement = -1;
    }
}
