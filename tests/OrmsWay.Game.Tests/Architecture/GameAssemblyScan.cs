/*
 * Uses Mono.Cecil to read the game assembly's metadata and IL and builds two tables for the
 * architecture tests. ScanEdges walks every type, collects the types it names through NamedTypes,
 * and keeps those that cross from one subsystem to another. ScanServiceReads walks the same types'
 * method bodies and looks for calls that fetch a shared service. Both book their finds under the
 * outermost type, and both run once, on first use, over one shared module. Layers is plain data
 * that neither scan consults.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Tests.Architecture;

/// <summary>
/// Reads the compiled game assembly once: which subsystem folder names which, and which types read a service
/// through the root context's holder or a static <c>Instance</c>.
/// </summary>
internal static class GameAssemblyScan
{
    /// <summary>
    /// The closing dot means that a type directly in the root namespace, or in one that merely
    /// starts alike, belongs to no subsystem.
    /// </summary>
    private const string GameNamespace = "OrmsWay.Game.";

    /// <summary>The order the game is put together in; a subsystem may name only itself and those before it.</summary>
    public static readonly IReadOnlyDictionary<string, int> Layers = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["Core"] = 1,
        ["Config"] = 1,
        ["Data"] = 2,
        ["State"] = 2,
        ["Solitaire"] = 3,
        ["Theme"] = 5,
        ["Progression"] = 6,
        ["Shop"] = 7,
        ["SideGames"] = 8,
        ["Content"] = 9,
        ["Services"] = 10,
        ["Composition"] = 99,
    };

    /// <summary>
    /// GameContextHolder serves only to find the assembly's file on disk. Lazy puts the reading off
    /// until a table is first asked for.
    /// </summary>
    private static readonly Lazy<ModuleDefinition> Module = new(() =>
        ModuleDefinition.ReadModule(typeof(GameContextHolder).Assembly.Location));

    private static readonly Lazy<IReadOnlyDictionary<(string From, string To), SortedSet<string>>> EdgeTable = new(ScanEdges);

    private static readonly Lazy<IReadOnlyDictionary<string, SortedSet<string>>> ReaderTable = new(ScanServiceReads);

    /// <summary>Every pair of subsystem folders where a type of the first names a type of the second, with the type pairs.</summary>
    public static IReadOnlyDictionary<(string From, string To), SortedSet<string>> Edges => EdgeTable.Value;

    /// <summary>Every top-level type that reads a service through the holder or a static Instance, with what it reads.</summary>
    public static IReadOnlyDictionary<string, SortedSet<string>> ServiceReaders => ReaderTable.Value;

    /// <summary>
    /// Gives the first namespace part after the prefix, so OrmsWay.Game.Shop.Offers yields "Shop",
    /// and null for a type outside the game. Nested types carry no namespace of their own in
    /// metadata, hence the walk outwards first.
    /// </summary>
    public static string? SubsystemOf(TypeReference type)
    {
        while (type.IsNested)
            type = type.DeclaringType;
        return type.Namespace.StartsWith(GameNamespace, StringComparison.Ordinal)
            ? type.Namespace[GameNamespace.Length..].Split('.')[0]
            : null;
    }

    /// <summary>
    /// The bodies of lambdas and iterators often sit in nested types; going to the outermost type
    /// books them under the class a reader would look for.
    /// </summary>
    private static TypeDefinition TopLevel(TypeDefinition type)
    {
        while (type.DeclaringType is not null)
            type = type.DeclaringType;
        return type;
    }

    /// <summary>
    /// Recursive, so types nested at any depth are included, each after the type that holds it.
    /// </summary>
    private static IEnumerable<TypeDefinition> AllTypes(IEnumerable<TypeDefinition> types) =>
        types.SelectMany(t => AllTypes(t.NestedTypes).Prepend(t));

    private static IReadOnlyDictionary<(string, string), SortedSet<string>> ScanEdges()
    {
        var edges = new Dictionary<(string, string), SortedSet<string>>();
        foreach (var type in AllTypes(Module.Value.Types))
        {
            var from = TopLevel(type);
            if (SubsystemOf(from) is not { } fromSubsystem)
                continue;
            foreach (var named in NamedTypes(type))
            {
                // Drops framework and library types, which have no subsystem, and names within the
                // same subsystem, so a key such as (Shop, Core) always joins two different
                // folders.
                if (SubsystemOf(named) is not { } toSubsystem || toSubsystem == fromSubsystem)
                    continue;
                // Walks the reference itself rather than calling TopLevel, which needs a
                // definition.
                var target = named;
                while (target.IsNested)
                    target = target.DeclaringType;
                if (!edges.TryGetValue((fromSubsystem, toSubsystem), out var pairs))
                    edges[(fromSubsystem, toSubsystem)] = pairs = new SortedSet<string>(StringComparer.Ordinal);
                // NamedTypes may return a type many times; the set keeps one entry per pair, in
                // ordinal order, so the result reads the same on every run.
                pairs.Add($"{from.FullName} -> {target.FullName}");
            }
        }
        return edges;
    }

    /// <summary>Every type a type's declaration and code name: signatures, members, locals, IL operands, attributes.</summary>
    private static IEnumerable<TypeReference> NamedTypes(TypeDefinition type)
    {
        var found = new List<TypeReference>();
        // Breaks a type down to the plain types it is made of: a List of Foo arrays adds both Foo
        // and List. Generic parameters are dropped because they name no actual type.
        void Add(TypeReference? t)
        {
            switch (t)
            {
                case null or GenericParameter:
                    return;
                // This case must stay ahead of TypeSpecification, its base class; otherwise only
                // the element type would be added and the arguments lost.
                case GenericInstanceType generic:
                    foreach (var argument in generic.GenericArguments)
                        Add(argument);
                    Add(generic.ElementType);
                    return;
                case TypeSpecification spec:
                    // Arrays, by-refs and pointers are peeled one layer at a time.
                    Add(spec.ElementType);
                    return;
                default:
                    found.Add(t);
                    return;
            }
        }
        void AddAttributes(ICustomAttributeProvider provider)
        {
            foreach (var attribute in provider.CustomAttributes)
                Add(attribute.AttributeType);
        }
        // Serves both the type's own methods and the methods it calls, so the types in a called
        // method's signature count as named too. For own methods the declaring type is the scanned
        // type itself, which ScanEdges drops later.
        void AddMethod(MethodReference method)
        {
            Add(method.DeclaringType);
            Add(method.ReturnType);
            foreach (var parameter in method.Parameters)
                Add(parameter.ParameterType);
            // The signature of a generic method shows only its parameters; the actual types of a
            // call are found here.
            if (method is GenericInstanceMethod generic)
                foreach (var argument in generic.GenericArguments)
                    Add(argument);
        }

        Add(type.BaseType);
        AddAttributes(type);
        foreach (var implemented in type.Interfaces)
            Add(implemented.InterfaceType);
        foreach (var parameter in type.GenericParameters)
            foreach (var constraint in parameter.Constraints)
                Add(constraint.ConstraintType);
        foreach (var field in type.Fields)
        {
            Add(field.FieldType);
            AddAttributes(field);
        }
        foreach (var property in type.Properties)
        {
            Add(property.PropertyType);
            AddAttributes(property);
        }
        foreach (var e in type.Events)
            Add(e.EventType);
        foreach (var method in type.Methods)
        {
            AddMethod(method);
            AddAttributes(method);
            // Abstract and extern methods have no body to read.
            if (!method.HasBody)
                continue;
            foreach (var variable in method.Body.Variables)
                Add(variable.VariableType);
            foreach (var instruction in method.Body.Instructions)
            {
                // Other operands, such as strings, numbers and jump targets, name no type.
                switch (instruction.Operand)
                {
                    case TypeReference t:
                        Add(t);
                        break;
                    case MethodReference m:
                        AddMethod(m);
                        break;
                    case FieldReference f:
                        Add(f.DeclaringType);
                        Add(f.FieldType);
                        break;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Maps the full name of each outermost type to the services it reads. Only direct calls count,
    /// recognised by the name of the called method and the type that owns it.
    /// </summary>
    private static IReadOnlyDictionary<string, SortedSet<string>> ScanServiceReads()
    {
        var readers = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var type in AllTypes(Module.Value.Types))
        {
            var reader = TopLevel(type);
            foreach (var method in type.Methods.Where(m => m.HasBody))
            {
                foreach (var instruction in method.Body.Instructions)
                {
                    if (instruction.OpCode.Code is not (Code.Call or Code.Callvirt) || instruction.Operand is not MethodReference called)
                        continue;
                    // A scene singleton's Instance is declared on its generic base: the singleton is the argument.
                    var owner = called.DeclaringType is GenericInstanceType { GenericArguments: [var singleton] } ? singleton : called.DeclaringType;
                    // A nested owner is replaced by its outermost type, so both the subsystem
                    // check and the comparison with the reader work on top-level types.
                    while (owner.IsNested)
                        owner = owner.DeclaringType;
                    // GetInstance counts only on GameContextHolder. A get_Instance getter counts
                    // when it is static and its owner is a game type, so a library's singleton is
                    // left out.
                    var read = called.Name switch
                    {
                        "GetInstance" when owner.FullName == typeof(GameContextHolder).FullName => "GameContextHolder.GetInstance()",
                        "get_Instance" when !called.HasThis && SubsystemOf(owner) is not null => owner.Name + ".Instance",
                        _ => null,
                    };
                    // A type that reads its own Instance, even from a nested type, does not depend
                    // on another service.
                    if (read is null || owner.FullName == reader.FullName)
                        continue;
                    if (!readers.TryGetValue(reader.FullName, out var reads))
                        readers[reader.FullName] = reads = new SortedSet<string>(StringComparer.Ordinal);
                    reads.Add(read);
                }
            }
        }
        return readers;
    }
}
