/*
 * Checks the debug switches for the FPS counter and fast-forward, which are static and so keep
 * their state across scenes and tests. A toggle stores the state and raises a hub event; a
 * DebugManager in the scene turns the fast-forward state into Time.timeScale. The hub has to be
 * initialized before listeners or managers are added, because initializing rebuilds it.
 */
using Core.Debug;
using Core.EventHub;
using Data.Game;
using Engine.Core;
using Engine.Objects;
using Engine.Scenes;

namespace Game.Tests.Services;

public sealed class DebugManagerTests : IDisposable
{
    private static DebugManager MakeManager(float fastForwardScale = 3f)
    {
        var host = new GameObject("debug");
        // Inactive until the config is assigned, so that the manager has its fast-forward scale
        // when it is activated.
        host.SetActive(false);
        var manager = host.AddComponent<DebugManager>();
        manager.config = new DebugConfig { debugFastForwardTimeScale = fastForwardScale };
        host.SetActive(true);
        return manager;
    }

    public void Dispose()
    {
        // xUnit calls Dispose after each test. The static switches would otherwise stay on and
        // change the start of the next test.
        DebugManager.ToggleFPSCounter(false);
        DebugManager.ToggleFastForwardTime(false);
    }

    [Fact]
    public void The_switches_remember_their_state_and_raise_their_hub_events()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var heard = new List<string>();
        Events.Debug.OnFPSCounterToggled.AddListener(on => heard.Add($"fps {on}"));
        Events.Debug.OnFastForwardTimeToggled.AddListener(on => heard.Add($"fast {on}"));

        DebugManager.ToggleFPSCounter(true);
        DebugManager.ToggleFastForwardTime(true);
        DebugManager.ToggleFastForwardTime(false);

        Assert.Equal(["fps True", "fast True", "fast False"], heard);
        Assert.True(DebugManager.FPSCounterActive);
        Assert.False(DebugManager.FastForwardTimeActive);
    }

    [Fact]
    public void Fast_forward_sets_the_configured_scale_and_off_sets_exactly_one()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        MakeManager(fastForwardScale: 3f);
        host.RunFrame();

        DebugManager.ToggleFastForwardTime(true);
        Assert.Equal(3f, Time.timeScale);

        // A scale that is neither 3 nor 1 shows that switching off writes exactly 1, rather than
        // leaving the current scale or dividing it by the factor.
        Time.timeScale = 0.25f;
        DebugManager.ToggleFastForwardTime(false);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Fast_forward_carries_over_to_the_next_level_scene()
    {
        using var host = new HeadlessHost();
        // Each level rebuilds the hub before it makes its manager, so the manager of the second
        // level can react only if it subscribes to the new hub and reads the remembered switch at
        // its start.
        SceneManager.Register(1, "Level_1", _ => { Events.Initialize(); MakeManager(); });
        SceneManager.Register(2, "Level_2", _ => { Events.Initialize(); MakeManager(); });
        SceneManager.LoadScene(1);
        host.RunFrame();
        DebugManager.ToggleFastForwardTime(true);

        Time.timeScale = 1f; // whatever the scale is, the next manager restores it
        SceneManager.LoadScene(2);
        host.RunFrames(2);

        Assert.Equal(3f, Time.timeScale);
        DebugManager.ToggleFastForwardTime(false);
        Assert.Equal(1f, Time.timeScale); // the new scene's manager listens to the rebuilt hub
    }
}
