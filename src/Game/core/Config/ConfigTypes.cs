using Core.Serialization;
using Foundation.Values;

namespace Core.Config;

/// <summary>What the load checks look into: the game's own records, and optionals that may be off.</summary>
internal static class ConfigTypes
{
    /// <summary>A record of the game, stored field by field (not an engine type, not a table).</summary>
    public static bool IsGameRecord(Type type) => StoredFields.IsRecord(type) && type.Assembly == typeof(ConfigTypes).Assembly;

    public static bool IsOptional(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Optional<>);
}
