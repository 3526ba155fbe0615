/*
 * Finds the types that a given type depends on, by reflection over its declarations and by walking
 * the raw IL of its method bodies. Of collects the declared signatures and passes each body to
 * ReadBody, which steps from instruction to instruction and hands metadata tokens to AddMember for
 * resolving. Types pass through Add, which reduces them to plain definitions before they enter the
 * shared set. The static constructor fills the opcode tables before Of first runs; after that they
 * are only read.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Baywright.Engine.Tests.Structure;

/// <summary>
/// The types one type uses, read from the compiled assembly: its base and interfaces, the signatures of its
/// fields, properties and methods, their locals, and every type, method or field a method body names. The compiled
/// code is the truth here: a type reached through a parent namespace needs no using line, yet it is a dependency.
/// </summary>
static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so what a base class uses is not charged to the
    /// types derived from it.
    /// </summary>
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
    static readonly OpCode[] OneByte = new OpCode[256];
    static readonly OpCode[] TwoByte = new OpCode[256];

    static TypeReferences()
    {
        foreach (FieldInfo f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            // OpCode.Value is a signed short, so two-byte codes come out negative; the cast makes
            // the range tests work. For example, ceq is 0xFE01 and lands in TwoByte[1].
            ushort value = (ushort)op.Value;
            if (value < 0x100) OneByte[value] = op;
            else if ((value & 0xff00) == 0xfe00) TwoByte[value & 0xff] = op;
        }
    }

    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        Add(found, type.BaseType);
        foreach (Type i in type.GetInterfaces()) Add(found, i);
        foreach (FieldInfo f in type.GetFields(Declared)) Add(found, f.FieldType);
        foreach (PropertyInfo p in type.GetProperties(Declared)) Add(found, p.PropertyType);
        // GetMethods leaves constructors out, so they are joined on here. Property accessors are
        // methods too, so their bodies are read as well.
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo info) Add(found, info.ReturnType);
            foreach (ParameterInfo p in m.GetParameters()) Add(found, p.ParameterType);
            MethodBody? body = m.GetMethodBody();
            // Abstract and extern methods have no IL to read.
            if (body == null) continue;
            foreach (LocalVariableInfo local in body.LocalVariables) Add(found, local.LocalType);
            ReadBody(found, m, body.GetILAsByteArray()!);
        }
        return found;
    }

    static void ReadBody(HashSet<Type> found, MethodBase method, byte[] il)
    {
        // A token inside generic code may refer to the type parameters around it, and can only be
        // resolved when those are supplied.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            OpCode op = il[i] == 0xfe ? TwoByte[il[i + 1]] : OneByte[il[i]];
            i += op.Size;
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
                AddMember(found, method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs);
            // i must land exactly on the next opcode: one wrong operand size would make the rest
            // of the body be read as nonsense.
            i += OperandSize(op, il, i);
        }
    }

    static void AddMember(HashSet<Type> found, Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        MemberInfo? member;
        try { member = module.ResolveMember(token, typeArgs, methodArgs); }
        catch (ArgumentException) { return; } // a generic member opened in a way reflection cannot close
        switch (member)
        {
            case Type t: Add(found, t); break;
            case FieldInfo f: Add(found, f.DeclaringType); Add(found, f.FieldType); break;
            case MethodBase m:
                Add(found, m.DeclaringType);
                if (m is MethodInfo info) Add(found, info.ReturnType);
                if (m.IsGenericMethod) foreach (Type a in m.GetGenericArguments()) Add(found, a);
                break;
        }
    }

    /// <summary>
    /// A switch holds a count and then one four-byte offset per target, so three targets take 4 + 4
    /// * 3 = 16 bytes. The default covers tokens, long branches, 32-bit integers and 32-bit floats.
    /// </summary>
    static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    static void Add(HashSet<Type> found, Type? type)
    {
        if (type == null) return;
        if (type.HasElementType) { Add(found, type.GetElementType()); return; }
        if (type.IsGenericParameter) return;
        // Dictionary<string, Foo[]> adds string, Foo and the open Dictionary<,>, so differently
        // closed forms share one entry.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (Type a in type.GetGenericArguments()) Add(found, a);
            type = type.GetGenericTypeDefinition();
        }
        found.Add(type);
    }
}
