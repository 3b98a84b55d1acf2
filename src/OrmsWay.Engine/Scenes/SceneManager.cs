using OrmsWay.Engine.Hosting;

namespace OrmsWay.Engine.Scenes;

/// <summary>
/// Scenes built by code. A builder registered under a scene's name creates its objects. Loading replaces
/// the world: every root not kept across loads is destroyed, then the builder runs, with wake calls held
/// until the whole scene exists.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a load spends before the switch, so callers see progress move.</summary>
    public const int LoadFrames = 2;

    private readonly GameHost _host;
    private readonly Dictionary<string, Action<GameHost>> _builders = new(StringComparer.Ordinal);
    private readonly Queue<SceneLoadOperation> _loads = new();

    internal SceneManager(GameHost host) => _host = host;

    /// <summary>The scene loaded last ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";

    public bool IsLoading => _loads.Count > 0;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Raised before a load destroys the scene's objects, with the name of the scene being left: whatever lent a
    /// kept object to the scene takes it back here, and whatever holds a scene object lets go of it.
    /// </summary>
    public event Action<string>? SceneUnloading;

    public void Register(string name, Action<GameHost> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IReadOnlyCollection<string> SceneNames => _builders.Keys;

    /// <summary>
    /// Starts replacing the loaded scene. Progress moves over the next frames; the switch happens in the
    /// routine step of the <see cref="LoadFrames"/>th frame after the request. Loads asked for while one runs follow in order.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!IsRegistered(name)) throw new ArgumentException($"no scene '{name}' is registered", nameof(name));
        var op = new SceneLoadOperation(name, _host.FrameCount);
        _loads.Enqueue(op);
        return op;
    }

    /// <summary>Replaces the loaded scene at once.</summary>
    public void LoadScene(string name)
    {
        if (!IsRegistered(name)) throw new ArgumentException($"no scene '{name}' is registered", nameof(name));
        Activate(name);
    }

    internal void Step()
    {
        if (_loads.Count == 0) return;
        var op = _loads.Peek();
        if (_host.FrameCount <= op.RequestFrame) return;
        op.StepsTaken++;
        if (op.StepsTaken < LoadFrames)
        {
            op.Progress = 0.9f * op.StepsTaken / LoadFrames;
            return;
        }
        op.Progress = 0.9f;
        _loads.Dequeue();
        Activate(op.SceneName);
        try { op.Complete(); }
        catch (Exception e) { _host.ReportError(e, $"scene '{op.SceneName}' completion"); }
    }

    private void Activate(string name)
    {
        // Each listener on its own, so one that fails keeps no other from taking its objects back.
        foreach (var listener in SceneUnloading?.GetInvocationList() ?? [])
        {
            try { ((Action<string>)listener)(ActiveSceneName); }
            catch (Exception e) { _host.ReportError(e, $"scene '{ActiveSceneName}' unloading"); }
        }
        foreach (var root in _host.GetRootObjects())
            if (!root.KeepAcrossLoads) _host.DestroyNow(root);
        ActiveSceneName = name;
        using (_host.MakeCurrent())
        using (_host.BeginBuild())
        {
            try { _builders[name](_host); }
            catch (Exception e) { _host.ReportError(e, $"scene '{name}' builder"); }
        }
        SceneLoaded?.Invoke(name);
    }
}
