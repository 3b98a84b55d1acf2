using Theme;

namespace CoreSystem.Composition;

/// <summary>The install tasks' two badge notices in the player's red-dot registry.</summary>
public sealed class ToDoRedDots(RedDotInfo registry) : IToDoRedDots
{
    public void AddToDoEnd() => registry.Add(RedDotType.ToDoEnd, false);

    public void RemoveToDoEnd() => registry.Remove(RedDotType.ToDoEnd);

    public void SwitchToDoEnable(bool on)
    {
        if (on)
            registry.Add(RedDotType.ToDoEnable, true);
        else
            registry.Remove(RedDotType.ToDoEnable);
    }
}
