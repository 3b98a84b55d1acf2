
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Theme.State;

/// <summary>The two install badges as the registry counts them.</summary>
public sealed class RedDotCounter : IToDoRedDots
{
    public int ToDoEnd { get; private set; }

    public bool ToDoEnable { get; private set; }

    public void AddToDoEnd() => ToDoEnd++;

    public void RemoveToDoEnd() => ToDoEnd = Math.Max(0, ToDoEnd - 1);

    public void SwitchToDoEnable(bool on) => ToDoEnable = on;
}
