/*
 * Pins down the order in which a pawn sets itself up, swaps behaviours, runs boosters and
 * announces state changes. Template makes a small pawn whose parts write to a shared CallLog,
 * Build turns it into a live pawn through PawnBuilder, and the tests compare the log or the heard
 * events with an exact sequence. Because order is what is compared, moving a call inside the pawn
 * can fail a test even when the end state is the same. Time moves only when a test runs frames or
 * seconds on its host.
 */
using System.Numerics;
using Data.Pawns;
using Data.Boosters;
using Engine.Core;
using Engine.Objects;
using Foundation.Builders;
using Pawns;
using Pawns.Behaviours;
using Pawns.Components;

namespace Game.Tests.Pawns;

public class PawnTests
{
    /// <summary>Shared by a template and its copies (a plain class is not copied).</summary>
    private sealed class CallLog
    {
        public readonly List<string> Calls = new();
    }

    /// <summary>
    /// Logs from the pawn's own initialization hook, which shows where that hook falls relative to
    /// the listeners of OnPawnInitialized: after them.
    /// </summary>
    private sealed class LoggingPawn : Npc
    {
        public CallLog log = null!;

        protected override void OnInitialized() => log.Calls.Add("initialized");
    }

    /// <summary>
    /// Logs its label at set-up and once more when the pawn announces itself. It subscribes during
    /// set-up, so hearing the announcement proves that it is raised only after the components have
    /// been set up.
    /// </summary>
    private sealed class Recorder : PawnComponent
    {
        public CallLog log = null!;
        public string label = "";

        protected override void OnSetup()
        {
            log.Calls.Add(label);
            Pawn.Events.OnPawnInitialized.AddListener(() => log.Calls.Add(label + " heard initialized"));
        }
    }

    private sealed class LoggingBehaviour(string label, CallLog log) : PawnBehaviour
    {
        public int Updates;

        public override void Initialize(Pawn pawn)
        {
            base.Initialize(pawn);
            log.Calls.Add(label + " init");
        }

        public override void OnUpdate() => Updates++;

        public override void OnDestroy() => log.Calls.Add(label + " destroy");

        public override string ToString() => label;
    }

    /// <summary>
    /// Puts one child with a Recorder under the root for each label, in label order. PawnEvents
    /// sits on the root and comes first in the component array, so the labels A, B and C give
    /// PawnEvents, A, B, C. Log and label are filled in before SetupComponents, and copies made
    /// later share the same log.
    /// </summary>
    private static (LoggingPawn Template, Recorder[] Recorders) Template(CallLog log, params string[] labels)
    {
        var root = GameObject.CreateTemplate("Pawn");
        var pawn = root.AddComponent<LoggingPawn>();
        pawn.log = log;
        root.AddComponent<PawnEvents>();
        var recorders = new Recorder[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            var child = new GameObject(labels[i]);
            child.transform.SetParent(root.transform, false);
            recorders[i] = child.AddComponent<Recorder>();
            recorders[i].log = log;
            recorders[i].label = labels[i];
        }
        pawn.SetupComponents();
        return (pawn, recorders);
    }

    /// <summary>
    /// The cast relies on the builder returning a pawn of the template's own type. PawnType.Client
    /// is what makes IsPlayer false in the tests.
    /// </summary>
    private static LoggingPawn Build(LoggingPawn template) =>
        (LoggingPawn)PawnBuilder.Build(new PawnBuildData(new PawnData { prefab = template, type = PawnType.Client }));

    private static BoosterUpgradeData Booster(PlayerUpgradeType type, int seconds, float value = 2f) =>
        new() { upgrade = new PlayerUpgradeStage { upgradeType = type, value = value }, duration = seconds };

    [Fact]
    public void InitializeSetsComponentsUpInArrayOrderSkippingRemovedOnesThenAnnounces()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var (template, recorders) = Template(log, "A", "B", "C");
        // Removes B after the array was collected, so the template still has a slot for it. The
        // built pawn must end up with PawnEvents, A and C, the three components counted below.
        EngineObject.DestroyImmediate(recorders[1]);

        var pawn = Build(template);

