using System.Collections;
using System.Diagnostics.CodeAnalysis;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.Time;

namespace OrmsWay.Engine.SceneGraph;

/// <summary>
/// A piece of behaviour on a scene object. The host calls the lifecycle methods:
/// <see cref="Awake"/> once when the object is first active in the hierarchy, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> whenever the component becomes live or stops being live, <see cref="Start"/> once
/// before its first <see cref="Update"/>, and <see cref="OnDestroy"/> when it goes away (only if it was awake).
/// </summary>
[DynamicallyAccessedMembers(ComponentTypeInfo.Methods)]
public abstract class Component
{
    private bool _enabled = true;
    internal bool _awakened;
    internal bool _enableDelivered;
    internal bool _started;
    internal bool _startQueued;
    internal bool _destroyDelivered;
    internal bool _destroyPending;
    internal List<RoutineHandle>? _routines;
    internal ComponentTypeInfo? _typeInfo;

    /// <summary>The object this component sits on.</summary>
    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public GameHost Host => GameObject.Host;

    /// <summary>The host's clock: wall time in UTC and a real-time counter.</summary>
    public IClock Clock => GameObject.Host.Clock;

    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>True once the component, or the object it sits on, has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component takes part in the frame. A disabled component gets no Update and is disabled.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is not null && !IsDestroyed) Host.SyncComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        _typeInfo = ComponentTypeInfo.Of(GetType());
    }

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Host.RequestDestroy(this);

    /// <summary>Starts a routine owned by this component; it stops when the object deactivates or is destroyed.</summary>
    public RoutineHandle StartCoroutine(IEnumerator routine) => Host.Routines.Start(routine, this);

    public void StopCoroutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllCoroutines()
    {
        if (_routines is null) return;
        foreach (var handle in _routines.ToArray()) handle.Stop();
        _routines.Clear();
    }

    /// <summary>Runs the action once after the given seconds (scaled, or real time when asked).</summary>
    public RoutineHandle Delay(float seconds, Action action, bool realtime = false) => Host.Routines.Delay(seconds, action, realtime, this);

    /// <summary>Runs the action once per frame from the next frame on.</summary>
    public RoutineHandle EveryFrame(Action action) => Host.Routines.EveryFrame(action, this);

    /// <summary>Runs the action every <paramref name="interval"/> seconds, catching up when a frame spans several steps.</summary>
    public RoutineHandle Every(float interval, Action action, bool realtime = false) => Host.Routines.Every(interval, action, realtime, this);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    public override string ToString() => GameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
