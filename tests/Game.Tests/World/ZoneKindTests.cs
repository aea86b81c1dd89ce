/*
 * Covers the zones that do something of their own with a pawn: gating queues, counting several
 * pawns, showing an effect and opening the upgrade panel. The first three react directly to Enter,
 * Stay and Exit, so their tests run no frames. The pad is a timed zone and needs the host to run
 * until its fill completes. It also needs the screens, the controls and the player manager in
 * place before it is initialized.
 */
using Core.Managers;
using Data.Pawns;
using Engine.Core;
using Engine.Objects;
using Game.Tests.Support;
using Pawns;
using Pawns.Components;
using UI;
using UI.Panels;
using UI.Screens;
using World.Interactions;
using World.Queues;

namespace Game.Tests.World;

public class ZoneKindTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gate_opens_its_queues_while_a_pawn_stands_in_it_and_a_reversed_one_closes_them(bool reversed)
    {
        using var host = new HeadlessHost();
        var gate = new GameObject("Gate").AddComponent<PawnQueueGateInteractable>();
        gate.compatiblePawnTypes = PawnType.Client;
        gate.reversed = reversed;
        var queues = new[] { new GameObject("Q1").AddComponent<PawnQueue>(), new GameObject("Q2").AddComponent<PawnQueue>() };
        gate.queues = queues;
        var changes = new List<string>();
        gate.onGateOpened.AddListener(() => changes.Add("opened"));
        gate.onGateClosed.AddListener(() => changes.Add("closed"));
        var pawn = ZoneKit.Pawn(PawnType.Client);

        // Initialize puts the gate into its resting state and announces it, which is why the
        // listeners are attached earlier and the lists below begin with closed, or with opened
        // when reversed.
        gate.Initialize();
        Assert.Equal(reversed, gate.IsOpen);
        gate.Enter(pawn);
        gate.Stay(pawn);
        Assert.Equal(!reversed, gate.IsOpen);
        // Locked is the opposite of open: a normal gate with a pawn in it is open and its queues
        // are unlocked, a reversed one is closed and they are locked.
        Assert.All(queues, queue => Assert.Equal(reversed, queue.Locked));
        gate.Exit(pawn);

        Assert.Equal(reversed, gate.IsOpen);
        // Stay follows Enter without a second entry in the list, so a change is announced once per
        // switch.
        Assert.Equal(reversed ? ["opened", "closed", "opened"] : ["closed", "opened", "closed"], changes);
    }

    [Fact]
    public void A_multiple_pawn_zone_tells_the_first_arrival_and_the_last_departure()
    {
        using var host = new HeadlessHost();
        var zone = new GameObject("Zone").AddComponent<MultiplePawnInteractable>();
        zone.compatiblePawnTypes = PawnType.Client | PawnType.Player;
        var events = new List<string>();
        zone.onFirstPawnEntered.AddListener(() => events.Add("first"));
        zone.onAllPawnsExit.AddListener(() => events.Add("all gone"));
        zone.onExit.AddListener(() => events.Add("exit"));
        var a = ZoneKit.Pawn(PawnType.Client, "A");
        var b = ZoneKit.Pawn(PawnType.Player, "B");

        zone.Enter(a);
        zone.Enter(b);
        zone.Stay(b);
        zone.Exit(a);
        zone.Exit(b);

        // B's arrival and A's departure do not count as first or last: A's exit raises just exit,
        // while B's raises all gone and then its own exit.
        Assert.Equal(["first", "exit", "all gone", "exit"], events);
        Assert.Empty(zone.InteractingPawns);
    }

    [Fact]
    public void An_effect_zone_shows_its_effect_while_a_pawn_stays_and_takes_it_away_on_exit()
    {
        using var host = new HeadlessHost();
        var seat = new GameObject("Seat").AddComponent<EffectTypeInteractable>();
        seat.compatiblePawnTypes = PawnType.Client;
        seat.targetEffectType = PawnEffectType.RideSitting;
        var pawn = ZoneKit.Pawn(PawnType.Client);

        seat.Enter(pawn);
        // Entering alone changes nothing; the effect is applied by Stay.
        Assert.Equal(PawnEffectType.None, pawn.Graphics!.GetCurrentEffectType());
        seat.Stay(pawn);
        Assert.Equal(PawnEffectType.RideSitting, pawn.Graphics.GetCurrentEffectType());
        seat.Exit(pawn);

        Assert.Equal(PawnEffectType.None, pawn.Graphics.GetCurrentEffectType());
    }

    [Fact]
    public void The_upgrade_pad_opens_its_panel_only_for_the_player_and_comes_back_after_the_panel_closes()
    {
        using var host = new HeadlessHost();
        var controls = new GameObject("Controls").AddComponent<ControlsManager>();
        var ui = new GameObject("UI").AddComponent<GameUI>();
        var gameplay = UiTestObjects.Screen<GameplayScreen>(ui.transform, GameScreenType.Gameplay);
        UiTestObjects.Screen<ErrorScreen>(ui.transform, GameScreenType.Error);
        var panel = new GameObject("Upgrades").AddComponent<PlayerUpgradePanel>();
        panel.transform.SetParent(gameplay.transform, false);
        panel.gameObject.SetActive(false);
        ui.Initialize();
        var pad = ZoneKit.Timed<PlayerUpgradeInteractable>(ZoneKit.Timing(time: 0.5f));
        var players = new GameObject("Players").AddComponent<PlayerManager>();
        var player = (Player)ZoneKit.Pawn(PawnType.Player, "Player");
        players.PlayerInstance = player;
        var worker = ZoneKit.Pawn(PawnType.Worker, "Worker");
        host.RunFrame();
        pad.Initialize();
        Assert.Same(pad, panel.Interactable);

        // ZoneKit's zones accept each pawn kind, so the worker does complete the pad, but this
        // must neither open the panel nor lock anybody.
        pad.Enter(worker);
        host.RunSeconds(0.6f);
        Assert.Equal(TimeInteractState.Completed, pad.State);
        Assert.False(panel.Visible);
        Assert.True(controls.enabled);
        Assert.False(worker.Input!.Locked);

        // The pad has no completed cooldown and stays completed after the worker, and Ready is
        // ignored in that state, so it goes through Unready first.
        pad.SetState(TimeInteractState.Unready);
        pad.Ready();
        pad.Enter(player);
        host.RunSeconds(0.6f);
        Assert.True(panel.Visible);
        Assert.False(controls.enabled);
        Assert.True(player.Input!.Locked);

        // Called on the pad directly to report the closed panel. Controls and player are released
        // at once, while the pad itself stays completed until its own cooldown has passed, so a
        // player still standing on it does not reopen the panel right away.
        pad.OnPanelClosed();
        Assert.True(controls.enabled);
        Assert.False(player.Input.Locked);
        Assert.Equal(TimeInteractState.Completed, pad.State);
        host.RunSeconds(PlayerUpgradeInteractable.ReactivateCooldown + 0.05f);
        Assert.Equal(TimeInteractState.Ready, pad.State);
    }
}
