using System.Collections.Concurrent;
using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme.Art;

/// <summary>
/// The ToDo list's icons: a thing's task shows the thing itself, painted by its view's own painter in its first
/// variant on the icon tile, so every thing has its own icon; a floor's task shows a storey. A task whose thing
/// cannot be found shows the icon of its kind.
/// </summary>
public static class ToDoIcons
{
    public static readonly Vector2 Size = new(150f, 150f);

    private static readonly ConcurrentDictionary<string, Sprite> Things = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, Sprite> Kinds = new[] { ToDoInfo.FloorIconName, ToDoInfo.ThingIconName, ToDoInfo.CharacterIconName }
        .ToDictionary(n => n, n => new Sprite(n, Size, p => ThemePaint.ToDoIcon(p, n)), StringComparer.Ordinal);

    public static Sprite For(ToDoInfo toDo)
    {
        ArgumentNullException.ThrowIfNull(toDo);
        if (toDo.ItemType == ItemType.Thing && toDo.FindThingData() is { } thing && !string.IsNullOrEmpty(thing.name))
            return OfThing(thing.name);
        return For(toDo.GetIconName());
    }

    /// <summary>The icon of a task kind by its icon name (the storey of a floor task, for one).</summary>
    public static Sprite For(string kindIconName) => Kinds.GetValueOrDefault(kindIconName) ?? Kinds[ToDoInfo.ThingIconName];

    /// <summary>The icon of the thing whose sprites are named after the stem.</summary>
    public static Sprite OfThing(string stem) => Things.GetOrAdd(stem, s =>
    {
        var view = BuildingArt.ThingSprite(s, 1);
        return new Sprite(ToDoInfo.ThingIconName + "_" + s, Size, p =>
        {
            IconPainter.Tile(p);
            IconPainter.Fit(p, view, IconPainter.Inset(p.Box, 0.12f));
        });
    });
}
