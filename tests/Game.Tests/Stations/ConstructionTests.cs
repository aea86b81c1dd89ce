/*
 * Exercises building sites that are paid for in stages: payment, unlocking, completion, saving and
 * loading. `Site` builds a site from the stages made by `Stage`, and nothing is replayed or
 * unlocked until the test calls `Initialize`, so listeners, saved records and connected sites are
 * wired before that call. Tests that check persistence pass a `FakeFileStore`; two of them open a
 * second scene on the same store to act as a restart. Payments come from a player's wallet, either
 * by standing in the site's zone or by a direct call.
 */
using System.Numerics;
using Content.Stations;
using Data.World.Constructions;
using Data.World.Resources;
using Engine.Objects;
using Engine.Platform;
using Foundation.Values;
using Game.Tests.Goods;
using World.Constructions;
using World.Interactions;
using World.Levels;
using World.RewardChests;

namespace Game.Tests.Stations;

public class ConstructionTests
{
    /// <summary>
    /// Makes one Money requirement per argument, so `Stage(3, 2)` is a single stage that lists
    /// Money twice, while two `Stage` calls make two stages. The second, optional set of
    /// requirements is switched off.
    /// </summary>
    private static ResourceRequirements Stage(params int[] money) =>
        new([.. money.Select(a => new ResourceRequirement(ResourceType.Money, a))], new Optional<ResourceRequirement[]>(null, false));

    /// <summary>
    /// The index does double duty: it spaces sites 20 units apart, so their zones don't overlap,
    /// and it is the key under which the tests find the site's save record. Two sites in one scene
    /// therefore need different indexes.
    /// </summary>
    private static Construction Site(StationScene scene, string name, int index, ConstructionState initial, params ResourceRequirements[] stages)
    {
        var content = new GameObject(name + " Stand");
        var site = ConstructionTemplates.CreateConstruction(name, new Vector3(index * 20f, 0f, 0f), new ConstructionData { requirements = stages },
            index, new Vector2(2f, 2f), GoodsScene.InteractableLayer, scene.Reusable, content);
        site.initialState = initial;
        return site;
    }

    private static Level Level() => new GameObject("Level").AddComponent<Level>();

    /// <summary>
    /// Returns a live list that keeps growing as events fire. Call it before `Initialize`, because
    /// that call already raises events.
    /// </summary>
    private static List<string> Record(Construction site)
    {
        var events = new List<string>();
        site.onUnlock.AddListener(() => events.Add("unlock"));
        site.onUnlocked.AddListener(() => events.Add("unlocked"));
        site.onComplete.AddListener(() => events.Add("complete"));
        site.onCompleted.AddListener(() => events.Add("completed"));
        return events;
    }

