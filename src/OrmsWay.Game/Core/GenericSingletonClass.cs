using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core;

/// <summary>
/// Base of the long-lived scene services. The first <see cref="Instance"/> finds the component in the scene
/// or creates an object "(singleton) " + the full type name; either way the object is kept across scene
/// loads, so a service found in a scene does not die with that scene. Once the instance is destroyed
/// (the application quits) it answers empty for the rest of the run. One instance per host.
/// </summary>
public abstract class GenericSingletonClass<T> : Component where T : GenericSingletonClass<T>, new()
{
    private sealed class Slot
    {
        public T? Instance;
        public bool ShuttingDown;
        public bool Creating;
    }

    private static Slot SlotOf(GameHost host) => host.Services.GetOrAdd(() => new Slot());

    /// <summary>The running host's instance; empty after it was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            var host = GameHost.Current ?? throw new InvalidOperationException("no host is running");
            var slot = SlotOf(host);
            if (slot.ShuttingDown)
                return null;
            if (slot.Instance is null && !slot.Creating)
            {
                slot.Creating = true;
                try
                {
                    var found = host.FindObjectOfType<T>(includeInactive: true);
                    if (found is not null)
                    {
                        // Kept across loads like a created one: detached from its scene root first,
                        // so only the service survives, not the scene around it.
                        if (found.Transform.Parent is not null)
                            found.Transform.SetParent(null);
                        found.GameObject.DontDestroyOnLoad();
                        slot.Instance = found;
                    }
                    else
                    {
                        var obj = new GameObject(host, "(singleton) " + typeof(T).FullName);
                        obj.DontDestroyOnLoad();
                        slot.Instance = obj.AddComponent<T>();
                    }
                }
                finally
                {
                    slot.Creating = false;
                }
            }
            return slot.Instance;
        }
    }

    protected override void OnDestroy()
    {
        var slot = SlotOf(Host);
        if (ReferenceEquals(slot.Instance, this))
            slot.ShuttingDown = true;
        OnSingletonDestroy();
    }

    /// <summary>Runs when the engine destroys the instance's object.</summary>
    protected virtual void OnSingletonDestroy()
    {
    }
}
