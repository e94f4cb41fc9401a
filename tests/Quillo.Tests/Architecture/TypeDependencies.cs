using System.Reflection;
using System.Reflection.Emit;

namespace Quillo.Tests.Architecture;

/// <summary>
/// Which namespaces of an assembly use which, read from the compiled code: base types,
/// interfaces, fields, signatures, attributes and every type, field and method named in a
/// method body. A using directive that nothing needs does not count; a lambda or iterator
/// counts for the namespace of the type it was written in.
/// </summary>
internal static class TypeDependencies
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                            BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OperandType> s_operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>Edges "from namespace" to "to namespace" between namespaces that start with <paramref name="prefix"/>, each with one type that shows it.</summary>
    public static Dictionary<(string From, string To), string> NamespaceEdges(Assembly assembly, string prefix)
    {
        var edges = new Dictionary<(string, string), string>();
        foreach (var type in assembly.GetTypes())
        {
            var from = type.Namespace;
            if (from is null || !InScope(from, prefix)) continue;
            foreach (var used in TypesUsedBy(type))
            {
                var to = used.Namespace;
                if (to is null || to == from || !InScope(to, prefix) || Nested(from, to)) continue;
                edges.TryAdd((from, to), $"{type.FullName} uses {used.FullName}");
            }
        }
        return edges;
    }

    /// <summary>Pairs of namespaces that use each other, each written in ordinal order as "a <-> b".</summary>
    public static SortedSet<string> MutualPairs(Dictionary<(string From, string To), string> edges)
    {
        var pairs = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (from, to) in edges.Keys)
            if (string.CompareOrdinal(from, to) < 0 && edges.ContainsKey((to, from)))
                pairs.Add($"{from} <-> {to}");
        return pairs;
    }

    // A namespace sees its parents' types without a using; that nesting is not a cycle between parts.
    private static bool Nested(string a, string b) => a.StartsWith(b + ".", StringComparison.Ordinal) || b.StartsWith(a + ".", StringComparison.Ordinal);

    private static bool InScope(string ns, string prefix) => ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal);

    public static HashSet<Type> TypesUsedBy(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            if (found.Add(t) && t.DeclaringType is { } outer) Add(outer);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var a in type.CustomAttributes) Add(a.AttributeType);
        foreach (var f in type.GetFields(Everything)) Add(f.FieldType);
        foreach (var p in type.GetProperties(Everything)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(Everything)) Add(e.EventHandlerType);
        foreach (var m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var a in m.CustomAttributes) Add(a.AttributeType);
            var body = m.GetMethodBody();
            if (body is null) continue;
            foreach (var local in body.LocalVariables) Add(local.LocalType);
            foreach (var member in MembersNamedIn(m, body.GetILAsByteArray() ?? []))
            {
                switch (member)
                {
                    case Type t: Add(t); break;
                    case FieldInfo f: Add(f.DeclaringType); Add(f.FieldType); break;
                    case MethodBase called:
                        Add(called.DeclaringType);
                        if (called is MethodInfo { IsGenericMethod: true } g)
                            foreach (var a in g.GetGenericArguments()) Add(a);
                        break;
                }
            }
        }
        return found;
    }

    private static IEnumerable<MemberInfo> MembersNamedIn(MethodBase method, byte[] il)
    {
        var typeArgs = method.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var module = method.Module;
        var i = 0;
        while (i < il.Length)
        {
            short code = il[i++];
            if (code == 0xFE) code = (short)(0xFE00 | il[i++]);
            var operand = s_operands[code];
            switch (operand)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, i);
                    yield return module.ResolveMember(token, typeArgs, methodArgs)!;
                    i += 4;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                default: i += 4; break; // branch targets, 32-bit numbers and floats, strings, signatures
            }
        }
    }
}
