/*
 * Keeps the tree of scene objects and decides when components get their wake, enable, start,
 * update, disable and destroy calls. Changes to components or activation lead to SyncComponent,
 * which compares the flags kept on a component with its present state and delivers only the
 * difference; inside a build scope objects are just marked, and EndBuild syncs them. A frame calls
 * RunStarts, RunUpdates twice and finally ProcessDeferredDestroys. Requested destruction is marked
 * and queued until that last step, while DestroyNow acts at once. An exception from a component
 * callback goes to ReportError, so the other components still get their turn.
 */
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Hosting;

// The scene tree and the component lifecycle.
public abstract partial class GameHost
{
    private readonly List<Transform> _roots = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startBuffer = new();
    /// <summary>
    /// Scratch copy for both update passes, kept between frames so that a pass allocates only when
    /// the list has outgrown it.
    /// </summary>
    private Component[] _snapshot = new Component[64];
    /// <summary>
    /// Holds GameObject and Component entries in the order asked for.
    /// </summary>
    private readonly List<object> _destroyQueue = new();
    /// <summary>
    /// The list keeps the order of marking; the set beside it keeps an object from being listed
    /// twice.
    /// </summary>
    private readonly List<GameObject> _buildDirty = new();
    private readonly HashSet<GameObject> _buildDirtySet = new();
    private int _buildDepth;
    private bool _compactUpdaters;
    // Set whenever a component's delivered state may have changed; a pending start can only become due then.
    private bool _startsMayBeDue;

    internal List<Transform> RootList => _roots;

    /// <summary>The root objects in order.</summary>
    public GameObject[] GetRootObjects()
    {
        var result = new GameObject[_roots.Count];
        for (var i = 0; i < result.Length; i++) result[i] = _roots[i].GameObject;
        return result;
    }

    /// <summary>Keeps the object's tree when a scene is replaced.</summary>
    public void DontDestroyOnLoad(GameObject obj) => obj.DontDestroyOnLoad();

    /// <summary>
    /// Holds back wake and enable calls until the returned scope ends, then delivers them parents first,
    /// so a builder can add children and set fields before any component wakes. Scopes nest.
    /// </summary>
    public IDisposable BeginBuild()
    {
        // Two nested scopes bring the depth to 2; the first dispose lowers it to 1 and delivers
        // nothing, the second reaches 0 and syncs.
        _buildDepth++;
        return new Scope(EndBuild);
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Copied and cleared before any callback runs, as a woken component may open a build of
        // its own and mark objects again.
        var dirty = _buildDirty.ToArray();
        _buildDirty.Clear();
        _buildDirtySet.Clear();
        var set = new HashSet<GameObject>(dirty);
        foreach (var go in dirty)
        {
            if (go.IsDestroyed) continue;
            // Climbs to the outermost marked ancestor so that parents wake first. If child B was
            // marked before its parent A, B's turn syncs A's whole tree, and A's own turn then
            // finds A gone from the set and is skipped.
            var top = go;
            for (var t = go.Transform.Parent; t is not null; t = t.Parent)
                if (set.Contains(t.GameObject)) top = t.GameObject;
            if (!set.Remove(top)) continue;
            SyncTree(top);
        }
    }

    private void MarkDirty(GameObject go)
    {
        if (_buildDirtySet.Add(go)) _buildDirty.Add(go);
    }

