/*
 * Searches the live object graph breadth-first, by reflection, for scene objects that are
 * destroyed yet still reachable. Find queues its starting values with a readable path and a depth,
 * then takes them one by one, reporting the destroyed and queueing what the others refer to.
 * Walkable filters the elements and fields that are queued, while IsOurs and IsClosure decide
 * whose fields are read. AssertNone turns a non-empty result into a test failure that lists the
 * paths. Nothing is kept between calls.
 */
using System.Collections;
using System.Reflection;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Tests.LongRoad;

/// <summary>
/// The scene objects that the game still holds after their scene was unloaded: a walk over the fields of what
/// lives across scenes (the kept objects' components, the host's services and the given roots), through the
/// game's own types, their collections and the targets of their delegates, that names every path ending at a
/// destroyed object.
/// </summary>
internal static class DeadLinks
{
    /// <summary>
    /// Values at this depth are still checked for being destroyed, but their elements and fields
    /// are not followed.
    /// </summary>
    private const int MaxDepth = 12;

    /// <summary>Nothing that lives across scenes in the composed game still holds an object of a scene that was left.</summary>
    public static void AssertNone(MainRoadRun run, string where)
    {
        var dead = Find(run.Host, run.Game, run.Context);
        Assert.True(dead.Count == 0, $"{where}, objects of unloaded scenes are still held: {string.Join("; ", dead)}");
    }

    public static List<string> Find(GameHost host, params object[] roots)
    {
        var found = new List<string>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path, int Depth)>();
        foreach (var root in host.GetRootObjects().Where(r => r.KeepAcrossLoads))
        {
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
                queue.Enqueue((component, root.Name + "/" + component.GameObject.Name + ":" + component.GetType().Name, 0));
        }
        // The services are reached by member name through reflection; if either name does not
        // resolve, the walk goes on without them.
        if (typeof(GameHost).GetProperty("Services")?.GetValue(host) is { } services
            && services.GetType().GetField("_items", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(services) is IDictionary items)
        {
            foreach (DictionaryEntry item in items)
                queue.Enqueue((item.Value!, "service " + ((Type)item.Key).Name, 0));
        }
        foreach (var root in roots)
            queue.Enqueue((root, root.GetType().Name, 0));

        while (queue.Count > 0)
        {
            var (value, path, depth) = queue.Dequeue();
            // Identity, not Equals, marks a value as visited, which ends cycles. As the queue is
            // first in, first out, a dead object is reported once, by a shortest path to it, such
            // as "Root/Child:Panel._rows[3]".
            if (!seen.Add(value))
                continue;
            switch (value)
            {
                case GameObject { IsDestroyed: true }:
                case Component { IsDestroyed: true }:
                    found.Add(path);
                    continue;
                // A live GameObject is a dead end: components of kept objects were queued at the
                // start, and others are walked only when something refers to them directly.
                case GameObject:
                    continue;
                case Delegate d:
                    // A multicast delegate holds one target per subscriber, so each is queued;
                    // static handlers have none.
                    foreach (var part in d.GetInvocationList())
                    {
                        if (part.Target is { } target)
                            queue.Enqueue((target, $"{path}({part.Method.DeclaringType?.Name}.{part.Method.Name})", depth + 1));
                    }
                    continue;
            }
            if (depth >= MaxDepth)
                continue;
            // Library collections are read by their elements, not their internal fields; the
            // game's own collection types fall through to the field walk.
            if (value is IEnumerable sequence and not string && !IsOurs(value.GetType()))
            {
                int i = 0;
                foreach (var element in sequence)
                {
                    // Dictionaries yield DictionaryEntry or KeyValuePair<,> by their kind; only
                    // the value is followed, and the key just labels the path.
                    if (element is DictionaryEntry entry)
                    {
                        if (entry.Value is { } v && Walkable(v))
                            queue.Enqueue((v, $"{path}[{entry.Key}]", depth + 1));
                    }
                    else if (element is not null && Walkable(element))
                        queue.Enqueue((element, $"{path}[{i}]", depth + 1));
                    else if (element?.GetType() is { IsGenericType: true } pair && pair.GetGenericTypeDefinition() == typeof(KeyValuePair<,>)
                        && pair.GetProperty("Value")!.GetValue(element) is { } kv && Walkable(kv))
                        queue.Enqueue((kv, $"{path}[{pair.GetProperty("Key")!.GetValue(element)}]", depth + 1));
                    i++;
                }
                continue;
            }
            if (!IsOurs(value.GetType()) && !IsClosure(value.GetType()))
                continue;
            // Reflection leaves out a base class's private fields, so each level of the hierarchy
            // is asked for its own.
            for (var type = value.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Plain structs, numbers and enums are skipped; generic structs pass, since
                    // one may box to something walkable.
                    if (field.FieldType.IsValueType && !field.FieldType.IsGenericType)
                        continue;
                    if (field.GetValue(value) is { } next && Walkable(next))
                        queue.Enqueue((next, path + "." + field.Name, depth + 1));
                }
            }
        }
        return found;
    }

    private static bool IsOurs(Type type) => type.Namespace?.StartsWith("OrmsWay.", StringComparison.Ordinal) == true;

    private static bool IsClosure(Type type) => type.Name.Contains("DisplayClass", StringComparison.Ordinal) || type.Name.Contains("<>c", StringComparison.Ordinal);

    private static bool Walkable(object value) =>
        value is GameObject or Component or Delegate || (value is IEnumerable and not string) || IsOurs(value.GetType()) || IsClosure(value.GetType());
}
