
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme.Controller;

/// <summary>The install badges in the player's red-dot registry.</summary>
public sealed class ToDoRedDots(RedDotInfo redDots) : IToDoRedDots
{
    public void AddToDoEnd() => redDots.Add(RedDotType.ToDoEnd, false);

    public void RemoveToDoEnd() => redDots.Remove(RedDotType.ToDoEnd);

    public void SwitchToDoEnable(bool on)
    {
        if (on)
            redDots.Add(RedDotType.ToDoEnable, true);
        else
            redDots.Remove(RedDotType.ToDoEnable);
    }
}
