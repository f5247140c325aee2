using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform.Json;

internal enum JsonKind
{
    Int32,
    Int64,
    Single,
    Double,
    Boolean,
    String,
    Enum,
    List,
    Array,
    Dictionary,
    Record,
}

/// <summary>A stored field of a record: its key, its reflection handle and the contract of its type.</summary>
internal sealed class JsonField
{
    private readonly TieredDelegate<Func<object, object?>> _get;
    private readonly TieredDelegate<Action<object, object?>> _set;

    public JsonField(FieldInfo info, JsonContract contract, int index)
    {
        Index = index;
        Info = info;
        Contract = contract;
        EncodedName = JsonEncodedText.Encode(info.Name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping);
        Utf8Name = Encoding.UTF8.GetBytes(info.Name);
        if (info.DeclaringType!.IsValueType)
        {
            // Boxed structs are changed in place through reflection.
            _get = TieredDelegate<Func<object, object?>>.Settled(info.GetValue);
            _set = TieredDelegate<Action<object, object?>>.Settled(info.SetValue);
        }
        else
        {
            // Reflection first; compiled accessors once the field is used often (the token reader and writer).
            _get = new TieredDelegate<Func<object, object?>>(info.GetValue, () =>
            {
                var target = Expression.Parameter(typeof(object));
                var field = Expression.Field(Expression.Convert(target, info.DeclaringType), info);
                return Expression.Lambda<Func<object, object?>>(Expression.Convert(field, typeof(object)), target).Compile();
            });
            _set = new TieredDelegate<Action<object, object?>>(info.SetValue, () =>
            {
                var target = Expression.Parameter(typeof(object));
                var value = Expression.Parameter(typeof(object));
                var field = Expression.Field(Expression.Convert(target, info.DeclaringType), info);
                return Expression.Lambda<Action<object, object?>>(Expression.Assign(field, Expression.Convert(value, info.FieldType)), target, value).Compile();
            });
        }
    }

    public string Name => Info.Name;

    /// <summary>Position among the record's stored fields.</summary>
    public int Index { get; set; }

    public FieldInfo Info { get; }

    public JsonContract Contract { get; }

    public JsonEncodedText EncodedName { get; }

    public byte[] Utf8Name { get; }

    public Func<object, object?> Get => _get.Get();

    public Action<object, object?> Set => _set.Get();

    /// <summary>Swaps in the compiled accessors now, on this thread.</summary>
    internal void CompileAccessors()
    {
        _get.Compile();
        _set.Compile();
    }
}

/// <summary>
/// How one .NET type is written and read. Contracts are built once per type and cached; building a
/// record's contract resolves its field types, so an unsupported field is reported on first use.
/// </summary>
internal sealed class JsonContract
{
    private static readonly ConcurrentDictionary<Type, JsonContract> Cache = new();
    private static readonly Lock BuildGate = new();
    private static Dictionary<Type, JsonContract>? _building;
    private TieredDelegate<Func<object>>? _create;

    private JsonContract(Type type, JsonKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }

    public JsonKind Kind { get; }

    /// <summary>Element type of lists and arrays, value type of dictionaries.</summary>
    public JsonContract? Element { get; private set; }

    /// <summary>Fields of a record in key order: base class fields first, each class in declaration order.</summary>
    public JsonField[] Fields { get; private set; } = [];

    public Dictionary<string, JsonField> FieldsByName { get; } = new(StringComparer.Ordinal);

    /// <summary>Fields that read as empty rather than null when a document leaves them out.</summary>
    public JsonField[] EmptyWhenMissing { get; private set; } = [];

    public Type? EnumUnderlying { get; private set; }

    /// <summary>Strings, lists, arrays and dictionaries are never left null by reading.</summary>
    public bool HasEmptyValue => Kind is JsonKind.String or JsonKind.List or JsonKind.Array or JsonKind.Dictionary;

    /// <summary>The value of a null or missing entry: 0, false, "", an empty collection, or no record.</summary>
    public object? Empty() => Kind switch
    {
        JsonKind.String => "",
        JsonKind.Array => System.Array.CreateInstance(Element!.Type, 0),
        JsonKind.List or JsonKind.Dictionary => Create(),
        _ => Type.IsValueType ? Activator.CreateInstance(Type) : null,
    };

    /// <summary>Makes a new record, list or dictionary of this type.</summary>
    public Func<object> Create => _create!.Get();

    public static JsonContract For(Type type)
    {
        if (Cache.TryGetValue(type, out var c))
        {
            return c;
        }

        lock (BuildGate)
        {
            if (Cache.TryGetValue(type, out c))
            {
                return c;
            }

            // Contracts under construction are published only once the outermost one is complete,
            // so another thread never sees a record whose fields are not resolved yet.
            bool outermost = _building == null;
            _building ??= new Dictionary<Type, JsonContract>();
            try
            {
                c = Build(type);
                if (outermost)
                {
                    foreach (var (t, built) in _building)
                    {
                        Cache[t] = built;
                    }
                }

                return c;
            }
            finally
            {
                if (outermost)
                {
                    _building = null;
                }
            }
        }
    }