        Assert.Equal(new[] { "A", "C", "A heard initialized", "C heard initialized", "initialized" }, log.Calls);
        Assert.Equal(3, pawn.components.Length);
        Assert.All(pawn.components, component => Assert.Same(pawn, component.Pawn));
        Assert.Same(pawn.components[1], pawn.GetPawnComponent<Recorder>());
        Assert.False(pawn.IsPlayer);
    }

    [Fact]
    public void SettingABehaviourEndsTheCurrentOneBeforeTheNewOneStarts()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var pawn = Build(Template(log).Template);
        // Building the pawn has already logged "initialized"; clearing leaves just the behaviour
        // calls to compare.
        log.Calls.Clear();
        var first = new LoggingBehaviour("first", log);
        var second = new LoggingBehaviour("second", log);

        pawn.SetBehaviour(first);
        pawn.SetBehaviour(second);
        host.RunFrames(3);

        Assert.Equal(new[] { "first init", "first destroy", "second init" }, log.Calls);
        Assert.Same(second, pawn.CurrentBehaviour);
        Assert.Equal("second", pawn.currentBehaviourName);
        // No frame runs between the two SetBehaviour calls, so the first behaviour gets no update,
        // while the second gets one for each of the three frames.
        Assert.Equal(0, first.Updates);
        Assert.Equal(3, second.Updates);
    }

    [Fact]
    public void BoostersOfOneTypeNeverStackAndEachTypeRunsOnItsOwnTimer()
    {
        using var host = new HeadlessHost();
        var pawn = Build(Template(new CallLog()).Template);
        var activated = new List<BoosterUpgradeInstance>();
        var completed = new List<BoosterUpgradeInstance>();
        pawn.Events.OnBoosterActivated.AddListener(activated.Add);
        pawn.Events.OnBoosterCompleted.AddListener(completed.Add);

        pawn.AddBoosterUpgrade(Booster(PlayerUpgradeType.MoveSpeed, 1));
        pawn.AddBoosterUpgrade(Booster(PlayerUpgradeType.Capacity, 2));
        var speed = pawn.GetBoosterByType(PlayerUpgradeType.MoveSpeed)!;
        var capacity = pawn.GetBoosterByType(PlayerUpgradeType.Capacity)!;
        host.RunSeconds(0.5f);
        var speedLeft = speed.DurationLeft;
        // The speed booster has about half a second left here. The 30 second request must be
        // dropped whole: the count stays 2, the time left is not extended and no third activation
        // is heard.
        pawn.AddBoosterUpgrade(Booster(PlayerUpgradeType.MoveSpeed, 30));

        Assert.Equal(2, pawn.BoosterUpgrades.Count);
        Assert.Equal(speedLeft, speed.DurationLeft);
        Assert.Equal(new[] { speed, capacity }, activated);

        // Brings the total to 1.2 seconds, past the speed booster's 1 but short of the capacity
        // booster's 2, which has about 0.8 left. The last run reaches 2.2 and ends that one too.
        host.RunSeconds(0.7f);
        Assert.Equal(new[] { speed }, completed);
        Assert.False(pawn.ContainsBoosterUpgradeType(PlayerUpgradeType.MoveSpeed));
        // The speed booster left the list while the list was advanced: the capacity booster still ticked every frame.
        Assert.Equal(2f - Time.time, capacity.DurationLeft, 0.001f);

        host.RunSeconds(1f);
        Assert.Equal(new[] { speed, capacity }, completed);
        Assert.Empty(pawn.BoosterUpgrades);
    }

    [Fact]
    public void ClosestObjectPrefersTheLaterOfTwoAtTheSameDistance()
    {
        using var host = new HeadlessHost();
        var pawn = Build(Template(new CallLog()).Template);
        Transform At(float x, float z)
        {
            var go = new GameObject("Point");
            go.transform.position = new Vector3(x, 0f, z);
            return go.transform;
        }

        var far = At(5f, 0f);
        var first = At(2f, 0f);
        var second = At(0f, -2f);

        // Both first and second lie 2 units from the origin, so the array order decides and the
        // later one wins. The next check puts the farther point last, which shows that being later
        // counts only in a tie.
        Assert.Same(second, pawn.GetClosestObject(new[] { far, first, second }));
        Assert.Same(first, pawn.GetClosestObject(new[] { first, far }));
        Assert.Null(pawn.GetClosestObject(Array.Empty<Transform>()));
    }

    [Fact]
    public void SettingTheStateDeadSwitchesTheRagdollOnAndAnnouncesTheState()
    {
        using var host = new HeadlessHost();
        var pawn = Build(Template(new CallLog()).Template);
        var heard = new List<string>();
        pawn.Events.ToggleRagdoll.AddListener(on => heard.Add("ragdoll " + on));
        pawn.Events.OnStateChanged.AddListener(state => heard.Add(state.ToString()));

        pawn.State = PawnState.Dead;

        // The ragdoll toggle comes before the state announcement, so a listener of OnStateChanged
        // finds the ragdoll signal already sent.
        Assert.Equal(new[] { "ragdoll True", "Dead" }, heard);
    }
}
