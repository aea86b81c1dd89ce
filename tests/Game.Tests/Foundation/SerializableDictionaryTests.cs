/*
 * Checks that a SerializableDictionary survives a round trip through JSON as two parallel lists,
 * and what happens when those lists do not fit together. Calling OnAfterDeserialize directly
 * throws on uneven lists, whereas the JSON converter logs the error and returns the table, so one
 * bad table does not stop a load.
 */
using System.Runtime.Serialization;
using System.Text.Json;
using Foundation.Values;
using Game.Tests.Support;

namespace Game.Tests.Foundation;

public class SerializableDictionaryTests
{
    private static readonly JsonSerializerOptions Options = new() { Converters = { new SerializableDictionaryJsonConverter() } };

    [Fact]
    public void Storing_writes_two_lists_in_enumeration_order_and_loading_rebuilds_every_pair()
    {
        // The keys are deliberately unsorted, so the expected JSON shows that enumeration order is
        // kept.
        var table = new SerializableDictionary<string, int> { ["b"] = 2, ["a"] = 1, ["c"] = 3 };

        var json = JsonSerializer.Serialize(table, Options);
        var loaded = JsonSerializer.Deserialize<SerializableDictionary<string, int>>(json, Options)!;

        Assert.Equal("""{"keys":["b","a","c"],"values":[2,1,3]}""", json);
        Assert.Equal(table.ToList(), loaded.ToList());
    }

    [Fact]
    public void An_empty_table_is_two_empty_lists()
    {
        var json = JsonSerializer.Serialize(new SerializableDictionary<int, int>(), Options);
        Assert.Equal("""{"keys":[],"values":[]}""", json);
        Assert.Empty(JsonSerializer.Deserialize<SerializableDictionary<int, int>>(json, Options)!);
    }

    [Fact]
    public void Lists_of_different_lengths_fail_with_both_counts_and_leave_it_empty()
    {
        var table = new SerializableDictionary<int, int>();
        // Puts uneven lists in place without the converter, so the exception reaches the test
        // instead of the log.
        table.SetStoredLists([1, 2, 3], [10, 20]);

        var error = Assert.Throws<SerializationException>(table.OnAfterDeserialize);

        Assert.Equal("there are 3 keys and 2 values after deserialization. Make sure that both key and value types are serializable.", error.Message);
        Assert.Empty(table);
    }

    [Fact]
    public void A_bad_table_in_stored_data_is_logged_and_loading_goes_on()
    {
        using var log = new LogCapture();

        // Loading stops at the second key 1: 1 and 2 are already in, and the pair 3, 40 after the
        // repeat is dropped.
        var duplicate = JsonSerializer.Deserialize<SerializableDictionary<int, int>>("""{"keys":[1,2,1,3],"values":[10,20,30,40]}""", Options)!;
        var uneven = JsonSerializer.Deserialize<SerializableDictionary<int, int>>("""{"keys":[1,2,3],"values":[10,20]}""", Options)!;

        Assert.Equal(new Dictionary<int, int> { [1] = 10, [2] = 20 }, duplicate); // pairs before the repeat stay
        Assert.Empty(uneven);
        Assert.Equal(2, log.Errors.Count);
        // Index 1 is the uneven table, since the duplicate one was loaded and logged first.
        Assert.Contains("3 keys and 2", log.Errors[1]);
    }
}
