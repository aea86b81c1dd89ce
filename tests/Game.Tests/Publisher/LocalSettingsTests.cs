/*
 * Checks how KVConfigLocalFile.Apply lays a local JSON file over a KVConfig that is already filled
 * in, and that it changes nothing when the file is absent. GameTestHost is created first, because
 * it supplies the in-memory files and the log that the assertions read.
 */
using Engine.Platform;
using Game.Tests.Support;
using Publisher.Managers;

namespace Game.Tests.Publisher;

public class LocalSettingsTests
{
    [Fact]
    public void The_local_file_replaces_the_configured_keys_names_the_fields_it_cannot_use_and_logs_no_value()
    {
        using var game = new GameTestHost();
        game.Files.SetFile(GameTestHost.PathOf(KVConfigLocalFile.FileName),
            """{"AttributionApiKey": "SECRET1234", "gamesServerAddress": "https://example.org/v", "nope": 1, "ABVersion": "x", "simulatedAdMode": "Refuse"}""");
        var config = new KVConfig { AttributionApiKey = "" };

        KVConfigLocalFile.Apply(config, PlatformServices.Current.Files);

        Assert.Equal(("SECRET1234", "https://example.org/v", SimulatedAdMode.Refuse), (config.AttributionApiKey, config.gamesServerAddress, config.simulatedAdMode));
        // "x" is no number, so ABVersion keeps the 1 it had before.
        Assert.Equal(1u, config.ABVersion);
        // Counts log lines, so the two unusable fields must be reported in separate warnings.
        Assert.Equal(2, game.Log.Warnings.Count(w => w.Contains("'nope'") || w.Contains("'ABVersion'")));
        Assert.DoesNotContain(game.Log.All, line => line.Contains("SECRET1234") || line.Contains("example.org"));
    }

    [Fact]
    public void Without_the_local_file_the_configuration_stays_as_it_is()
    {
        using var game = new GameTestHost();
        var config = new KVConfig { AndroidRewarded = "unit" };

        KVConfigLocalFile.Apply(config, PlatformServices.Current.Files);

        Assert.Equal("unit", config.AndroidRewarded);
        Assert.Empty(game.Log.Warnings);
    }
}
