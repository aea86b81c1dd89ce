namespace Engine.Objects;

/// <summary>
/// A set of the 32 object layers as bits (bit n = layer n). Layer names come from a table that the content fills
/// at start-up with <see cref="SetLayerName"/>; layer 0 is "Default".
/// </summary>
public struct LayerMask
{
    private static readonly string[] Names = CreateNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when the mask holds <paramref name="layer"/>.</summary>
    public readonly bool Contains(int layer) => layer is >= 0 and <= 31 && (value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var layerName in layerNames)
        {
            var layer = NameToLayer(layerName);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        return Array.IndexOf(Names, layerName);
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] : "";

    /// <summary>Names a layer for <see cref="GetMask"/> and <see cref="NameToLayer"/>; "" clears it.</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
        Names[layer] = layerName ?? "";
    }

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        return names;
    }

    public override readonly string ToString() => $"LayerMask({value})";
}
