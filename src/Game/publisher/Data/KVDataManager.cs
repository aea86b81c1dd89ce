using System.Text.Json;
using Engine.Core;
using Engine.Platform;
using Publisher.Managers;

namespace Publisher.Data;

/// <summary>The publisher's stored values by name, each with its type and default, and the once-per-install milestones.</summary>
public class KVDataManager : BaseManager
{
    public const string PLAYER_LAUNCH_COUNT = "KV_PLAYER_LAUNCH_COUNT";
    public const string PLAYER_GAME_COUNT = "KV_PLAYER_GAME_COUNT";
    public const string ADVERTISING_ID = "ADVERTISING_ID";
    public const string AB_PLAYER_SAMPLE = "KV_PLAYER_SAMPLE";
    public const string GREYFEL_REVENUE = "GREYFEL_REVENUE";
    public const string LANGUAGE = "LANGUAGE";
    public const string REWARDEDS_NB = "REWARDEDS_NB";
    public const string TIMESTAMP = "TIMESTAMP";
    public const string MMP_EVENT = "MMP_EVENT_";
    public const string DefaultLanguage = "EN";

    public static readonly int[] _rewardedsWatchedMilestones = [2, 5, 7];
    public static readonly int[] _levelsReachedMilestones = [3, 5, 7, 10, 15, 20, 25, 30, 40, 50, 100, 150, 200, 250, 300, 400, 500];

    protected override void Awake()
    {
        base.Awake();
        if (kvManager is not { } root) return;
        root.dataManager = this;
        if (!ADataManager.HasKey(TIMESTAMP)) ADataManager.SetInt(TIMESTAMP, GetTimestamp());
    }

    public int GetPlayerLaunchCount() => ADataManager.GetInt(PLAYER_LAUNCH_COUNT, 0);
    public void SetPlayerLaunchCount(int value) => ADataManager.SetInt(PLAYER_LAUNCH_COUNT, value);
    public int GetPlayerGameCount() => ADataManager.GetInt(PLAYER_GAME_COUNT, 0);
    public void SetPlayerGameCount(int value) => ADataManager.SetInt(PLAYER_GAME_COUNT, value);
    public string GetAdvertisingId() => ADataManager.GetString(ADVERTISING_ID, "");
    public void SetAdvertisingId(string value) => ADataManager.SetString(ADVERTISING_ID, value);
    public string GetPlayerSample() => ADataManager.GetString(AB_PLAYER_SAMPLE, "");
    public void SetPlayerSample(string value) => ADataManager.SetString(AB_PLAYER_SAMPLE, value);
    public bool HasPlayerSample() => ADataManager.HasKey(AB_PLAYER_SAMPLE);
    public void DeletePlayerSample() => ADataManager.DeleteKey(AB_PLAYER_SAMPLE);
    public string GetLanguage() => ADataManager.GetString(LANGUAGE, DefaultLanguage);
    public void SetLanguage(string value) => ADataManager.SetString(LANGUAGE, value);
    public bool HasLanguage() => ADataManager.HasKey(LANGUAGE);
    public int GetRewardedsNb() => ADataManager.GetInt(REWARDEDS_NB, 0);
    public bool IsMmpEventSent(string name) => ADataManager.GetBool(MMP_EVENT + name, false);
    public void SetMmpEventSent(string name, bool value) => ADataManager.SetBool(MMP_EVENT + name, value);

    /// <summary>
    /// The pending small revenues. A stored text that does not parse is logged and replaced by an empty map, so a
    /// bad value cannot keep rewarded ads from starting on every later run.
    /// </summary>
    public Dictionary<string, double> GetGreyfelRevenue()
    {
        try
        {
            return ADataManager.GetObject<Dictionary<string, double>>(GREYFEL_REVENUE, "{}") ?? new Dictionary<string, double>();
        }
        catch (JsonException exception)
        {
            Log.Error($"The stored ad revenues are not valid JSON ({exception.Message}); they start again empty.", this);
            var empty = new Dictionary<string, double>();
            SetGreyfelRevenue(empty);
            return empty;
        }
    }

    public void SetGreyfelRevenue(Dictionary<string, double> revenues) => ADataManager.SetObject(GREYFEL_REVENUE, revenues);

    public static int GetTimestamp() => (int)(PlatformServices.Current.Clock.UnixSeconds);

    public void IncrementRewardedsNb()
    {
        var count = GetRewardedsNb() + 1;
        ADataManager.SetInt(REWARDEDS_NB, count);
        CheckMmpEvent(count, _rewardedsWatchedMilestones, "_rewardeds_watched");
    }

    public void IncrementLevelPlayed(int level, bool win)
    {
        if (win) CheckMmpEvent(level, _levelsReachedMilestones, "_level_reached");
        PlatformServices.Current.Analytics.LogEvent("kv_level_finished");
    }

    /// <summary>
    /// A milestone reached and not yet taken by a partner goes to the partners (who mark it sent once one accepts it,
    /// or keep it waiting until they start) and at once to mobile analytics as "kv_" + its name.
    /// </summary>
    public void CheckMmpEvent(int value, int[] milestones, string endString)
    {
        var name = value.ToString(System.Globalization.CultureInfo.InvariantCulture) + endString;
        if (Array.IndexOf(milestones, value) < 0 || IsMmpEventSent(name)) return;
        var partners = kvManager?.mmpManager;
        if (partners is not null && partners.IsWaiting(name)) return;
        partners?.SendEvent(name);
        PlatformServices.Current.Analytics.LogEvent("kv_" + name);
    }
}
