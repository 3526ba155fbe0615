using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Baywright.Engine.Core;

/// <summary>
/// Copies an object tree with its components and their settings. References to objects or components inside the
/// copied tree point to their copies; references outside it (assets, other scene objects) are kept. Lists and arrays
/// are copied, not shared. Run-time state is not copied: each component starts from its constructor defaults.
/// </summary>
internal static class Templates
{
    public static SceneObject Copy(SceneObject template, SceneObject? parent, Runtime runtime, (Vector3 position, Quaternion rotation)? pose)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject copy;
        // Build detached and switched off, so no creation step runs before settings and pose are in place.
        using (Runtime.NoneCurrent())
        {
            copy = CopyTree(template, null, map);
        }
        foreach (var (source, target) in map)
            if (source is Component s) CopySettings(s, (Component)target, map);
        bool active = copy.ActiveSelf;
        copy.SetActive(false);
        if (parent != null) copy.SetParent(parent, keepWorldPose: false);
        else (runtime.Scenes.Building ?? runtime.Scenes.ActiveScene)?.Add(copy);
        if (pose is { } p) copy.SetPositionAndRotation(p.position, p.rotation);
        foreach (object target in map.Values)
            if (target is Component c) c.RunCopied();
        copy.SetActive(active);
        return copy;
    }

    static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        foreach (Component c in source.Components)
        {
            var made = (Component)Activator.CreateInstance(c.GetType())!;
            made.Enabled = c.Enabled;
            made.Attach(copy);
            copy.components.Add(made);
            map[c] = made;
        }
        foreach (SceneObject child in source.Children) CopyTree(child, copy, map);
        return copy;
    }

    static void CopySettings(Component source, Component target, Dictionary<object, object> map)
    {
        ComponentTraits traits = ComponentTraits.Of(source.GetType());
        foreach (FieldInfo f in traits.Fields) f.SetValue(target, Remap(f.GetValue(source), map));
        foreach (PropertyInfo p in traits.Properties) p.SetValue(target, Remap(p.GetValue(source), map));
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out object? inside) ? inside : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list) listCopy.Add(Remap(item, map));
                return listCopy;
            default:
                return value;
        }
    }
}
