/*
 * Checks how a pawn's actions start, refuse one another and end. Each test spawns a client through
 * PawnScene, drives its action component directly and advances the host, since finishing takes
 * effect at a later step and not in the call.
 */
using System.Numerics;
using Engine.Core;
using Pawns;

namespace Game.Tests.Pawns;

public class PawnActionTests
{
    /// <summary>
    /// A frame as long as the fixed time step, so that the tests can count steps.
    /// </summary>
    private static void Step(HeadlessHost host) => host.Runtime.Frame(Time.fixedDeltaTime);

    [Fact]
    public void ARunningActionRefusesAnotherAndFinishingGoesIdleAtTheNextStep()
    {
        using var host = new HeadlessHost();
        var actions = PawnScene.Client(Vector3.Zero).Actions!;
        var heard = new List<(PawnAction, int)>();
        actions.Pawn.Events.OnActionChanged.AddListener((action, id) => heard.Add((action, id)));

        actions.ExecuteAction(PawnAction.Carrying, 0f, 1, 0f);
        // The action kind is the same in both calls, so the animation id, 1 or 7, tells which one
        // was kept.
        actions.ExecuteAction(PawnAction.Carrying, 0f, 7, 0f);
        Assert.Equal(1, actions.CurrentActionAnimationId);

        actions.FinishCurrentAction();
        Assert.Equal(PawnAction.Carrying, actions.CurrentAction);
        Step(host);

        Assert.Equal(PawnAction.Idle, actions.CurrentAction);
        Assert.Equal(0, actions.CurrentActionAnimationId);
        // The refused call must raise no event either, so two changes are heard and not three.
        Assert.Equal(new[] { (PawnAction.Carrying, 1), (PawnAction.Idle, 0) }, heard);
    }

    [Fact]
    public void AnActionStartedRightAfterFinishingWinsOverThePendingIdle()
    {
        using var host = new HeadlessHost();
        var actions = PawnScene.Client(Vector3.Zero).Actions!;
        actions.ExecuteAction(PawnAction.Carrying, 0f, 1, 0f);

        actions.FinishCurrentAction();
        actions.ExecuteAction(PawnAction.Carrying, 0f, 3, 0f);
        // The first step is where the idle left over from finishing would strike.
        Step(host);
        Step(host);

        Assert.Equal(PawnAction.Carrying, actions.CurrentAction);
        Assert.Equal(3, actions.CurrentActionAnimationId);
    }

    [Fact]
    public void AnActionWithAutoFinishEndsByItselfAfterItsTime()
    {
        using var host = new HeadlessHost();
        var actions = PawnScene.Client(Vector3.Zero).Actions!;

        actions.ExecuteAction(PawnAction.Carrying, 0f, 1, 0.5f);
        host.RunSeconds(0.4f);
        Assert.Equal(PawnAction.Carrying, actions.CurrentAction);
        // At 0.4 s the 0.5 s action still runs; at 0.6 s it must be over.
        host.RunSeconds(0.2f);

        Assert.Equal(PawnAction.Idle, actions.CurrentAction);
    }
}
