/*
 * Translates curves to and from JSON, choosing the form by the first token: text is looked up as a
 * preset, anything else is read as an array of number arrays, one per key. Writing knows only the
 * key form, so a curve read as a preset name is written back as its keys.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Curves;
using Foundation.Extensions;

namespace Core.Config;

/// <summary>
/// A curve as the name of a preset ("straight", "linear", "smooth", "easeIn", "easeOut", "wave"; shared, not copied)
/// or as its keys: [[time, value], [time, value, inTangent, outTangent], ...].
/// </summary>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    public override AnimationCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return Preset(reader.GetString()!);
        var keys = JsonSerializer.Deserialize<float[][]>(ref reader, options) ?? [];
        return new AnimationCurve(Array.ConvertAll(keys, Key));
    }

    /// <summary>
    /// Each key is written with four numbers, so one read as [time, value] comes back with its
    /// tangents spelled out.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, Array.ConvertAll(value.keys, k => new[] { k.time, k.value, k.inTangent, k.outTangent }), options);

    /// <summary>
    /// The length alone decides the form; three numbers, or a null key, end in the exception.
    /// </summary>
    private static Keyframe Key(float[] key) => key switch
    {
        { Length: 2 } => new Keyframe(key[0], key[1]),
        { Length: 4 } => new Keyframe(key[0], key[1], key[2], key[3]),
        _ => throw new JsonException("a curve key is [time, value] or [time, value, inTangent, outTangent]"),
    };

    /// <summary>
    /// Names match by exact case, so "easein" is refused.
    /// </summary>
    private static AnimationCurve Preset(string name) => name switch
    {
        "straight" => Curves.straight,
        "linear" => Curves.linear,
        "smooth" => Curves.smooth,
        "easeIn" => Curves.easeIn,
        "easeOut" => Curves.easeOut,
        "wave" => Curves.wave,
        _ => throw new JsonException($"'{name}' is not a preset curve"),
    };
}