    [Fact]
    public void Standing_in_the_zone_pays_stage_after_stage_in_streak_parts_rounded_half_to_even()
    {
        // Half of 5 is 2.5, which rounds to the even 2, so the first payment is 2 where rounding
        // half up would give 3. This value is what makes the rounding rule visible in the amounts
        // below.
        using var scene = new StationScene(streakValue: 0.5f);
        var site = Site(scene, "Stand", 1, ConstructionState.Unlocked, Stage(5), Stage(2));
        // Stage events are matched to stages by position, so two entries cover the two stages.
        site.constructionStageEvents.events = [new(), new()];
        var events = Record(site);
        for (var i = 0; i < 2; i++)
        {
            // The listeners run after the loop has ended. Without this copy they would share the
            // loop variable and both report stage 2.
            var stage = i;
            site.constructionStageEvents.events[i].onComplete.AddListener(() => events.Add("stage complete " + stage));
            site.constructionStageEvents.events[i].onUnlock.AddListener(() => events.Add("stage unlock " + stage));
        }
        var player = scene.Goods.Player(new Vector3(0f, 0f, -30f));
        var wallet = player.ConsumeInventory!;
        wallet.AddResource(ResourceType.Money, 10);
        var paid = new List<int>();
        wallet.OnResourceDropped.AddListener(p => paid.Add(p.GetPickupAmount()));
        scene.Goods.Host.RunFrame();
        site.Initialize(Level(), null);
        Assert.Equal(["unlocked", "unlock"], events);
        Assert.Equal(TimeInteractState.Ready, site.interactable!.State);

        StationScene.StandAt(player, site.interactable);
        Assert.True(scene.Goods.Host.RunUntil(() => site.State == ConstructionState.Completed, 10f));

        // The first stage is paid as 2 + 2 + 1 = 5 and the second as 1 + 1 = 2. No payment spills
        // over into the next stage, and 10 - 7 leaves 3 in the wallet.
        Assert.Equal([2, 2, 1, 1, 1], paid);
        Assert.Equal(3, wallet.GetResourceCountByType(ResourceType.Money));
        // The order is part of the contract. The first stage raises no unlock event of its own, a
        // stage completes before the next one unlocks, and the site's own completion comes last.
        Assert.Equal(["unlocked", "unlock", "stage complete 0", "stage unlock 1", "stage complete 1", "completed", "complete"], events);
        Assert.Equal(2, site.RequirementStageIndex);
        Assert.True(site.content!.gameObject.activeSelf);
        // The content is active as soon as the site completes but grows to full size over time, so
        // the scale is read only after this wait.
        scene.Run(0.6f);
        Assert.Equal(Vector3.One, site.content.localScale);
        Assert.Equal(TimeInteractState.Unready, site.interactable.State);
        Assert.False(site.interactable.collider!.enabled);
    }

    [Fact]
    public void An_open_site_shows_its_price_over_the_plot_at_the_size_of_its_panel()
    {
        using var scene = new StationScene();
        var site = Site(scene, "Stand", 1, ConstructionState.Unlocked, Stage(5));
        scene.Goods.Host.RunFrame();
        site.Initialize(Level(), null);
        scene.Run(0.5f);

        var widget = site.constructionUI.Value;
        Assert.True(widget.Visible && widget.gameObject.activeInHierarchy);
        var corners = new Vector3[4];
        widget.gameObject.GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        // Corners 1 and 2 give the length of one edge in world units, and the mean height of
        // corners 0 and 1 gives the height of the panel's middle. Measuring world corners catches
        // a wrong canvas scale that the panel's local size would hide.
        Assert.Equal(3.6f, Vector3.Distance(corners[1], corners[2]), 0.01f);
        Assert.Equal(2.2f, (corners[0].Y + corners[1].Y) / 2f, 0.01f);
    }

    [Fact]
    public void A_requirement_of_zero_is_paid_already_and_a_type_listed_twice_is_asked_for_once()
    {
        using var scene = new StationScene();
        var site = Site(scene, "Road", 1, ConstructionState.Unlocked, Stage(0), Stage(3, 2));
        var free = Site(scene, "Path", 2, ConstructionState.Unlocked, Stage(0));
        scene.Goods.Host.RunFrame();
        site.Initialize(Level(), null);
        free.Initialize(Level(), null);

        // No money has been paid: `Initialize` itself steps over the zero stage. The two Money
        // entries of the next stage, 3 and 2, are merged into one requirement of 5, because
        // progress is keyed by resource type.
        Assert.Equal(1, site.RequirementStageIndex);
        var only = Assert.Single(site.RequirementProgress);
        Assert.Equal(5, only.Value.Requirement.Amount);
        // When the zero stage is the only one, stepping over it completes the site during
        // `Initialize`.
        Assert.Equal(ConstructionState.Completed, free.State);
    }

