/*
 * Tests how a player is put into an A/B sample and what follows from it. PublisherFixture starts
 * the publisher managers with a given configuration and a fixed random value, so the draw is known
 * in advance. The chosen name is stored with the version in front, as in "3-A", and later decides
 * which level meshes are used and whether the navigation arrow is off.
 */
using Data.World.Levels;
using Engine.Objects;
using Engine.Rendering;
using Publisher.Managers;

namespace Game.Tests.Publisher;

public class ABSampleTests
{
    /// <summary>
    /// Fixes the version at 3, hence the "3-" in the expected names, and makes every draw return r.
    /// </summary>
    private static PublisherFixture Drawn(float r, params string[] samples)
    {
        return new PublisherFixture(c =>
        {
            c.ABVersion = 3;
            c.ABSamples = samples;
        }, random: () => r);
    }

    /// <summary>
    /// Control takes a share beside the configured names, so two names make three shares of one
    /// third: 0.2 falls in control, 0.5 in A and 0.9 in B. A draw of exactly 1 lies past the last
    /// share and yields the empty sample, which still counts as stored. The spaces around " B " are
    /// trimmed.
    /// </summary>
    [Theory]
    [InlineData(0f, "3-control")]
    [InlineData(0.2f, "3-control")]
    [InlineData(0.5f, "3-A")]
    [InlineData(0.9f, "3-B")]
    [InlineData(1f, "")]
    public void The_draw_gives_every_name_an_equal_share(float r, string sample)
    {
        using var fixture = Drawn(r, "A", " B ");

        Assert.Equal(sample, fixture.Root.abTestingManager!.GetPlayerSample());
        Assert.True(fixture.Root.dataManager!.HasPlayerSample());
    }

    [Fact]
    public void The_sample_is_kept_across_runs_and_answers_stay_cached_for_the_run()
    {
        using var fixture = Drawn(0.5f, "A", "B");
        var samples = fixture.Root.abTestingManager!;
        Assert.True(samples.IsPlayerSample("  A "));

        // Changes only the stored value. The manager has already settled on A for this run, so
        // both answers below stay with A.
        fixture.Root.dataManager!.SetPlayerSample("3-B");
        Assert.True(samples.IsPlayerSample("A"));
        Assert.Equal("3-A", samples.GetPlayerSample());

        // The next run reads the stored sample; a new draw would give control.
        fixture.Random = () => 0f;
        fixture.Restart();
        Assert.Equal("3-B", fixture.Root.abTestingManager!.GetPlayerSample());
    }

    [Theory]
    [InlineData(false, "3-control")]
    [InlineData(true, "3-B")]
    public void A_forced_sample_holds_for_a_developer_run_only_and_leaves_the_stored_one(bool developer, string sample)
    {
        // The flag is static: it is set before the fixture starts the managers, and reset in the
        // finally block so that it cannot leak into other tests.
        KVManager.DeveloperBuild = developer;
        try
        {
            using var fixture = new PublisherFixture(c =>
            {
                c.ABVersion = 3;
                c.ABSamples = ["A", "B"];
                c.ABForcedSample = "B";
            }, random: () => 0f);

            Assert.Equal(sample, fixture.Root.abTestingManager!.GetPlayerSample());
            // The draw of 0 gives control, and that is what stays stored even while the forced B
            // is being answered.
            Assert.Equal("3-control", fixture.Root.dataManager!.GetPlayerSample());
        }
        finally
        {
            KVManager.DeveloperBuild = false;
        }
    }

    [Fact]
    public void No_configured_samples_store_the_empty_sample_and_match_nothing()
    {
        using var fixture = new PublisherFixture();

        Assert.Equal("", fixture.Root.abTestingManager!.GetPlayerSample());
        Assert.False(fixture.Root.abTestingManager.IsPlayerSample("control"));
        Assert.False(global::Core.Managers.GameManager.AB_DISABLE_NAVARROW);
        Assert.Equal("none", global::UI.Screens.AbSampleText.GetCurrentAbVersion());
        fixture.Root.gameObject.SetActive(false);
        // Destroy takes effect at the end of a frame, hence the RunFrame. The text must still
        // answer "none" once the publisher root is gone.
        EngineObject.Destroy(fixture.Root.gameObject);
        fixture.Game.Host.RunFrame();
        Assert.Equal("none", global::UI.Screens.AbSampleText.GetCurrentAbVersion());
    }

    /// <summary>
    /// Again three shares: 0.2 is control, 0.6 is B and 0.9 is NavArrowDisabled. Only B has a mesh
    /// set of its own, so the other two fall back to the default, and only the last turns the arrow
    /// off.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "default")]
    [InlineData(0.6f, "B")]
    [InlineData(0.9f, "default")]
    public void The_level_takes_the_mesh_set_of_the_players_sample_or_else_the_default(float r, string expected)
    {
        using var fixture = new PublisherFixture(c => c.ABSamples = ["B", "NavArrowDisabled"], random: () => r);
        var level = new LevelData
        {
            abTestMeshes = [new LevelAbMeshes { abVersion = "B", meshes = [Mesh("B")] }],
            defaultMeshes = new LevelAbMeshes { meshes = [Mesh("default")] },
        };

        Assert.Equal(expected, level.GetTargetAbMeshes()!.meshes[0].name);
        Assert.Equal(r > 0.66f, global::Core.Managers.GameManager.AB_DISABLE_NAVARROW);
    }

    private static Mesh Mesh(string name) => new(name);
}
