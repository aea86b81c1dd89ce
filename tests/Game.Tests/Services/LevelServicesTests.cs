/*
 * Boots the whole game content in a headless engine and checks that a started level offers its
 * audio, offline income, debug and preview services. It waits for the game manager to report
 * Initialized before it reads any of them.
 */
using System.Numerics;
using Content;
using Core.Audio;
using Core.Debug;
using Core.Managers;
using Core.OfflineIncome;
using Core.Previews;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Foundation.Pools;

namespace Game.Tests.Services;

public class LevelServicesTests
{
    [Fact]
    public void A_started_level_has_its_sound_offline_income_debug_and_preview_services()
    {
        using var host = new HeadlessHost();
        // Set before the boot, so that whatever is loaded or saved during it uses an empty store
        // in memory.
        PlatformServices.Current.Files = new FakeFileStore();
        GameContent.Boot(host.Runtime);
        Assert.True(host.RunUntil(() => GameManager.I is { GameState: GameInitializeState.Initialized }, 10f));

        Assert.NotNull(OfflineIncomeManager.I);
        Assert.NotNull(DebugManager.I?.Config);
        Assert.NotNull(CameraTextureRenderer.I?.holderTransform);
        var audio = AudioManager.I!;
        Assert.NotNull(audio.DefaultGameSoundEffects?.UiButtonClickSound?.SoundClip);
        Assert.True(AssetManager.I!.GetObjectPoolByType(ObjectPoolType.WorldAudioSources, out var pool));
        Assert.Equal(10, pool.FreeObjects.Count);
        // The main camera has to leave out the preview layer, or the filmed preview objects could
        // appear in the game view.
        Assert.False(Camera.main!.SeesLayer(CameraTextureRenderer.CameraTextureObjectLayer));

        // Playing one positional sound takes one of the ten pooled sources and leaves nine.
        audio.PlayAtPositionOnce(Vector3.One, audio.DefaultGameSoundEffects.ConstructionCompleteSound!);
        Assert.Equal(9, pool.FreeObjects.Count);
    }
}
