using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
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
    // Tables kept for the next copy stay small: clearing a large one costs more than building a small one.
    private const int KeptTableSize = 512;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ConfigFields = new();
    private static readonly ConcurrentDictionary<Type, TieredDelegate<Func<object>>> Factories = new();
    private static readonly ConcurrentDictionary<Type, TieredDelegate<Action<object, object, Dictionary<object, object>>>> Copiers = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainStructs = new();
    private static readonly MethodInfo CopyValueMethod = typeof(Instantiator).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo CopyReadOnlyMethod = typeof(Instantiator).GetMethod(nameof(CopyReadOnly), BindingFlags.Static | BindingFlags.NonPublic)!;

    [ThreadStatic]
    private static Dictionary<object, object>? t_map;
    [ThreadStatic]
    private static List<(Component Source, Component Copy)>? t_pending;

    /// <summary>Copies <paramref name="template"/> under <paramref name="parent"/>, keeping its local placement.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent, Scenes.Scene? scene = null)
    {
        // The map and list of the last copy are reused (a copy inside a copy takes fresh ones), so many
        // copies of one template do not grow new tables each time.
        var map = t_map ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pending = t_pending ?? new List<(Component Source, Component Copy)>();
        t_map = null;
        t_pending = null;
        SceneObject copy;
        try
        {
            copy = CloneTree(template, map);
            CollectComponents(template, map, pending);
            foreach (var (src, dst) in pending)
            {
                CopyFields(src, dst, map);
            }
        }
        finally
        {
            if (map.EnsureCapacity(0) <= KeptTableSize && pending.Capacity <= KeptTableSize)
            {
                map.Clear();
                pending.Clear();
                t_map = map;
                t_pending = pending;
            }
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
        var dst = new SceneObject(src.Name, src.Children.Count, src.Components.Count);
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
            // The constructor runs so field initialisers give fresh state.
            var nc = (Component)Factories.GetOrAdd(type, FactoryFor).Get()();
            nc.Enabled = c.Enabled;
            map[c] = nc;
        }

        foreach (var child in src.Children)
        {
            dst.AddCopiedChild(CloneTree(child, map));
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

    /// <summary>
    /// Builds the compiled factory and field copier of each type on this thread, so that copies of it never
    /// run in the plain reflection form. Safe to call from a worker while other threads copy: a copy that
    /// started with the plain form ends with it, and both give the same result. Plain data types reached
    /// through fields (lists and arrays of them included) are prepared too.
    /// </summary>
    public static void Prepare(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var seen = new HashSet<Type>();
        var todo = new Stack<Type>(types);
        while (todo.Count > 0)
        {
            var type = todo.Pop();
            if (!seen.Add(type) || type.IsValueType || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
            {
                continue;
            }

            if (typeof(Component).IsAssignableFrom(type))
            {
                Factories.GetOrAdd(type, FactoryFor).Compile();
            }

            Copiers.GetOrAdd(type, CopierFor).Compile();
            foreach (var f in FieldsOf(type))
            {
                if (CopiedThroughFields(f.FieldType) is { } data)
                {
                    todo.Push(data);
                }
            }
        }
    }

    /// <summary>Drops the factory and copier of a type, so its next copies start in the plain form again.</summary>
    internal static void Forget(Type type)
    {
        Factories.TryRemove(type, out _);
        Copiers.TryRemove(type, out _);
    }

    /// <summary>Whether the type's copier is in its final (compiled) form.</summary>
    internal static bool IsCompiled(Type type) => Copiers.TryGetValue(type, out var copier) && copier.IsSettled;

    /// <summary>The plain data type whose fields a copy of a field of this type copies, if any.</summary>
    private static Type? CopiedThroughFields(Type type)
    {
        if (type.IsArray)
        {
            return CopiedThroughFields(type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CopiedThroughFields(type.GetGenericArguments()[0]);
        }

        bool data = type.IsClass && !type.IsAbstract && !IsKeptAsIs(type) && !typeof(Delegate).IsAssignableFrom(type)
            && !typeof(SceneObject).IsAssignableFrom(type) && !typeof(Component).IsAssignableFrom(type) && !typeof(IAsset).IsAssignableFrom(type)
            && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true && type.GetConstructor(Type.EmptyTypes) != null;
        return data ? type : null;
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map) =>
        Copiers.GetOrAdd(src.GetType(), CopierFor).Get()(src, dst, map);

    /// <summary>
    /// A new instance by the type's parameterless constructor, or an uninitialised one when it has none.
    /// The constructor is first called through the runtime's activator (nothing emitted), later through a
    /// compiled expression.
    /// </summary>
    private static TieredDelegate<Func<object>> FactoryFor(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor == null)
        {
            return TieredDelegate<Func<object>>.Settled(() => RuntimeHelpers.GetUninitializedObject(type));
        }

        return new TieredDelegate<Func<object>>(
            () => Activation.Construct(type),
            () => Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile());
    }

    /// <summary>
    /// The copy of a type's configuration fields: first field by field through reflection, later compiled.
    /// Each form copies every field through <see cref="CopyValue"/> except values that a copy would hand
    /// back unchanged (numbers, enums, text, pictures, sounds, fonts, structs of those), which it assigns.
    /// </summary>
    private static TieredDelegate<Action<object, object, Dictionary<object, object>>> CopierFor(Type type)
    {
        var fields = FieldsOf(type);
        var kept = Array.ConvertAll(fields, f => !f.IsInitOnly && IsKeptAsIs(f.FieldType));
        return new TieredDelegate<Action<object, object, Dictionary<object, object>>>(
            (src, dst, map) =>
            {
                for (int i = 0; i < fields.Length; i++)
                {
                    var value = fields[i].GetValue(src);
                    fields[i].SetValue(dst, kept[i] ? value : CopyValue(value, map));
                }
            },
            () => CompileCopier(type));
    }

    /// <summary>The compiled form of a copier: one typed assignment per field, in the same order.</summary>
    private static Action<object, object, Dictionary<object, object>> CompileCopier(Type type)
    {
        var src = Expression.Parameter(typeof(object), "src");
        var dst = Expression.Parameter(typeof(object), "dst");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        foreach (var f in FieldsOf(type))
        {
            if (f.IsInitOnly)
            {
                // Backing fields of init-only properties cannot be assigned by an expression.
                body.Add(Expression.Call(CopyReadOnlyMethod, Expression.Constant(f), src, dst, map));
                continue;
            }

            Expression value = Expression.Field(s, f);
            if (!IsKeptAsIs(f.FieldType))
            {
                value = Expression.Convert(Expression.Call(CopyValueMethod, Expression.Convert(value, typeof(object)), map), f.FieldType);
            }

            body.Add(Expression.Assign(Expression.Field(d, f), value));
        }

        var lambda = Expression.Lambda<Action<object, object, Dictionary<object, object>>>(Expression.Block([s, d], body), src, dst, map);
        return lambda.Compile();
    }

    private static void CopyReadOnly(FieldInfo f, object src, object dst, Dictionary<object, object> map) =>
        f.SetValue(dst, CopyValue(f.GetValue(src), map));

    /// <summary>Whether every value of a field of this type is one <see cref="CopyValue"/> returns unchanged.</summary>
    private static bool IsKeptAsIs(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(decimal) || type == typeof(string)
        || type == typeof(Sprite) || type == typeof(Texture) || type == typeof(Font) || type == typeof(AudioClip)
        || type.IsValueType && IsPlainStruct(type);

    /// <summary>A struct whose fields, all the way down, are kept as they are: copying it field by field gives the same value.</summary>
    private static bool IsPlainStruct(Type type) => PlainStructs.GetOrAdd(type, static t =>
    {
        if (Nullable.GetUnderlyingType(t) is { } inner)
        {
            return IsKeptAsIs(inner);
        }

        return t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .All(f => f.FieldType != t && IsKeptAsIs(f.FieldType));
    });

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

        if (type.IsValueType && IsPlainStruct(type))
        {
            return value;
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
