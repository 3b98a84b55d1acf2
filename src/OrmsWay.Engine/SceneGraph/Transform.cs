using System.Numerics;

namespace OrmsWay.Engine.SceneGraph;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among its siblings.
/// Rotation is Euler degrees applied z, then x, then y; the 2D scene only turns around z.
/// </summary>
public class Transform : Component
{
    private const float Deg2Rad = MathF.PI / 180f;
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;

    internal Transform() { }

    public Transform? Parent { get; internal set; }

    internal List<Transform> ChildList => _children;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The top of this tree (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set => _localEuler = value;
    }

    /// <summary>Local rotation around z in degrees.</summary>
    public float LocalRotation
    {
        get => _localEuler.Z;
        set => _localEuler.Z = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation around z in degrees (the sum of the chain's z turns).</summary>
    public float Rotation
    {
        get => Parent is null ? _localEuler.Z : Parent.Rotation + _localEuler.Z;
        set => _localEuler.Z = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World Euler angles as the sum of the chain's angles; exact for turns around z alone.</summary>
    public Vector3 EulerAngles
    {
        get => Parent is null ? _localEuler : Parent.EulerAngles + _localEuler;
        set => _localEuler = Parent is null ? value : value - Parent.EulerAngles;
    }

    /// <summary>World scale as the product of the chain's scales (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateScale(_localScale);
            if (_localEuler.Z != 0f) m *= Matrix4x4.CreateRotationZ(_localEuler.Z * Deg2Rad);
            if (_localEuler.X != 0f) m *= Matrix4x4.CreateRotationX(_localEuler.X * Deg2Rad);
            if (_localEuler.Y != 0f) m *= Matrix4x4.CreateRotationY(_localEuler.Y * Deg2Rad);
            m.Translation = LocalPosition;
            return m;
        }
    }

    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>A point in this transform's space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>A world point to this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves under a new parent (null: a root), keeping the world placement unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (parent is not null)
        {
            if (parent.Host != Host) throw new ArgumentException("parent lives in another host", nameof(parent));
            if (parent.IsDestroyed) throw new ArgumentException("parent is destroyed", nameof(parent));
            for (var t = parent; t is not null; t = t.Parent)
                if (t == this) throw new ArgumentException("an object cannot become its own descendant", nameof(parent));
        }
        var position = Position;
        var euler = EulerAngles;
        var scale = LossyScale;
        Host.Relink(this, parent);
        if (worldPositionStays)
        {
            Position = position;
            EulerAngles = euler;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        Host.RefreshActivation(GameObject);
    }

    private static float Divide(float a, float b) => b == 0f ? a : a / b;

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    internal List<Transform> SiblingList => Parent?._children ?? Host.RootList;

    public int GetSiblingIndex() => SiblingList.IndexOf(this);

    /// <summary>Moves this transform to the given place among its siblings (clamped to the list).</summary>
    public void SetSiblingIndex(int index)
    {
        var list = SiblingList;
        var current = list.IndexOf(this);
        if (current < 0) return;
        list.RemoveAt(current);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Host.HierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash path of names ("Panel/Button/Label"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 0 ? null : FindPath(_children, parts, 0, includeInactive: true);
    }

    internal static Transform? FindPath(List<Transform> level, string[] parts, int depth, bool includeInactive)
    {
        foreach (var t in level)
        {
            if (t.IsDestroyed || !string.Equals(t.GameObject.Name, parts[depth], StringComparison.Ordinal)) continue;
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            if (depth == parts.Length - 1) return t;
            var found = FindPath(t._children, parts, depth + 1, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The slash path of names from the root down to this object.</summary>
    public string GetPath() => Parent is null ? GameObject.Name : Parent.GetPath() + "/" + GameObject.Name;
}
