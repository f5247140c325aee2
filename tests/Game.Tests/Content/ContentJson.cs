using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game.Tests.Content;

/// <summary>JSON of the content records as the game stores them: public fields only, keys as named, enums as numbers.</summary>
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver
        {
            Modifiers =
            {
                info =>
                {
                    if (info.Kind != JsonTypeInfoKind.Object)
                    {
                        return;
                    }

                    for (int i = info.Properties.Count - 1; i >= 0; i--)
                    {
                        if (info.Properties[i].AttributeProvider is not FieldInfo)
                        {
                            info.Properties.RemoveAt(i);
                        }
                    }
                },
            },
        },
    };
}
