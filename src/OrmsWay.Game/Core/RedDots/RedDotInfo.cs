using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Core.RedDots;

/// <summary>
/// The registry of badge notices by kind. Features raise and lower them where things happen; the one change
/// event fires only when a notice switches on or off, never when a raised count only moves.
/// </summary>
public sealed class RedDotInfo : IRedDotInfo
{
    public const int QuestStateSuccess = 1;
    public const int QuestStateFail = 2;
    public const int ToDoStateEnd = 3;

    private readonly Dictionary<RedDotType, RedDotEntry> _entries = [];
    private readonly Func<DateTime> _now;
    private readonly List<Action> _handlers = [];

    /// <param name="utcNow">The synchronised UTC time of the global timer.</param>
    public RedDotInfo(Func<DateTime> utcNow) => _now = utcNow;

    public void AddChangedHandler(Action handler)
    {
        DropDestroyedHandlers();
        _handlers.Remove(handler);
        _handlers.Add(handler);
    }

    // A scene's button that registered while inactive never wakes, so it is never told of its destruction: the
    // registry, which outlives every scene, lets go of it itself.
    private void DropDestroyedHandlers() => _handlers.RemoveAll(h => h.Target is Component { IsDestroyed: true });

    public void RemoveChangedHandler(Action handler) => _handlers.Remove(handler);

    /// <summary>Raises the kind's notice; with onlyIfOff (a switch kind) only while it is off.</summary>
    public void Add(RedDotType kind, bool onlyIfOff)
    {
        if (!_entries.TryGetValue(kind, out var entry))
        {
            entry = new RedDotEntry(kind, _now);
            _entries.Add(kind, entry);
        }
        if (onlyIfOff && entry.IsOn())
            return;
        entry.Change(true);
        if (entry.TakeChanged())
            NotifyChanged();
    }

    public void Remove(RedDotType kind)
    {
        if (!_entries.TryGetValue(kind, out var entry))
            return;
        entry.Change(false);
        if (entry.TakeChanged())
            NotifyChanged();
    }

    /// <summary>Forgets the kind's entry, or every entry for <see cref="RedDotType.None"/>; raises nothing.</summary>
    public void Reset(RedDotType kind)
    {
        if (kind == RedDotType.None)
            _entries.Clear();
        else
            _entries.Remove(kind);
    }

    public bool Contains(RedDotType kind) => _entries.ContainsKey(kind);

    public RedDotEntry? Get(RedDotType kind) => _entries.GetValueOrDefault(kind);

    /// <summary>Whether the kind has an entry that is on.</summary>
    public bool IsOn(RedDotType kind) => _entries.TryGetValue(kind, out var entry) && entry.IsOn();

    public void NotifyChanged()
    {
        DropDestroyedHandlers();
        foreach (var handler in _handlers.ToArray())
            handler();
    }

    /// <summary>A loaded quest: failed (2) and succeeded (1) quests raise their notice.</summary>
    public void InitQuest(int questItemState)
    {
        if (questItemState == QuestStateFail)
            Add(RedDotType.QuestFail, false);
        else if (questItemState == QuestStateSuccess)
            Add(RedDotType.QuestSuccess, false);
    }

    /// <summary>A loaded install task in state End (3) raises its notice.</summary>
    public void InitToDo(int taskState)
    {
        if (taskState == ToDoStateEnd)
            Add(RedDotType.ToDoEnd, false);
    }
}
