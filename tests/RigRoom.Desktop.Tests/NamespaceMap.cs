using Mono.Cecil;

namespace RigRoom.Desktop.Tests;

/// <summary>
/// Which namespaces of one assembly each of its namespaces reaches: every type its types are made of, derive from,
/// take, return, hold or touch in their code, read from the compiled assembly, and every namespace a source file
/// imports (constants are copied into the code that reads them, so only the import shows that reach).
/// </summary>
public sealed class NamespaceMap
{
    private readonly Dictionary<string, HashSet<string>> reaches = new(StringComparer.Ordinal);

    private NamespaceMap(string root) => Root = root;

    /// <summary>The namespace every namespace of the map lies in, such as "RigRoom.Game".</summary>
    public string Root { get; }

    public IEnumerable<string> Namespaces => reaches.Keys;

    public IReadOnlyCollection<string> From(string ns) => reaches.TryGetValue(ns, out var to) ? to : [];

    /// <summary>The map of <paramref name="assemblyPath"/>, with the imports of the sources in <paramref name="sourceFolder"/>.</summary>
    public static NamespaceMap Read(string assemblyPath, string sourceFolder, string root)
    {
        var map = new NamespaceMap(root);
        using (var module = ModuleDefinition.ReadModule(assemblyPath))
        {
            foreach (var type in module.GetTypes())
            {
                string from = NamespaceOf(type);
                foreach (var used in Used(type)) map.Add(from, NamespaceOf(used));
            }
        }
        foreach (string file in Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            string? from = null;
            var imports = new List<string>();
            foreach (string line in File.ReadLines(file))
            {
                if (line.StartsWith("namespace ", StringComparison.Ordinal)) from = line["namespace ".Length..].TrimEnd(';', ' ');
                else if (line.StartsWith("using ", StringComparison.Ordinal) && !line.Contains('='))
                    imports.Add(line["using ".Length..].Replace("static ", "").TrimEnd(';', ' '));
            }
            if (from == null) continue;
            foreach (string import in imports) map.Add(from, import);
        }
        return map;
    }

    /// <summary>Whether <paramref name="ns"/> is <paramref name="area"/> or lies inside it.</summary>
    public static bool In(string ns, string area) =>
        ns == area || ns.StartsWith(area + ".", StringComparison.Ordinal);

    /// <summary>A round of namespaces that reach each other, as "A -> B -> A", or null when there is none.</summary>
    public string? FindCycle()
    {
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        var path = new List<string>();
        foreach (string start in reaches.Keys.Order(StringComparer.Ordinal))
            if (Visit(start, state, path) is { } cycle) return cycle;
        return null;
    }

    private string? Visit(string ns, Dictionary<string, int> state, List<string> path)
    {
        if (state.GetValueOrDefault(ns) == 2) return null;
        if (state.GetValueOrDefault(ns) == 1) return string.Join(" -> ", path.SkipWhile(p => p != ns).Append(ns));
        state[ns] = 1;
        path.Add(ns);
        foreach (string next in From(ns).Order(StringComparer.Ordinal))
            if (Visit(next, state, path) is { } cycle) return cycle;
        path.RemoveAt(path.Count - 1);
        state[ns] = 2;
        return null;
    }

    private void Add(string from, string to)
    {
        if (!In(from, Root)) return;
        if (!reaches.TryGetValue(from, out var set)) reaches[from] = set = new HashSet<string>(StringComparer.Ordinal);
        if (to != from && In(to, Root)) set.Add(to);
    }

    // A nested type (a closure, an iterator) belongs to the namespace of the type around it.
    private static string NamespaceOf(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type.Namespace;
    }

    private static IEnumerable<TypeReference> Used(TypeDefinition type)
    {
        var found = new List<TypeReference?> { type.BaseType };
        found.AddRange(type.Interfaces.Select(i => i.InterfaceType));
        found.AddRange(type.CustomAttributes.Select(a => a.AttributeType));
        found.AddRange(type.Fields.Select(f => f.FieldType));
        found.AddRange(type.Properties.Select(p => p.PropertyType));
        found.AddRange(type.Events.Select(e => e.EventType));
        foreach (var method in type.Methods)
        {
            found.Add(method.ReturnType);
            found.AddRange(method.Parameters.Select(p => p.ParameterType));
            if (!method.HasBody) continue;
            found.AddRange(method.Body.Variables.Select(v => v.VariableType));
            foreach (var instruction in method.Body.Instructions)
            {
                if (instruction.Operand is TypeReference operand) found.Add(operand);
                if (instruction.Operand is not MemberReference member) continue;
                found.Add(member.DeclaringType);
                if (member is FieldReference field) found.Add(field.FieldType);
                if (member is MethodReference called) found.Add(called.ReturnType);
                if (member is GenericInstanceMethod generic) found.AddRange(generic.GenericArguments);
            }
        }
        return found.SelectMany(Parts);
    }

    // A type and the types it is built from: an array's or pointer's element, a generic's arguments.
    private static IEnumerable<TypeReference> Parts(TypeReference? type) => type switch
    {
        null or GenericParameter => [],
        GenericInstanceType generic => Parts(generic.ElementType).Concat(generic.GenericArguments.SelectMany(Parts)),
        TypeSpecification spec => Parts(spec.ElementType),
        _ => [type],
    };
}
