using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Audio;
using Platform.Graphics;
using Platform.UI;

namespace Platform;

/// <summary>
/// Deep copies of object subtrees. Each component of the copy is a new instance whose configuration
/// (public fields, public auto-properties, fields marked <see cref="ConfiguredAttribute"/>) is copied
/// from the template; references to objects and components inside the subtree point to the copy,
/// references outside it stay shared; lists and plain data objects are copied; pictures, sounds and
/// fonts are shared; delegates are not copied. Other private state starts fresh.
/// </summary>
public static class Instantiator
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ConfigFields = new();
    private static readonly ConcurrentDictionary<Type, ConstructorInfo?> Constructors = new();

    /// <summary>Copies <paramref name="template"/> under <paramref name="parent"/>, keeping its local placement.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent, Scenes.Scene? scene = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(template, map);
        var pending = new List<(Component Source, Component Copy)>();
        CollectComponents(template, map, pending);
        foreach (var (src, dst) in pending)
        {
            CopyFields(src, dst, map);
        }

        if (parent != null)
        {
            copy.SetParent(parent);
        }
        else
        {
            (scene ?? template.Scene)?.AddRoot(copy);
            copy.RefreshActive();
        }

        return copy;
    }

    public static T Instantiate<T>(T template, SceneObject? parent) where T : Component
    {
        var obj = Instantiate(template.SceneObject, parent);
        int index = template.SceneObject.Components.ToList().IndexOf(template);
        return (T)obj.Components[index];
    }

    private static SceneObject CloneTree(SceneObject src, Dictionary<object, object> map)
    {
        // Built detached and inactive-in-hierarchy: nothing wakes until the copy is placed.
        var dst = new SceneObject(src.Name);
        if (!src.ActiveSelf)
        {
            dst.SetActive(false);
        }

        map[src] = dst;
        dst.Transform.CopyFrom(src.Transform);
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            if (c is RectTransform)
            {
                continue;
            }

            var type = c.GetType();
            var nc = (Component)RuntimeHelpers.GetUninitializedObject(type);
            // Run the constructor so field initialisers give fresh state.
            Constructors.GetOrAdd(type, static t => t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes))
                ?.Invoke(nc, null);
            nc.Enabled = c.Enabled;
            map[c] = nc;
        }

        foreach (var child in src.Children)
        {
            var cc = CloneTree(child, map);
            cc.SetParent(dst);
        }

        return dst;
    }

    private static void CollectComponents(SceneObject src, Dictionary<object, object> map, List<(Component, Component)> pending)
    {
        var dst = (SceneObject)map[src];
        foreach (var c in src.Components)
        {
            if (c is RectTransform)
            {
                continue;
            }

            var nc = (Component)map[c];
            dst.AddComponentInstance(nc);
            pending.Add((c, nc));
        }

        foreach (var child in src.Children)
        {
            CollectComponents(child, map, pending);
        }
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string or Delegate:
                return value is Delegate ? null : value;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case IAsset or Sprite or Texture or Font or AudioClip:
                return value;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal))
        {
            return value;
        }

        if (map.TryGetValue(value, out var done))
        {
            return done;
        }

        if (value is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            map[value] = copy;
            for (int i = 0; i < arr.Length; i++)
            {
                copy.SetValue(CopyValue(arr.GetValue(i), map), i);
            }

            return copy;
        }

        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (var item in list)
            {
                // Callbacks registered on a template belong to the template: the copy starts without them.
                if (item is not Delegate)
                {
                    copy.Add(CopyValue(item, map));
                }
            }

            return copy;
        }

        if (type.IsValueType)
        {
            // Structs: copy their configuration fields too, so lists inside them are not shared.
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                f.SetValue(boxed, CopyValue(f.GetValue(value), map));
            }

            return boxed;
        }

        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true || type.GetConstructor(Type.EmptyTypes) == null)
        {
            return value;
        }

        var obj = Activator.CreateInstance(type)!;
        map[value] = obj;
        CopyFields(value, obj, map);
        return obj;
    }

    private static FieldInfo[] FieldsOf(Type type) => ConfigFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
        {
            var props = cur.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.Name.StartsWith('<'))
                {
                    continue;
                }

                bool include = f.IsPublic || f.IsDefined(typeof(ConfiguredAttribute));
                if (!include && f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
                {
                    var propName = f.Name[1..f.Name.IndexOf('>', StringComparison.Ordinal)];
                    var p = props.FirstOrDefault(pp => pp.Name == propName);
                    include = p != null && (p.GetMethod?.IsPublic == true && p.SetMethod != null || p.IsDefined(typeof(ConfiguredAttribute)));
                }

                if (include && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    });
}
