/*
 * Collects the types a type depends on by reading its metadata and then walking the raw IL of its
 * methods. Of visits the type and its nested types, Add reduces what it finds to outermost generic
 * definitions, and Body steps through the instructions and hands their tokens to Resolve. The set
 * includes types from other assemblies and the type itself, so callers filter the result.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Tribehold.Game.Tests.Layout;

/// <summary>
/// The types one type uses: in its signatures (base, interfaces, fields, properties, parameters,
/// returns) and in its method bodies (every type, method or field token of the IL). Compiler-made
/// nested types (lambdas, iterators) count for the type that holds them.
/// </summary>
public static class TypeUses
{
    /// <summary>
    /// Built by reflection from the static fields of OpCodes, so operand kinds need no table of
    /// their own here.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly leaves inherited members to the base type, which is itself recorded as a use.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static HashSet<Type> Of(Type type)
    {
        var uses = new HashSet<Type>();
        foreach (var t in WithNested(type))
        {
            Add(uses, t.BaseType);
            foreach (var i in t.GetInterfaces()) Add(uses, i);
            foreach (var f in t.GetFields(Everything)) Add(uses, f.FieldType);
            foreach (var p in t.GetProperties(Everything)) Add(uses, p.PropertyType);
            foreach (var m in t.GetMethods(Everything).Cast<MethodBase>().Concat(t.GetConstructors(Everything)))
            {
                if (m is MethodInfo mi) Add(uses, mi.ReturnType);
                foreach (var p in m.GetParameters()) Add(uses, p.ParameterType);
                Body(m, uses);
            }
        }
        return uses;
    }

    /// <summary>The type that a nested one belongs to, up to the outermost.</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
    }

    private static IEnumerable<Type> WithNested(Type type)
    {
        yield return type;
        foreach (var nested in type.GetNestedTypes(Everything))
            foreach (var t in WithNested(nested)) yield return t;
    }

    /// <summary>
    /// Unwraps arrays, by-refs and pointers, and splits generics: List&lt;Foo[]&gt; adds Foo, then
    /// List&lt;&gt;. Type parameters such as T are dropped, as they name no real type.
    /// </summary>
    private static void Add(HashSet<Type> uses, Type? type)
    {
        if (type == null) return;
        if (type.HasElementType) { Add(uses, type.GetElementType()); return; }
        if (type.IsGenericParameter) return;
        if (type.IsGenericType)
        {
            foreach (var a in type.GetGenericArguments()) Add(uses, a);
            type = type.GetGenericTypeDefinition();
        }
        uses.Add(Outermost(type));
    }

    private static void Body(MethodBase method, HashSet<Type> uses)
    {
        byte[]? il;
        // Abstract and extern methods have no body and give null here.
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception) { return; }
        if (il == null) return;
        var module = method.Module;
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            // Two-byte opcodes start with 0xFE, and OpCode.Value holds them as a signed short: the
            // bytes FE 01 become 0xFE01, or -511, which is the key in the table.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            // Without the opcode its operand length is unknown, and every later position would be
            // wrong, so the walk ends here.
            if (!OpCodesByValue.TryGetValue(value, out var op)) return;
            int size = OperandSize(op, il, i);
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
                Resolve(module, BitConverter.ToInt32(il, i), typeArgs, methodArgs, uses);
            i += size;
        }
    }

    /// <summary>
    /// The generic arguments of the enclosing type and method are passed along because tokens
    /// inside generic code may refer to them. A token that cannot be resolved is skipped and the
    /// walk goes on.
    /// </summary>
    private static void Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs, HashSet<Type> uses)
    {
        try
        {
            var member = module.ResolveMember(token, typeArgs, methodArgs);
            switch (member)
            {
                case Type t: Add(uses, t); break;
                case FieldInfo f: Add(uses, f.DeclaringType); Add(uses, f.FieldType); break;
                case MethodBase m: Add(uses, m.DeclaringType); break;
            }
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMemberException)
        {
        }
    }

    /// <summary>
    /// Must be exact, since the next opcode is read right after the operand. A switch holds a count
    /// and then that many 4-byte offsets: 3 targets take 4 + 4 * 3 = 16 bytes. Tokens, long
    /// branches, 32-bit integers and short floats fall to the default of 4.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