    private static JsonContract Build(Type type)
    {
        if (_building!.TryGetValue(type, out var pending))
        {
            return pending;
        }

        JsonContract c;
        if (type == typeof(int))
        {
            c = new JsonContract(type, JsonKind.Int32);
        }
        else if (type == typeof(long))
        {
            c = new JsonContract(type, JsonKind.Int64);
        }
        else if (type == typeof(float))
        {
            c = new JsonContract(type, JsonKind.Single);
        }
        else if (type == typeof(double))
        {
            c = new JsonContract(type, JsonKind.Double);
        }
        else if (type == typeof(bool))
        {
            c = new JsonContract(type, JsonKind.Boolean);
        }
        else if (type == typeof(string))
        {
            c = new JsonContract(type, JsonKind.String);
        }
        else if (type.IsEnum)
        {
            c = new JsonContract(type, JsonKind.Enum) { EnumUnderlying = Enum.GetUnderlyingType(type) };
        }
        else if (type.IsArray)
        {
            if (type.GetArrayRank() != 1)
            {
                throw new NotSupportedException($"{type}: only one-dimensional arrays are stored in JSON");
            }

            c = new JsonContract(type, JsonKind.Array) { _create = Factory(typeof(List<>).MakeGenericType(type.GetElementType()!)) };
            _building[type] = c;
            c.Element = Build(type.GetElementType()!);
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            c = new JsonContract(type, JsonKind.List) { _create = Factory(type) };
            _building[type] = c;
            c.Element = Build(type.GetGenericArguments()[0]);
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var args = type.GetGenericArguments();
            if (args[0] != typeof(string))
            {
                throw new NotSupportedException($"{type}: only dictionaries with string keys are stored in JSON");
            }

            c = new JsonContract(type, JsonKind.Dictionary) { _create = Factory(type) };
            _building[type] = c;
            c.Element = Build(args[1]);
        }
        else
        {
            c = BuildRecord(type);
        }

        _building[type] = c;
        return c;
    }

    /// <summary>This contract and those of every type it stores, each once.</summary>
    public IEnumerable<JsonContract> WithStoredTypes()
    {
        var seen = new HashSet<JsonContract>();
        var todo = new Stack<JsonContract>([this]);
        while (todo.TryPop(out var c))
        {
            if (!seen.Add(c))
            {
                continue;
            }

            yield return c;
            foreach (var f in c.Fields)
            {
                todo.Push(f.Contract);
            }

            if (c.Element != null)
            {
                todo.Push(c.Element);
            }
        }
    }

    /// <summary>Swaps in the compiled factory and field accessors of this contract now, on this thread.</summary>
    internal void CompileAccessors()
    {
        _create?.Compile();
        foreach (var f in Fields)
        {
            f.CompileAccessors();
        }
    }

    /// <summary>Drops every cached contract, so that the next use builds them anew.</summary>
    internal static void Forget() => Cache.Clear();

    /// <summary>The runtime's activator first (nothing emitted), a compiled constructor call once used often.</summary>
    private static TieredDelegate<Func<object>> Factory(Type type)
    {
        if (type.IsValueType)
        {
            return TieredDelegate<Func<object>>.Settled(() => Activator.CreateInstance(type)!);
        }

        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!;
        return new TieredDelegate<Func<object>>(() => Activation.Construct(type), () => Expression.Lambda<Func<object>>(Expression.New(ctor)).Compile());
    }

    private static JsonContract BuildRecord(Type type)
    {
        if (type.IsPrimitive || type == typeof(decimal) || type == typeof(object) || type.IsPointer
            || typeof(Delegate).IsAssignableFrom(type) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Nullable<>)))
        {
            throw new NotSupportedException($"{type} is not stored in JSON: use int, long, float, double, bool, string, an enum, a list, an array, a dictionary with string keys or a record");
        }

        if (type.IsInterface || type.IsAbstract)
        {
            throw new NotSupportedException($"{type} is an interface or abstract class; JSON records must be concrete classes or structs");
        }

        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
        {
            throw new NotSupportedException($"{type} has no parameterless constructor; JSON records need one so that reading can create them");
        }

        var c = new JsonContract(type, JsonKind.Record) { _create = Factory(type) };
        _building![type] = c;

        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var fields = new List<JsonField>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))
                .OrderBy(f => f.MetadataToken);
            foreach (var f in declared)
            {
                JsonContract fc;
                try
                {
                    fc = Build(f.FieldType);
                }
                catch (NotSupportedException e)
                {
                    throw new NotSupportedException($"field {type.Name}.{f.Name}: {e.Message}", e);
                }

                // A field that hides one of its base class takes the base field's place.
                int hidden = fields.FindIndex(x => x.Name == f.Name);
                if (hidden >= 0)
                {
                    fields.RemoveAt(hidden);
                }

                fields.Add(new JsonField(f, fc, fields.Count));
            }
        }

        c.Fields = fields.ToArray();
        for (int i = 0; i < c.Fields.Length; i++)
        {
            c.Fields[i].Index = i;
        }

        foreach (var f in c.Fields)
        {
            c.FieldsByName[f.Name] = f;
        }

        c.EmptyWhenMissing = c.Fields.Where(f => f.Contract.HasEmptyValue).ToArray();
        return c;
    }
}
