using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Baywright.Engine.Core;

/// <summary>
/// What the runtime needs to know about a component type, found once by reflection: which hooks it overrides
/// (so per-frame lists hold only components that do work), its routine methods and its copyable settings.
/// </summary>
internal sealed class ComponentTraits
{
    static readonly ConcurrentDictionary<Type, ComponentTraits> cache = new();

    const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    readonly Type type;
    readonly ConcurrentDictionary<string, MethodInfo?> routines = new();

    ComponentTraits(Type type)
    {
        this.type = type;
        HasFrame = Overrides(type, "OnFrame");
        HasPhysicsStep = Overrides(type, "OnPhysicsStep");
        StepOrder = type.GetCustomAttribute<StepOrderAttribute>()?.Order ?? 0;
        var fields = new List<FieldInfo>();
        var properties = new List<PropertyInfo>();
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsDefined(typeof(NotCopiedAttribute))) fields.Add(f);
            foreach (PropertyInfo p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && p.SetMethod!.IsPublic
                    && !p.IsDefined(typeof(NotCopiedAttribute))) properties.Add(p);
        }
        Fields = fields;
        Properties = properties;
    }

    public static ComponentTraits Of(Type type) => cache.GetOrAdd(type, static t => new ComponentTraits(t));

    public bool HasFrame { get; }
    public bool HasPhysicsStep { get; }
    /// <summary>Where the type's steps run among the others (<see cref="StepOrderAttribute"/>).</summary>
    public int StepOrder { get; }
    public IReadOnlyList<FieldInfo> Fields { get; }
    public IReadOnlyList<PropertyInfo> Properties { get; }

    public MethodInfo? RoutineMethod(string name) => routines.GetOrAdd(name, n =>
    {
        MethodInfo? m = type.GetMethod(n, InstanceMembers, Type.EmptyTypes);
        return m != null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) ? m : null;
    });

    static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, InstanceMembers, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

/// <summary>Marks a public field or property that a template copy must not take over (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute;
