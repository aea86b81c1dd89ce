namespace Publisher.Analytics;

/// <summary>One paid rewarded impression in the visit record.</summary>
[Serializable]
public sealed class AdData
{
    public float revenue;
    public string? country_code;
    public string? currency;
    public string? network_name;
    public string? ad_unit_id;
    public string? network_placement;
    public string? placement;
    public string? creative_id;
}