    private void SyncTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        SyncObject(go);
        var children = go.Transform.ChildList;
        // Counts by index and reads Count each time, because callbacks may add children during the
        // walk, which would break a foreach.
        for (var i = 0; i < children.Count; i++) SyncTree(children[i].GameObject);
    }

    private void SyncObject(GameObject go)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++) SyncComponent(list[i]);
    }

    internal void AddNew(GameObject go, Transform? parent)
    {
        (parent?.ChildList ?? _roots).Add(go.Transform);
        go.Transform.Parent = parent;
        HierarchyChanged();
        if (_buildDepth > 0) MarkDirty(go);
    }

    /// <summary>
    /// Puts the transform last among its new siblings. Activation flags are not touched here;
    /// RefreshActivation recomputes them.
    /// </summary>
    internal void Relink(Transform t, Transform? parent)
    {
        t.SiblingList.Remove(t);
        t.Parent = parent;
        (parent?.ChildList ?? _roots).Add(t);
        HierarchyChanged();
    }

    internal void ComponentAdded(Component c)
    {
        HierarchyChanged();
        if (_buildDepth > 0) MarkDirty(c.GameObject);
        else SyncComponent(c);
    }

    /// <summary>Brings one component's delivered state (awake, enabled) in line with its object and flag.</summary>
    internal void SyncComponent(Component c)
    {
        if (c is Transform || c.IsDestroyed) return;
        _startsMayBeDue = true;
        if (_buildDepth > 0)
        {
            MarkDirty(c.GameObject);
            return;
        }
        var go = c.GameObject;
        if (!go.ActiveInHierarchy)
        {
            // Going inactive stops the component's routines even if enable was never delivered.
            // Clearing only the Enabled flag takes the branch at the end, which stops none.
            RoutineRunner.StopOwnedBy(c);
            if (c._enableDelivered) Disable(c);
            return;
        }
        // Awake depends on the object being active, not on Enabled, so a disabled component still
        // wakes and joins the update lists and start queue.
        if (!c._awakened)
        {
            // Set before the call, so a sync triggered from inside Awake does not wake the
            // component twice.
            c._awakened = true;
            if (c._typeInfo!.HasUpdate) _updaters.Add(c);
            if (c._typeInfo.HasLateUpdate) _lateUpdaters.Add(c);
            c._startQueued = true;
            _pendingStart.Add(c);
            try { c.CallAwake(); }
            catch (Exception e) { ReportError(e, $"{c} Awake"); }
            // Awake may have destroyed the component or switched its object off; enabling it then
            // would be wrong.
            if (c.IsDestroyed || !go.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c._enableDelivered)
        {
            // Recorded before the call: if OnEnable clears Enabled and that syncs again, the
            // nested call sees an enable to undo and delivers the disable.
            c._enableDelivered = true;
            try { c.CallOnEnable(); }
            catch (Exception e) { ReportError(e, $"{c} OnEnable"); }
        }
        else if (!c.Enabled && c._enableDelivered)
        {
            Disable(c);
        }
    }

    private void Disable(Component c)
    {
        c._enableDelivered = false;
        try { c.CallOnDisable(); }
        catch (Exception e) { ReportError(e, $"{c} OnDisable"); }
    }

    /// <summary>
    /// Recomputes the active-in-hierarchy flags below an object whose own flag or parent changed, then calls
    /// enable parents first, or disable children first (the reverse of enabling).
    /// </summary>
    internal void RefreshActivation(GameObject go)
    {
        var changed = new List<GameObject>();
        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        // All flags in the subtree are rewritten before the first callback, so callbacks see the
        // new activation throughout.
        CollectActivationChanges(go, parentActive, changed);
        if (changed.Count == 0) return;
        if (go.ActiveInHierarchy)
        {
            foreach (var o in changed) SyncObject(o);
        }
        else
        {
            // Parents were collected before their children, so reading backwards disables children
            // first.
            for (var i = changed.Count - 1; i >= 0; i--)
            {
                var list = changed[i].ComponentList;
                for (var j = list.Count - 1; j >= 0; j--) SyncComponent(list[j]);
            }
        }
    }

    private static void CollectActivationChanges(GameObject go, bool parentActive, List<GameObject> changed)
    {
        var now = go.ActiveSelf && parentActive;
        // An unchanged value ends the descent, since descendants depend on it alone. Activating a
        // parent whose child has ActiveSelf false leaves that child false, and its subtree is not
        // visited.
        if (now == go.ActiveInHierarchy) return;
        go.ActiveInHierarchy = now;
        changed.Add(go);
        foreach (var child in go.Transform.ChildList) CollectActivationChanges(child.GameObject, now, changed);
    }

    /// <summary>
    /// Starts the awake components that are live now. One that waits (disabled, or on an inactive object) stays queued
    /// in its place; the queue is read again only after some component's state changed, so a screen that holds disabled
    /// components costs nothing here while it rests.
    /// </summary>
    private void RunStarts()
    {
        if (_pendingStart.Count == 0 || !_startsMayBeDue) return;
        // Cleared before the calls, so a state change made by a Start callback raises it again and
        // the queue is read next frame.
        _startsMayBeDue = false;
        (_pendingStart, _startBuffer) = (_startBuffer, _pendingStart);
        // After the swap, components woken by a Start callback join this list, not the one being
        // enumerated, and start in a later frame.
        _pendingStart.Clear();
        foreach (var c in _startBuffer)
        {
            if (c.IsDestroyed || c._started) continue;
            if (!c.IsActiveAndEnabled || c.GameObject.IsDestroyPending)
            {
                _pendingStart.Add(c);
                continue;
            }
            // Marked before the call, so a Start that throws is reported but not retried.
            c._started = true;
            c._startQueued = false;
            try { c.CallStart(); }
            catch (Exception e) { ReportError(e, $"{c} Start"); }
        }
        _startBuffer.Clear();
    }

    private void RunUpdates(bool late)
    {
        var list = late ? _lateUpdaters : _updaters;
        if (_compactUpdaters)
        {
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _compactUpdaters = false;
        }
        var n = list.Count;
        // With 64 slots and 65 components the new size is Math.Max(65, 128), so 128.
        if (_snapshot.Length < n) _snapshot = new Component[Math.Max(n, _snapshot.Length * 2)];
        // Callbacks may wake or destroy components, so the pass runs over a copy.
        list.CopyTo(_snapshot);
        for (var i = 0; i < n; i++)
        {
            var c = _snapshot[i];
            // Lets go of the reference so the scratch array does not keep destroyed components
            // alive.
            _snapshot[i] = null!;
            // Checked at each component's turn, because an earlier callback in the same pass may
            // have disabled or destroyed it.
            if (!c._started || !c.Enabled || c.IsDestroyed || c._destroyPending) continue;
            var go = c.GameObject;
            if (!go.ActiveInHierarchy || go.IsDestroyPending) continue;
            try
            {
                if (late) c.CallLateUpdate();
                else c.CallUpdate();
            }
            catch (Exception e) { ReportError(e, $"{c} {(late ? "LateUpdate" : "Update")}"); }
        }
    }

    internal void RequestDestroy(GameObject go)
    {
        if (go.IsDestroyed || go.IsDestroyPending) return;
        // Marks the whole subtree at once, so updates and starts skip it for the rest of the frame
        // although its teardown comes later.
        MarkPending(go);
        _destroyQueue.Add(go);
    }

    private static void MarkPending(GameObject go)
    {
        go.IsDestroyPending = true;
        foreach (var child in go.Transform.ChildList) MarkPending(child.GameObject);
    }

    internal void RequestDestroy(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("a transform goes with its object; destroy the object");
        if (c.IsDestroyed || c._destroyPending) return;
        c._destroyPending = true;
        _destroyQueue.Add(c);
    }

    private void ProcessDeferredDestroys()
    {
        // Destroy callbacks may ask for more destruction; that is done in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its descendants now: disable children first, then destroy children first.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var tree = new List<GameObject>();
        CollectTree(go, tree);
        // Objects created under the tree after the request get marked here too, and a
        // RequestDestroy on them from a callback returns early.
        foreach (var o in tree) o.IsDestroyPending = true;
        for (var i = tree.Count - 1; i >= 0; i--)
        {
            var list = tree[i].ComponentList;
            for (var j = list.Count - 1; j >= 0; j--)
            {
                var c = list[j];
                RoutineRunner.StopOwnedBy(c);
                if (c._enableDelivered) Disable(c);
            }
        }
        // A second loop, so each component in the tree has had its disable before the first
        // OnDestroy runs.
        for (var i = tree.Count - 1; i >= 0; i--)
        {
            var list = tree[i].ComponentList;
            for (var j = list.Count - 1; j >= 0; j--)
            {
                var c = list[j];
                // A component that never woke gets no OnDestroy; the delivered flag prevents a
                // second call if a callback destroys part of the same tree.
                if (!c._awakened || c._destroyDelivered) continue;
                c._destroyDelivered = true;
                try { c.CallOnDestroy(); }
                catch (Exception e) { ReportError(e, $"{c} OnDestroy"); }
            }
        }
        foreach (var o in tree)
        {
            foreach (var c in o.ComponentList)
            {
                // Stopped again because the disable and destroy callbacks may have started new
                // routines.
                RoutineRunner.StopOwnedBy(c);
                c.IsDestroyed = true;
            }
            o.IsDestroyed = true;
            o.ActiveInHierarchy = false;
        }
        // Only the top is unlinked; descendants stay attached to their destroyed parents.
        go.Transform.SiblingList.Remove(go.Transform);
        // The update lists are purged at the next RunUpdates; until then the IsDestroyed check
        // skips these components.
        _compactUpdaters = true;
        HierarchyChanged();
    }

    private static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.ChildList) CollectTree(child.GameObject, into);
    }

    private void DestroyComponentNow(Component c)
    {
        // The component's object may have been destroyed earlier in the same pass, which already
        // finished this component.
        if (c.IsDestroyed) return;
        RoutineRunner.StopOwnedBy(c);
        if (c._enableDelivered) Disable(c);
        if (c._awakened && !c._destroyDelivered)
        {
            c._destroyDelivered = true;
            try { c.CallOnDestroy(); }
            catch (Exception e) { ReportError(e, $"{c} OnDestroy"); }
        }
        c.IsDestroyed = true;
        c.GameObject.ComponentList.Remove(c);
        _compactUpdaters = true;
        HierarchyChanged();
    }

    /// <summary>Awake components on objects active in the hierarchy, in tree order.</summary>
    private List<Component> LiveComponents()
    {
        // Collected into a list first, so pause and quit callbacks may change the tree while the
        // caller iterates. Disabled components are included.
        var result = new List<Component>();
        foreach (var go in Walk(includeInactive: false))
            foreach (var c in go.ComponentList)
                if (c._awakened && !c.IsDestroyed) result.Add(c);
        return result;
    }
}
