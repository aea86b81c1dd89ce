namespace Publisher.Analytics;

/// <summary>The visit record: one visit of the app, from its start or return until it goes to the background or quits.</summary>
[Serializable]
public sealed class SessionData
{
    public string key = Guid.NewGuid().ToString();
    public bool is_first;
    public bool is_consent_flow_shown;
    public int consent_flow_status;
    public int nb_start;
    public int nb_win;
    public int nb_lose;
    public int playtime;
    public int time_load;
    public int time_no_ads;
    public int time_ads;
    public int fps;
    public int fps_no_ads;
    public int fps_ads;
    public string? app_tracking_status;
    public string? push_notif_status;
    public AttributionData? tenjin;
    public string? bundleID;
    public string mmp = "";
    public string mediation = "APPLOVIN";
    public string? installerName;
    public string subplatform = "Google";
    public Dictionary<string, int> events = new();
    public List<GameData> games = new();
    public List<AdData> ads_rewarded = new();
}
