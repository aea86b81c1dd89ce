/*
 * Holds a worker until a matching level booster is there. Activation first asks the level's
 * booster handler for one, and only if there is none subscribes to its activation event and walks
 * to the waiting point. Completing and exiting both unsubscribe, so a later booster cannot
 * complete a node that was left.
 */
using Data.World.Levels;
using Engine.Objects;
using Pawns.StateMachine;
using World.Boosters;

namespace Pawns.Workers;

/// <summary>The worker waits at its point until a level booster of its key and type starts, then completes.</summary>
public class WorkerBoosterWaitStateNode : PawnStateNode
{
    public LevelBoosterData? boosterData;
    public Transform? waitPoint;

    [NonSerialized] private LevelBoosterHandler? _boosterHandler;

    public override void Activate()
    {
        _boosterHandler = Pawn.level?.BoosterHandler.Value;
        if (_boosterHandler is not null && boosterData is not null && _boosterHandler.ContainsBoosterByKeyType(boosterData.Key, boosterData.Type))
        {
            Complete();
            return;
        }
        if (_boosterHandler is not null) _boosterHandler.OnBoosterActivated += OnBoosterActivated;
        // Arrival triggers nothing; the booster alone ends the wait, even in mid-walk.
        if (waitPoint is not null) WalkTo(waitPoint.position, () => { });
    }

    public override void Complete()
    {
        base.Complete();
        StopListening();
    }

    public override void Exit() => StopListening();

    private void OnBoosterActivated(LevelBoosterInstance booster)
    {
        if (boosterData is not null && booster.Data.Key == boosterData.Key && booster.Data.Type == boosterData.Type) Complete();
    }

    private void StopListening()
    {
        // Can run twice when completion hands over to another node; removing an absent handler
        // does nothing.
        if (_boosterHandler is not null) _boosterHandler.OnBoosterActivated -= OnBoosterActivated;
        StopWalking();
    }
}
