/*
 * Checks the configuration and sound files that the game ships with, read from the real content
 * folder. The catalog is loaded once into a static field, and the errors logged during that load
 * are kept beside it, so the tests share both and only read them. The file size test goes to the
 * sounds folder directly.
 */
using Content;
using Core.Config;
using Content.Scenes;
using Data.Audio;
using Data.Game;
using Data.World.Resources;
using Game.Tests.Support;

namespace Game.Tests.Services;

public class ShippedServicesContentTests
{
    /// <summary>
    /// Has to stay above Catalog: static initialisers run in textual order, and Load adds to this
    /// list while Catalog is being set.
    /// </summary>
    private static readonly List<string> LoadErrors = new();
    private static readonly ConfigCatalog Catalog = Load();

    private static ConfigCatalog Load()
    {
        using var log = new LogCapture();
        var catalog = GameContent.LoadConfig(Path.Combine(GameContent.ContentFolder, GameContent.ConfigFolderName));
        LoadErrors.AddRange(log.Errors);
        return catalog;
    }

    [Fact]
    public void The_debug_screen_and_its_money_button_are_off_in_the_shipped_configuration()
    {
        var debug = Catalog.First<DebugConfig>();

        Assert.NotNull(debug);
        Assert.False(debug.DebugScreenEnabled);
    }

    [Fact]
    public void Every_default_game_sound_and_the_coins_of_money_have_a_short_synthesised_clip()
    {
        var sounds = Catalog.Get<GenericSoundEffectCollectionData>(CoreServicesBuilder.DefaultSoundsName)!;
        var money = Catalog.All<ResourceData>().First(r => r.type == ResourceType.Money);
        SoundEffectData?[] all =
        [
            sounds.PickupSound, sounds.PickupThrowSound, sounds.PickupInsertSound, sounds.ConstructionCompleteSound,
            sounds.InteractableInteractionSound, sounds.UiButtonClickSound, money.overridePawnPickupSoundEffect.Value,
        ];

        Assert.All(all, sound =>
        {
            Assert.NotNull(sound?.SoundClip);
            Assert.InRange(sound.SoundClip.length, 0.02f, 1f);
            Assert.InRange(sound.Volume, 0.1f, 1f);
        });
        Assert.True(money.overridePawnPickupSoundEffect.Enabled);
        Assert.DoesNotContain(LoadErrors, e => e.Contains("sound", StringComparison.OrdinalIgnoreCase) || e.Contains("audio", StringComparison.OrdinalIgnoreCase));
        // Seven slots, seven different effects: two slots sharing one would leave fewer than seven
        // after Distinct.
        Assert.Equal(7, all.Distinct().Count());
    }

    [Fact]
    public void The_sound_files_are_small()
    {
        var files = Directory.GetFiles(Path.Combine(GameContent.ContentFolder, "sounds"), "*.wav");

        Assert.NotEmpty(files);
        // Bounds are inclusive, 1 to 51200 bytes, so an empty file fails too.
        Assert.All(files, file => Assert.InRange(new FileInfo(file).Length, 1, 50 * 1024));
    }
}