    [Fact]
    public void Completing_unlocks_the_connected_sites_before_its_own_completed_event_and_saves_both()
    {
        // A streak value of 1 lets a single payment carry the whole price of 4, so one call below
        // is enough to complete the site.
        using var scene = new StationScene(streakValue: 1f, files: new FakeFileStore());
        var first = Site(scene, "Hotdogs", 1, ConstructionState.Unlocked, Stage(4));
        var next = Site(scene, "Icecream", 2, ConstructionState.Locked, Stage(6));
        first.connectedConstructions = [next];
        var order = new List<string>();
        next.onUnlock.AddListener(() => order.Add("next unlocked"));
        first.onCompleted.AddListener(() => order.Add("first completed"));
        var player = scene.Goods.Player(new Vector3(0f, 0f, -30f));
        player.ConsumeInventory!.AddResource(ResourceType.Money, 4);
        scene.Goods.Host.RunFrame();
        var level = Level();
        first.Initialize(level, null);
        next.Initialize(level, null);
        // Being connected changes nothing by itself; the second site stays closed until the first
        // completes.
        Assert.Equal(TimeInteractState.Unready, next.interactable!.State);

        Assert.True(player.ConsumeInventory.TryInsertInConstruction(first));
        scene.Run(0.5f);

        // Listeners of the completed event may rely on the connected sites being unlocked already.
        Assert.Equal(["next unlocked", "first completed"], order);
        Assert.Equal(ConstructionState.Unlocked, next.State);
        Assert.Equal(TimeInteractState.Ready, next.interactable.State);
        var saves = scene.Saves!.Level!.Constructions;
        Assert.Equal(ConstructionState.Completed, saves.Get(1).State);
        // The saved stage is the number of stages passed, so a completed site with one stage
        // stores 1, one past its last valid position.
        Assert.Equal(1, saves.Get(1).Stage);
        Assert.Equal(ConstructionState.Unlocked, saves.Get(2).State);
    }

