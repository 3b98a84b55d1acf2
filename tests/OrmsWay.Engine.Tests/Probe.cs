using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Tests;

/// <summary>What the probes saw, in order; kept in the host's service bag.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = new();

    public static Journal Of(GameHost host) => host.Services.GetOrAdd(() => new Journal());

    /// <summary>Takes the entries seen so far and starts afresh.</summary>
    public string[] Take()
    {
        var result = Entries.ToArray();
        Entries.Clear();
        return result;
    }
}

/// <summary>A component that writes every lifecycle call to the host's journal as "Name.Call".</summary>
public class Probe : Component
{
    public Action<Probe>? OnUpdate { get; set; }

    private void Write(string call) => Journal.Of(Host).Entries.Add($"{Name}.{call}");

    protected override void Awake() => Write("Awake");
    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() => Write("Start");
    protected override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Write($"Pause({paused})");
    protected override void OnApplicationQuit() => Write("Quit");
}
