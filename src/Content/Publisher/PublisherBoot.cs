using Core.Config;
using Engine.Core;
using Engine.Platform;
using Publisher.Managers;

namespace Content.Publisher;

/// <summary>
/// Brings up the publisher root before the first scene: its configuration with the local settings over it, the
/// simulated ads set for this run (the window shows the overlay; headless and scripted runs grant at once unless
/// configured otherwise), the privacy page as the one address the browser may open, and the root itself.
/// </summary>
public static class PublisherBoot
{
    public const string TranslationFolderName = "i18n";
    public const string TranslationBaseFolderName = "i18n-base";

    public static KVManager? Start(ConfigCatalog catalog, EngineRuntime runtime, bool developerBuild, bool scripted)
    {
        KVManager.DeveloperBuild = developerBuild;
        var config = catalog.First<KVConfig>() ?? new KVConfig { name = "KVConfig" };
        var platform = PlatformServices.Current;
        KVConfigLocalFile.Apply(config, platform.Files);
        if (platform.Ads is SimulatedAdMediation simulated)
        {
            simulated.Settings.Mode = config.simulatedAdMode ?? (scripted || runtime.DrawsNothing ? SimulatedAdMode.GrantAtOnce : SimulatedAdMode.Overlay);
            simulated.Settings.CountdownSeconds = config.simulatedAdSeconds;
            simulated.Settings.Revenue = config.simulatedAdRevenue;
        }
        if (config.dataPrivacyUrl.Length > 0) platform.App.OpenableUrls.Add(config.dataPrivacyUrl);
        var template = PublisherRootTemplate.Build(config,
            Path.Combine(GameContent.ContentFolder, TranslationFolderName),
            Path.Combine(GameContent.ContentFolder, TranslationBaseFolderName));
        return KVBootstrapper.ExecuteKVManager(template);
    }
}
