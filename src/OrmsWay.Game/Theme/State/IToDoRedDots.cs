namespace OrmsWay.Game.Theme.State;

/// <summary>
/// The two badge notices of the install tasks in the red-dot registry: ToDoEnd counts ended installs waiting for
/// the player, ToDoEnable is a switch that is on while an activated task can be paid.
/// </summary>
public interface IToDoRedDots
{
    /// <summary>One ToDoEnd mark more.</summary>
    void AddToDoEnd();

    /// <summary>One ToDoEnd mark less (never below none).</summary>
    void RemoveToDoEnd();

    /// <summary>Switches ToDoEnable on (one mark, only while it is off) or off (one mark less).</summary>
    void SwitchToDoEnable(bool on);
}
