/*
 * Picks and remembers which test group this install plays in, and answers whether a given name is
 * that group. GetPlayerSample is the way in: it draws through GenerateSample when nothing is
 * saved, reads the saved value back through the data manager, then keeps it in memory.
 * IsPlayerSample compares against that value. Names get their version prefix in ConvertSample on
 * both the drawing and the comparing side, so the strings match.
 */
using Engine.Core;
using Engine.Mathematics;
using Publisher.Managers;

namespace Publisher.ABTesting;

/// <summary>
/// The install's A/B sample: drawn once among "control" and the configured names, each prefixed with the test's
/// version, kept for the life of the install and cached for the run. A developer build may force one for the run.
/// </summary>
public class ABTestingManager : BaseManager
{
    public const string Control = "control";

    /// <summary>
    /// Answers by the name as the caller passed it, before trimming or prefixing.
    /// </summary>
    [NonSerialized] private Dictionary<string, bool> _results = new();
    [NonSerialized] private string? _sample;

    /// <summary>A uniform value in [0, 1]; the engine's shared generator unless a test sets one.</summary>
    public Func<float> randomValue = static () => SharedRandom.value;

    private KVConfig? Config => kvManager?.kvConfig;

    protected override void Awake()
    {
        base.Awake();
        if (kvManager is { } root) root.abTestingManager = this;
    }

    protected override void Start()
    {
        if (Config is { ABDebugLog: true }) Log.Info("[AB Testing] : " + GetPlayerSample(), this);
    }

    public string GetPlayerSample()
    {
        if (_sample is not null) return _sample;
        // Drawing comes before reading, so a first run finds its new sample saved.
        GenerateSample();
        _sample = GetSample();
        // The forced name replaces only the value cached in memory; the saved draw stays as it
        // was.
        if (KVManager.IsTestBuild() && Config is { ABForcedSample.Length: > 0 } config) _sample = ConvertSample(config.ABForcedSample, false);
        return _sample;
    }

    public bool IsPlayerSample(string name)
    {
        if (_results.TryGetValue(name, out var cached)) return cached;
        var answer = string.Equals(GetPlayerSample(), ConvertSample(name, false), StringComparison.Ordinal);
        _results[name] = answer;
        return answer;
    }

    /// <summary>
    /// With version 2, " blue " becomes "2-blue", or "blue" when allVersion is true.
    /// </summary>
    public string ConvertSample(string sample, bool allVersion) => allVersion ? sample.Trim() : VersionPrefix() + sample.Trim();

    public string[] GetABSamples()
    {
        var names = Config?.ABSamples ?? [];
        if (names.Length == 0) return [];
        var samples = new string[names.Length + 1];
        samples[0] = ConvertSample(Control, false);
        for (var i = 0; i < names.Length; i++) samples[i + 1] = ConvertSample(names[i], false);
        return samples;
    }

    public float GetABPercent() => 1f / GetABSamples().Length;

    public void GenerateSample()
    {
        if (IsSample()) return;
        var samples = GetABSamples();
        var r = randomValue();
        var percent = GetABPercent();
        for (var i = 0; i < samples.Length; i++)
        {
            // Equal slices of the range: with three samples a slice is about 0.333, so 0.5 fails
            // the first bound, passes the second (0.667) and takes samples[1].
            if (r >= percent * (i + 1)) continue;
            SetSample(samples[i]);
            return;
        }
        // With no names configured the loop has no turns, and an empty sample is stored.
        SetSample("");
    }

    public string GetSample() => kvManager?.dataManager?.GetPlayerSample() ?? "";

    public bool IsSample() => kvManager?.dataManager?.HasPlayerSample() ?? false;

    public void SetSample(string? sample)
    {
        if (kvManager?.dataManager is not { } data) return;
        if (sample is not null) data.SetPlayerSample(sample);
        else if (data.HasPlayerSample()) data.DeletePlayerSample();
    }

    private string VersionPrefix() => (Config?.ABVersion ?? 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "-";
}
