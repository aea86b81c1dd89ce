using System.Buffers;
using System.Text.Json;

namespace Core.Config;

/// <summary>
/// Lays each asset over the base it names in "$base": the base's fields (its own base resolved first), then the
/// asset's own, which win. "$type" is inherited; "name" and "$abstract" are not. Bases are found by name among every
/// asset this loader has seen, in any file; a missing base or a circle of bases is an error on the "$base" field.
/// </summary>
internal sealed class ConfigInheritance(Action<ConfigEntry, string, string> fieldError)
{
    public const string BaseProperty = "$base";
    public const string AbstractProperty = "$abstract";

    private readonly Dictionary<string, ConfigEntry> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<ConfigEntry, JsonElement?> _resolved = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<ConfigEntry> _resolving = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes the entry findable as a base; the first entry of a name is the one found.</summary>
    public void Add(ConfigEntry entry) => _byName.TryAdd(entry.Name, entry);

    /// <summary>An asset marked "$abstract": true is only a base, never an asset of its own.</summary>
    public static bool IsAbstract(JsonElement element) =>
        element.TryGetProperty(AbstractProperty, out var flag) && flag.ValueKind == JsonValueKind.True;

    /// <summary>The entry with its bases laid under it; null when a base is missing or the bases go round.</summary>
    public JsonElement? Resolve(ConfigEntry entry)
    {
        if (_resolved.TryGetValue(entry, out var done)) return done;
        if (!entry.Element.TryGetProperty(BaseProperty, out var baseName)) return entry.Element;
        _resolving.Add(entry);
        var resolved = ResolveOver(entry, baseName);
        _resolving.Remove(entry);
        _resolved[entry] = resolved;
        return resolved;
    }

    private JsonElement? ResolveOver(ConfigEntry entry, JsonElement baseName)
    {
        if (baseName.ValueKind != JsonValueKind.String) return Fail(entry, "a base is named by its name, as text");
        var name = baseName.GetString()!;
        if (!_byName.TryGetValue(name, out var baseEntry)) return Fail(entry, $"there is no asset named '{name}' to inherit from");
        if (_resolving.Contains(baseEntry)) return Fail(entry, $"the bases go round in a circle through '{name}'");
        return Resolve(baseEntry) is { } under ? Merge(under, entry.Element) : Fail(entry, $"its base '{name}' could not be made");
    }

    private JsonElement? Fail(ConfigEntry entry, string problem)
    {
        fieldError(entry, BaseProperty, problem);
        return null;
    }

    private static JsonElement Merge(JsonElement under, JsonElement over)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var property in under.EnumerateObject())
            {
                if (property.Name is not (ConfigLoader.NameProperty or AbstractProperty) && !over.TryGetProperty(property.Name, out _))
                    property.WriteTo(writer);
            }
            foreach (var property in over.EnumerateObject())
            {
                if (property.Name != BaseProperty) property.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        using var document = JsonDocument.Parse(buffer.WrittenMemory);
        return document.RootElement.Clone();
    }
}
