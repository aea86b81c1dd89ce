/*
 * Boots the whole game with a stored A/B sample and checks that the sample reaches the park's
 * meshes. Sample B must swap every fountain for the tiered mesh, while the other samples keep the
 * plain one and may only affect the navigation arrow flag.
 */
using Content;
using Content.Parks;
using Core.Managers;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Game.Tests.Support;

namespace Game.Tests.Publisher;

public class AbMeshVariantTests
{
    [Theory]
    [InlineData("1-B", true)]
    [InlineData("1-control", false)]
    [InlineData("1-NavArrowDisabled", false)]
    public void Park_one_shows_the_tiered_fountain_to_sample_B_only(string sample, bool tiered)
    {
        using var game = new GameTestHost();
        // Written before Boot, so that start-up finds a stored sample and makes no draw.
        PlatformServices.Current.Preferences.SetString("KV_PLAYER_SAMPLE1", sample);

        GameContent.Boot(game.Runtime);
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));

        // The tiered mesh passes this name filter too, so the name cannot tell the two apart; the
        // check below compares references instead.
        var fountains = EngineObject.FindObjectsOfType<MeshFilter>(includeInactive: true).Where(f => f.sharedMesh?.name == ParkMeshes.Fountain.name).ToList();
        Assert.NotEmpty(fountains);
        var variant = MeshLibrary.Get(ParkMeshes.TieredFountainKey);
        Assert.All(fountains, f => Assert.Equal(tiered, ReferenceEquals(f.sharedMesh, variant)));
        Assert.Equal(sample == "1-NavArrowDisabled", GameManager.AB_DISABLE_NAVARROW);
    }
}
