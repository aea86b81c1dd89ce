using System.Runtime.Serialization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace Foundation.Values;

/// <summary>
/// Reads and writes one dictionary type as {"keys": [...], "values": [...]}. A rebuild that fails (lists of different
/// lengths, a repeated key) is logged and the dictionary is kept as the rebuild left it, so one bad table does not
/// stop the rest of its asset from loading.
/// </summary>
internal sealed class SerializableDictionaryListsConverter<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
    where TDictionary : SerializableDictionary<TKey, TValue>, new()
    where TKey : notnull
{
    private const string KeysName = "keys";
    private const string ValuesName = "values";

    public override TDictionary Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A dictionary is stored as an object with keys and values.");
        var keys = new List<TKey>();
        var values = new List<TValue>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var property = reader.GetString();
            reader.Read();
            if (property == KeysName) keys = JsonSerializer.Deserialize<List<TKey>>(ref reader, options) ?? new List<TKey>();
            else if (property == ValuesName) values = JsonSerializer.Deserialize<List<TValue>>(ref reader, options) ?? new List<TValue>();
            else reader.Skip();
        }
        var dictionary = new TDictionary();
        dictionary.SetStoredLists(keys, values);
        try
        {
            dictionary.OnAfterDeserialize();
        }
        catch (Exception error) when (error is SerializationException or ArgumentException)
        {
            Log.Error(error.Message);
        }
        return dictionary;
    }

    public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
    {
        value.OnBeforeSerialize();
        writer.WriteStartObject();
        writer.WritePropertyName(KeysName);
        JsonSerializer.Serialize(writer, value.StoredKeys, options);
        writer.WritePropertyName(ValuesName);
        JsonSerializer.Serialize(writer, value.StoredValues, options);
        writer.WriteEndObject();
    }
}
