using Engine.Core;
using Engine.Objects;
using Engine.Platform;

namespace Publisher.Managers;

/// <summary>
/// The publisher configuration. Keys and ids are empty here: they come from the optional local settings file
/// (<see cref="KVConfigLocalFile"/>), and an empty one switches its partner off. The desktop fields at the end set
/// the simulated ad provider, the games server and the privacy page.
/// </summary>
public class KVConfig : SharedAsset
{
    public const string VERSION = "2.2.1";

    public string gameKvId = "";
    public uint ABVersion = 1;
    public string ABForcedSample = "";
    public string[] ABSamples = [];
    public bool ABDebugLog = true;
    public KVLogCategories activeLogs;
    public string SocialAppId = "";
    public bool MmpAttribution = true;
    public string AttributionApiKey = "";
    public string AndroidRewarded = "";
    public string HeaderBiddingAndroidAppID = "";
    public string HeaderBiddingAndroidRewarded = "";

    /// <summary>How the simulated ads answer in the window; scripted and headless runs grant at once unless set.</summary>
    public SimulatedAdMode? simulatedAdMode;
    public float simulatedAdSeconds = 5f;
    public double simulatedAdRevenue = 0.0002;

    /// <summary>The games server's base address, ending in "/v"; empty: no visit record leaves the machine.</summary>
    public string gamesServerAddress = "";

    /// <summary>The publisher's privacy page, the one address the settings panel may open.</summary>
    public string dataPrivacyUrl = "";

    /// <summary>The device's install id: a random id made at the first start, never a hardware id.</summary>
    public static string deviceKey => PlatformServices.Current.Device.UniqueIdentifier;

    public static void LogWarning(string msg) => Log.Warning("[Brevlin][CONFIG]" + msg);
}
