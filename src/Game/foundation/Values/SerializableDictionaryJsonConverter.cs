/*
 * Chooses the JSON converter for a dictionary type by walking up its base classes to
 * SerializableDictionary, so subclasses are covered too, and builds a
 * SerializableDictionaryListsConverter closed over that type.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Foundation.Values;

/// <summary>Stores every <see cref="SerializableDictionary{TKey,TValue}"/> as its two lists, "keys" and "values".</summary>
public sealed class SerializableDictionaryJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => FindDictionaryBase(typeToConvert) is not null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        // Taken from the base that was found, since a subclass may have no type parameters itself;
        // CanConvert must have accepted the type first.
        var arguments = FindDictionaryBase(typeToConvert)!.GetGenericArguments();
        // Passing the requested type itself makes reading return the subclass.
        var converterType = typeof(SerializableDictionaryListsConverter<,,>).MakeGenericType(typeToConvert, arguments[0], arguments[1]);
        return (JsonConverter)Activator.CreateInstance(converterType)!;
    }

    private static Type? FindDictionaryBase(Type type)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (current.IsGenericType && current.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>)) return current;
        }
        return null;
    }
}
