using Content.Audio;
using Core.Config;
using Core.Debug;
using Core.OfflineIncome;
using Core.Previews;
using Data.Audio;
using Data.Game;
using Data.OfflineIncome;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Scenes;

/// <summary>
/// The level's service managers: sound, offline income, the debug manager and the preview renderer with the
/// holder its previews stand under; the world camera stops filming the preview layer. Build them after the asset
/// manager and the world camera.
/// </summary>
public static class CoreServicesBuilder
{
    public const string DefaultSoundsName = "DefaultGameSounds";

    public static void Build(ConfigCatalog catalog, Camera worldCamera)
    {
        AudioRigBuilder.Build(catalog.Get<GenericSoundEffectCollectionData>(DefaultSoundsName), worldCamera.gameObject);

        var services = new GameObject("Core Services");
        var income = services.AddComponent<OfflineIncomeManager>();
        income.data = catalog.First<OfflineIncomeData>();
        income.offlineIncomeEnabled = income.data is not null;
        services.AddComponent<DebugManager>().config = catalog.First<DebugConfig>();

        if (catalog.First<GameConfig>() is { } config) worldCamera.cullingMask &= ~(1 << config.CameraTextureObjectLayer);
        var previews = new GameObject("Previews");
        services.AddComponent<CameraTextureRenderer>().holderTransform = previews.transform;
    }
}
