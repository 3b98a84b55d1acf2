using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Hosting;

// Looking objects up across the whole world, kept objects included. Inactive objects are skipped unless asked for.
public abstract partial class GameHost
{
    private long _hierarchyVersion;

    /// <summary>
    /// Moves on whenever the tree's shape changes: an object or component added or destroyed, a parent or sibling
    /// order changed. Activation, enabled flags and tags do not move it. A lookup that caches an answer over the whole
    /// tree (inactive objects included) keeps it while this stays the same.
    /// </summary>
    internal long HierarchyVersion => _hierarchyVersion;

    internal void HierarchyChanged() => _hierarchyVersion++;

    /// <summary>Every live object depth first in sibling order, roots in order.</summary>
    public IEnumerable<GameObject> Walk(bool includeInactive = false)
    {
        var stack = new Stack<Transform>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var go = t.GameObject;
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            yield return go;
            var children = t.ChildList;
            for (var i = children.Count - 1; i >= 0; i--) stack.Push(children[i]);
        }
    }

    /// <summary>The object at a slash path of names from a root ("Canvas/Panel/Button"; a leading slash is allowed).</summary>
    public GameObject? Find(string path, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 0 ? null : Transform.FindPath(_roots, parts, 0, includeInactive)?.GameObject;
    }

    public GameObject? FindWithTag(string tag, bool includeInactive = false)
    {
        foreach (var go in Walk(includeInactive))
            if (go.CompareTag(tag)) return go;
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag, bool includeInactive = false)
    {
        var result = new List<GameObject>();
        foreach (var go in Walk(includeInactive))
            if (go.CompareTag(tag)) result.Add(go);
        return result.ToArray();
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Walk(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var go in Walk(includeInactive)) go.CollectOwn(result);
        return result.ToArray();
    }
}
