using Publisher.Managers;

namespace UI.Screens;

/// <summary>The A/B sample as the settings and debug screens show it: "none" without one or without the publisher root.</summary>
public static class AbSampleText
{
    public const string None = "none";

    public static string GetCurrentAbVersion() =>
        KVManager.instance?.abTestingManager?.GetPlayerSample() is { Length: > 0 } sample ? sample : None;
}
