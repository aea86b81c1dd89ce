/*
 * Starts the shipped game and checks its way from the loading scene into park 1, the timing of
 * that wait, and steering by touch. StartPark waits for the scene and then for the game manager,
 * and returns the player. Drag feeds pointer events to the input service and runs a frame after
 * each, so movement comes about through the game's own update.
 */
using System.Numerics;
using Content;
using Content.Parks;
using Core.Managers;
using Engine.Input;
using Engine.Navigation;
using Engine.Objects;
using Engine.Scenes;
using Game.Tests.Support;
using Pawns;
using UI.WorldSpace;
using World.Interactions;
using World.Levels;

namespace Game.Tests.Parks;

/// <summary>The shipped game, headless: from the loading scene into park 1 and a finger steering the player there.</summary>
public sealed class Park1StartTests
{
    private static readonly Vector3 Spawn = new(1f, 1f, 1f);
    private static readonly Vector2 Finger = new(270f, 300f);

    [Fact]
    public void The_game_comes_up_in_park_1_with_the_player_at_the_spawn_and_a_drag_walks_it_with_the_camera_following()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        Assert.Equal(GameManager.LoadingSceneName, SceneManager.GetActiveScene().name);
        // Just short of the loading wait: the scene must still be the loading one, and StartPark
        // then allows 3.5 seconds more for the change.
        game.Host.RunSeconds(2.9f);
        Assert.Equal(GameManager.LoadingSceneName, SceneManager.GetActiveScene().name);
        var player = StartPark(game);

        Assert.Equal("Park1", SceneManager.GetActiveScene().name);
        Assert.True(Vector3.Distance(player.transform.position, Spawn) < 0.3f, $"player at {player.transform.position}");
        var level = GameManager.I!.CurrentLevel!;
        Assert.Same(EngineObject.FindObjectOfType<Level>(), level);
        Assert.Equal(1, NavigationSystem.graphCount);
        // No fill ring over a zone that does nothing once filled: the first thing the player sees is no false lead.
        Assert.All(EngineObject.FindObjectsOfType<TimeInteractableUI>(includeInactive: true), ring =>
            // A ring is bound to its zone when the zone wakes; one in an area not open yet is unbound and unseen.
            Assert.True(ring.TimeInteractable is { } zone ? zone.GetType() != typeof(TimeInteractable) || zone.OnCompleted.ListenerCount > 0 : !ring.gameObject.activeInHierarchy,
                $"the ring over {ring.TimeInteractable?.transform.parent?.name} does nothing"));
        Assert.NotEmpty(level.Interactables!.ActiveInteractables);

        // The player gets half a second to settle, so that what is measured next comes from the
        // drag.
        game.Host.RunSeconds(0.5f);
        var start = player.transform.position;
        var camera = CameraManager.I!.WorldCamera!.transform;
        var cameraStart = camera.position;
        // The finger moves 100 up the screen and not sideways, so the walk should go along
        // positive Z with almost no X.
        Drag(game, Finger, Finger + new Vector2(0f, 100f), seconds: 2f);

        var walked = player.transform.position - start;
        Assert.True(walked.Z > 3f, $"walked {walked}");
        Assert.True(MathF.Abs(walked.X) < 0.5f, $"walked {walked}");
        Assert.True(camera.position.Z - cameraStart.Z > 2f, $"camera from {cameraStart} to {camera.position}");
        Assert.True(camera.position.Z < player.transform.position.Z);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_time_before_the_first_frame_counts_into_the_first_loading_wait_but_not_into_a_restart()
    {
        using var game = new GameTestHost();
        game.Runtime.Time.secondsBeforeFirstFrame = 1.2f;
        GameContent.Boot(game.Runtime);
        // 1.2 seconds before the first frame and 1.7 played make 2.9, so loading still shows; the
        // change must follow within the next half second.
        game.Host.RunSeconds(1.7f);
        Assert.Equal(GameManager.LoadingSceneName, SceneManager.GetActiveScene().name);
        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 0.5f));
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 1f));

        GameManager.I!.RestartCurrentLevel();
        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().name == GameManager.LoadingSceneName, 1f));
        // After the restart the full 2.9 seconds must pass in play. If the 1.2 were counted again,
        // the park would already be up by now.
        game.Host.RunSeconds(2.9f);
        Assert.Equal(GameManager.LoadingSceneName, SceneManager.GetActiveScene().name);
        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 0.5f));
    }

    private static Player StartPark(GameTestHost game)
    {
        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 3.5f));
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 1f));
        return PlayerManager.I!.PlayerInstance!;
    }

    private static InputService Input(GameTestHost game) => game.Runtime.GetService<InputService>();

    /// <summary>
    /// The press gets a frame of its own before the finger moves. The finger then jumps to its
    /// target and is held there for the whole time, not slid along. The frame count is cut to a
    /// whole number: 2 seconds at a step of 0.02 give 100 frames.
    /// </summary>
    private static void Drag(GameTestHost game, Vector2 from, Vector2 to, float seconds)
    {
        Input(game).PointerDown(0, from);
        game.Host.RunFrame();
        var frames = (int)(seconds / game.Host.FrameStep);
        for (var i = 0; i < frames; i++)
        {
            Input(game).PointerMove(0, to);
            game.Host.RunFrame();
        }
        Input(game).PointerUp(0, to);
        game.Host.RunFrame();
    }
}
