using System.Text.Json.Serialization.Metadata;

namespace Platform.Json;

/// <summary>
/// Shapes the serializer's contract of a record to the stored form: only the public instance fields, base
/// class first and each class in declaration order; strings, lists, arrays and dictionaries that are null
/// are written as empty and read back as empty when missing or null.
/// </summary>
internal static class RecordContracts
{
    public static void Shape(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        JsonContract contract;
        try
        {
            contract = JsonContract.For(info.Type);
        }
        catch (NotSupportedException)
        {
            // The facade refuses such a type before the serializer sees it.
            return;
        }

        if (contract.Kind != JsonKind.Record)
        {
            return;
        }

        // Missing collections and strings are filled through the serializer's own accessors of the property
        // (generated code for generated contracts), or the field's when the serializer has none.
        var accessors = new Dictionary<string, (Func<object, object?> Get, Action<object, object?> Set)>(StringComparer.Ordinal);
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            if (!contract.FieldsByName.TryGetValue(property.Name, out var field) || property.PropertyType != field.Info.FieldType)
            {
                info.Properties.RemoveAt(i);
                continue;
            }

            property.Order = field.Index;
            if (field.Contract.HasEmptyValue && property.Get is { } get)
            {
                if (property.Set is { } set)
                {
                    accessors[field.Name] = (get, set);
                }

                var empty = field.Contract;
                property.Get = record => get(record) ?? empty.Empty();
            }
        }

        var fill = Array.ConvertAll(contract.EmptyWhenMissing, field =>
            accessors.TryGetValue(field.Name, out var a) ? (a.Get, a.Set, field.Contract) : (record => field.Get(record), (record, value) => field.Set(record, value), field.Contract));
        if (fill.Length > 0)
        {
            info.OnDeserialized = record =>
            {
                foreach (var (get, set, empty) in fill)
                {
                    if (get(record) == null)
                    {
                        set(record, empty.Empty());
                    }
                }
            };
        }
    }
}
