using System.Runtime.Serialization;
using Engine.Objects;

namespace Foundation.Values;

/// <summary>
/// A dictionary that is stored as two parallel lists. While the program runs the dictionary is the truth;
/// the lists are its stored image, refreshed before storing and turned back into pairs after loading.
/// </summary>
[Serializable]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, IInstanceCopy where TKey : notnull
{
    private List<TKey> keys = new();
    private List<TValue> values = new();

    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IDictionary<TKey, TValue> source) : base(source)
    {
    }

    internal List<TKey> StoredKeys => keys;

    internal List<TValue> StoredValues => values;

    /// <summary>Writes the pairs into the two lists, in enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>
    /// Rebuilds the pairs from the two lists. Lists of different lengths leave the dictionary empty;
    /// a repeated key keeps the pairs before it. Both fail with the error the serializer reports.
    /// </summary>
    public void OnAfterDeserialize()
    {
        Clear();
        if (keys.Count != values.Count)
        {
            throw new SerializationException(
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "there are {0} keys and {1} ", keys.Count, values.Count)
                + "values after deserialization. Make sure that both key and value types are serializable.");
        }
        for (var i = 0; i < keys.Count; i++) Add(keys[i], values[i]);
    }

    /// <summary>Replaces the stored lists, as a loader does before <see cref="OnAfterDeserialize"/>.</summary>
    internal void SetStoredLists(List<TKey> storedKeys, List<TValue> storedValues)
    {
        keys = storedKeys;
        values = storedValues;
    }

    object IInstanceCopy.CopyForInstance(InstanceCopyContext context)
    {
        var copy = (SerializableDictionary<TKey, TValue>)Activator.CreateInstance(GetType())!;
        foreach (var pair in this) copy.Add(context.Remap(pair.Key), context.Remap(pair.Value));
        return copy;
    }
}