    /// <summary>
    /// Columns are the saved state, the initial state, the expected events and whether the content
    /// has full size at once. A null saved state leaves the record untouched. A restored state
    /// raises only the past-tense event, while a state forced by the initial setting raises both.
    /// The initial state can move a site forward but never back: saved Completed with initial
    /// Unlocked stays Completed.
    /// </summary>
    public static TheoryData<ConstructionState?, ConstructionState, string[], bool> Loads => new()
    {
        { null, ConstructionState.Locked, [], false },
        { null, ConstructionState.Unlocked, ["unlocked", "unlock"], false },
        { null, ConstructionState.Completed, ["unlocked", "unlock", "completed", "complete"], false },
        { ConstructionState.Unlocked, ConstructionState.Locked, ["unlocked"], false },
        { ConstructionState.Completed, ConstructionState.Unlocked, ["completed"], true },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void At_load_the_saved_state_is_replayed_and_the_initial_state_forced(ConstructionState? saved, ConstructionState initial,
        string[] expected, bool shownAtOnce)
    {
        using var scene = new StationScene(files: new FakeFileStore());
        // The record has to be filled before `Initialize` reads it; the pattern skips this step
        // when the case has no saved state.
        if (saved is { } state) scene.Saves!.Level!.Constructions.Get(1).State = state;
        var site = Site(scene, "Stand", 1, initial, Stage(5));
        var events = Record(site);
        scene.Goods.Host.RunFrame();
        site.Initialize(Level(), null);

        Assert.Equal(expected, events);
        var completed = site.State == ConstructionState.Completed;
        Assert.Equal(completed, site.content!.gameObject.activeSelf);
        // A site restored as completed shows its content at full scale right away. One completed
        // by its initial state starts at zero because the growth has not run yet, and unfinished
        // sites are at zero too.
        Assert.Equal(shownAtOnce ? Vector3.One : Vector3.Zero, site.content.localScale);
        Assert.Equal(site.State == ConstructionState.Unlocked ? TimeInteractState.Ready : TimeInteractState.Unready, site.interactable!.State);
        // The record ends up equal to the site's state in each case, so a state forced at load is
        // written back.
        Assert.Equal(site.State, scene.Saves!.Level!.Constructions.Get(1).State);
    }

    [Fact]
    public void Units_sent_before_a_save_count_as_arrived_after_the_reload()
    {
        var files = new FakeFileStore();
        // The block disposes the first scene before the second one opens on the same files, which
        // stands for quitting and starting again.
        using (var first = new StationScene(streakValue: 1f, files: files))
        {
            var site = Site(first, "Stand", 1, ConstructionState.Unlocked, Stage(10), Stage(5));
            var player = first.Goods.Player(new Vector3(0f, 0f, -30f));
            player.ConsumeInventory!.AddResource(ResourceType.Money, 10);
            first.Goods.Host.RunFrame();
            site.Initialize(Level(), null);
            Assert.True(player.ConsumeInventory.TryInsertInConstruction(site));

            var record = first.Saves!.Level!.Constructions.Get(1);
            // The coins have left the wallet but not landed, so the current amount is still 0
            // while the record already holds all 10. Saving only landed money would lose the
            // payment if the game quit now.
            Assert.Equal(0, site.RequirementProgress[ResourceType.Money].CurrentAmount);
            Assert.Equal(10, Assert.Single(record.Resources).Amount);
            first.Saves.ExecuteSave();
            first.Goods.Host.RunFrame();
        }

        using var second = new StationScene(files: files);
        var again = Site(second, "Stand", 1, ConstructionState.Unlocked, Stage(10), Stage(5));
        second.Goods.Host.RunFrame();
        again.Initialize(Level(), null);
        // The 10 in the record pay the first stage in full at load, so the site opens on its
        // second stage with nothing confirmed of the 5 it asks for.
        Assert.Equal(1, again.RequirementStageIndex);
        Assert.Equal(0, again.RequirementProgress[ResourceType.Money].ConfirmedAmount);
        Assert.Equal(5, again.RequirementProgress[ResourceType.Money].Requirement.Amount);
    }

    [Fact]
    public void A_site_unlocked_at_load_before_its_own_record_is_read_still_asks_for_its_first_stage()
    {
        var files = new FakeFileStore();
        using (var first = new StationScene(streakValue: 1f, files: files))
        {
            var icecream = Site(first, "Icecream", 1, ConstructionState.Unlocked, Stage(4));
            icecream.connectedConstructions = [Site(first, "Soda", 2, ConstructionState.Locked, Stage(6), Stage(3))];
            var player = first.Goods.Player(new Vector3(0f, 0f, -30f));
            player.ConsumeInventory!.AddResource(ResourceType.Money, 4);
            first.Goods.Host.RunFrame();
            icecream.Initialize(Level(), null);
            icecream.connectedConstructions[0].Initialize(Level(), null);
            // The last coin is still flying when the game quits.
            Assert.True(player.ConsumeInventory.TryInsertInConstruction(icecream));
            first.Saves!.ExecuteSave();
            first.Goods.Host.RunFrame();
        }

        using var second = new StationScene(files: files);
        var again = Site(second, "Icecream", 1, ConstructionState.Unlocked, Stage(4));
        var soda = Site(second, "Soda", 2, ConstructionState.Locked, Stage(6), Stage(3));
        again.connectedConstructions = [soda];
        var events = Record(soda);
        second.Goods.Host.RunFrame();
        var level = Level();
        // This order is the case under test. The saved payment completes the first site inside
        // this call, which unlocks the connected one before that one has run its own `Initialize`
        // and read its record.
        again.Initialize(level, null);
        soda.Initialize(level, null);

        Assert.Equal(ConstructionState.Completed, again.State);
        // The later read of its record must neither lock the site again nor skip a stage: it stays
        // unlocked at stage 0 and asks for the full 6.
        Assert.Equal((ConstructionState.Unlocked, 0), (soda.State, soda.RequirementStageIndex));
        Assert.Equal(6, soda.RequirementProgress[ResourceType.Money].RemainingAmountConfirmed);
        // Each event appears once, so the site's own `Initialize` does not repeat the unlock it
        // received earlier.
        Assert.Equal(["unlocked", "unlock"], events);
        Assert.Equal(TimeInteractState.Ready, soda.interactable!.State);
        var record = second.Saves!.Level!.Constructions.Get(2);
        Assert.Equal((ConstructionState.Unlocked, 0), (record.State, record.Stage));
    }

    [Fact]
    public void Completed_stages_replay_at_load_and_stages_without_events_are_skipped()
    {
        using var scene = new StationScene(files: new FakeFileStore());
        var record = scene.Saves!.Level!.Constructions.Get(1);
        record.State = ConstructionState.Unlocked;
        // Two of three stages are passed, yet only the first has an events entry. Stage 0 is
        // replayed and stage 1 is skipped without an index error, hence a count of 1.
        record.Stage = 2;
        var site = Site(scene, "Rides", 1, ConstructionState.Locked, Stage(1), Stage(1), Stage(1));
        site.constructionStageEvents.events = [new()];
        var replayed = 0;
        site.constructionStageEvents.events[0].onCompleted.AddListener(() => replayed++);
        scene.Goods.Host.RunFrame();
        site.Initialize(Level(), null);
        Assert.Equal(1, replayed);
        Assert.Equal(2, site.RequirementStageIndex);
    }

    [Fact]
    public void A_payer_without_money_is_offered_what_the_current_stage_still_lacks()
    {
        using var scene = new StationScene(streakValue: 0.4f);
        var site = Site(scene, "Stand", 1, ConstructionState.Unlocked, Stage(2), Stage(10));
        var chest = new GameObject("Chest").AddComponent<ResourceRewardChest>();
        site.missingResourceRewardChest = new Optional<ResourceRewardChest>(chest);
        var player = scene.Goods.Player(new Vector3(0f, 0f, -30f));
        // The first stage takes 2 of the 6, leaving 4 for a stage of 10. Once those are paid the
        // stage lacks 6, and that is the amount the chest must offer, not the full price.
        player.ConsumeInventory!.AddResource(ResourceType.Money, 6);
        scene.Goods.Host.RunFrame();
        site.Initialize(Level(), null);
        Assert.True(chest.Initialized);

        StationScene.StandAt(player, site.interactable!);
        // The chest becomes active only when the wallet runs dry, so the test waits for that with
        // a limit of 5 seconds.
        Assert.True(scene.Goods.Host.RunUntil(() => chest.Active, 5f));
        Assert.Equal(1, site.RequirementStageIndex);
        var offer = Assert.Single(chest.ResourceRewards.Resources);
        Assert.Equal((ResourceType.Money, 6), (offer.ResourceType, offer.Amount));
    }

    [Fact]
    public void A_site_takes_no_payment_while_locked_or_of_a_type_it_does_not_ask_for()
    {
        using var scene = new StationScene();
        var locked = Site(scene, "Locked", 1, ConstructionState.Locked, Stage(5));
        var open = Site(scene, "Open", 2, ConstructionState.Unlocked, Stage(5));
        scene.Goods.Host.RunFrame();
        locked.Initialize(Level(), null);
        open.Initialize(Level(), null);
        var money = scene.Goods.Spawn(scene.Goods.Money);
        var supply = scene.Goods.Spawn(scene.Goods.Supply);

        // Calling the site directly goes around the wallet's own checks, so it is the site that
        // has to refuse.
        locked.AddResource(money, 1);
        open.AddResource(supply, 1);
        scene.Run(0.5f);
        Assert.Equal(0, locked.RequirementProgress[ResourceType.Money].ConfirmedAmount);
        // Refused pickups must survive, and the money has no motion animation, which shows that no
        // flight towards the site was started.
        Assert.True(EngineObject.Exists(money) && EngineObject.Exists(supply));
        Assert.Null(money.MotionAnimation);
    }
}
