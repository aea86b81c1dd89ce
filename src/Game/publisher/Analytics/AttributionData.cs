/*
 * Plain data that GetSession attaches to the visit record as tenjin; the fields are serialized
 * under their own names, so renaming one changes the JSON sent.
 */
namespace Publisher.Analytics;

/// <summary>What the attribution partner's deferred deep link told; every visit record carries the same object.</summary>
[Serializable]
public sealed class AttributionData
{
    public bool is_init;
    public string? advertising_id;
    public string? ad_network;
    public string? campaign_id;
    public string? campaign_name;
    public string? site_id;
    public string? referrer;
    public string? deferred_deeplink_url;
    public bool clicked_tenjin_link;
    public bool is_first_session;

    /// <summary>
    /// Sets a text field by its exact, case-sensitive name; any other name, including those of the
    /// bool fields, is ignored without an error.
    /// </summary>
    public void SetText(string field, string value)
    {
        switch (field)
        {
            case "advertising_id": advertising_id = value; break;
            case "ad_network": ad_network = value; break;
            case "campaign_id": campaign_id = value; break;
            case "campaign_name": campaign_name = value; break;
            case "site_id": site_id = value; break;
            case "referrer": referrer = value; break;
            case "deferred_deeplink_url": deferred_deeplink_url = value; break;
        }
    }
}
