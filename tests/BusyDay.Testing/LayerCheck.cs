using System.Reflection;
using System.Reflection.Emit;
using Xunit;

namespace BusyDay.Testing;

/// <summary>
/// Finds the references from each type of an assembly to the types of other namespaces of the
/// same assembly: through base types, interfaces, fields, signatures, attributes and the
/// instructions of every method body. Each namespace has a layer; a reference from a lower layer
/// to a higher one is reported, naming both types and the member that makes it.
/// </summary>
public sealed class LayerCheck(Assembly assembly, IReadOnlyList<string[]> layers)
{
    const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The layer of a namespace: the first entry that is it or a parent of it; -1 for none.</summary>
    public int LayerOf(string? ns)
    {
        if (ns is null) return -1;
        for (var i = 0; i < layers.Count; i++)
            foreach (var prefix in layers[i])
                if (ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Namespaces of the assembly that no layer names.</summary>
    public IEnumerable<string> Unplaced() => assembly.GetTypes()
        .Select(t => t.Namespace).Distinct()
        .Where(ns => ns is not null && LayerOf(ns) < 0)!;

    /// <summary>Fails naming each namespace without a layer and each upward reference.</summary>
    public void AssertLayered()
    {
        Assert.Empty(Unplaced());
        var upward = UpwardReferences();
        Assert.True(upward.Count == 0, "upward references:\n" + string.Join("\n", upward));
    }

    /// <summary>Every upward reference, as "From.Type (member) -> To.Type".</summary>
    public List<string> UpwardReferences()
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            var from = LayerOf(type.Namespace);
            if (from < 0) continue;
            foreach (var (target, where) in References(type))
            {
                var to = LayerOf(Outermost(target).Namespace);
                if (to > from && target.Assembly == assembly)
                    found.Add($"{type.FullName} ({where}) -> {target.FullName}");
            }
        }
        return [.. found];
    }

    static Type Outermost(Type t)
    {
        while (t.DeclaringType is not null) t = t.DeclaringType;
        return t;
    }

    IEnumerable<(Type, string)> References(Type type)
    {
        if (type.BaseType is { } b) foreach (var t in Expand(b)) yield return (t, "base type");
        foreach (var i in type.GetInterfaces()) foreach (var t in Expand(i)) yield return (t, "interface");
        foreach (var a in type.GetCustomAttributesData()) yield return (a.AttributeType, "attribute");
        foreach (var f in type.GetFields(Everything))
            foreach (var t in Expand(f.FieldType)) yield return (t, f.Name);
        foreach (var p in type.GetProperties(Everything))
            foreach (var t in Expand(p.PropertyType)) yield return (t, p.Name);
        foreach (var e in type.GetEvents(Everything))
            if (e.EventHandlerType is { } h) foreach (var t in Expand(h)) yield return (t, e.Name);
        var methods = type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything));
        foreach (var m in methods)
        {
            if (m is MethodInfo mi) foreach (var t in Expand(mi.ReturnType)) yield return (t, m.Name);
            foreach (var p in m.GetParameters()) foreach (var t in Expand(p.ParameterType)) yield return (t, m.Name);
            foreach (var t in BodyReferences(m)) yield return (t, m.Name);
        }
    }

    static IEnumerable<Type> Expand(Type t)
    {
        if (t.HasElementType) { foreach (var e in Expand(t.GetElementType()!)) yield return e; yield break; }
        if (t.IsGenericParameter) yield break;
        yield return t.IsGenericType ? t.GetGenericTypeDefinition() : t;
        if (t.IsGenericType) foreach (var a in t.GetGenericArguments()) foreach (var e in Expand(a)) yield return e;
    }

    /// <summary>The types named by the tokens of a method body's instructions.</summary>
    static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var module = method.Module;
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            short value = il[i++];
            if (value == 0xFE) value = (short)(0xFE00 | il[i++]);
            var op = OpCodesByValue[value];
            var size = OperandSize(op, il, i);
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var token = BitConverter.ToInt32(il, i);
                MemberInfo? member = null;
                try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                catch (ArgumentException) { }
                switch (member)
                {
                    case Type t: foreach (var e in Expand(t)) yield return e; break;
                    case { DeclaringType: { } owner }: foreach (var e in Expand(owner)) yield return e; break;
                }
            }
            i += size;
        }
    }

    static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
