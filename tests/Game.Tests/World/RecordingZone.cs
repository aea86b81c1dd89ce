/*
 * Appends a word to one list from each pawn hook, so that a test can compare the order of the
 * calls, while initialization is counted and then passed on to the base zone.
 */
using Pawns;
using World.Interactions;

namespace Game.Tests.World;

/// <summary>A zone that notes which of its pawn hooks ran.</summary>
public sealed class RecordingZone : Interactable
{
    public readonly List<string> Calls = new();

    public int InitializeCalls { get; private set; }

    public override void Initialize()
    {
        InitializeCalls++;
        base.Initialize();
    }

    protected override void PawnEnter(Pawn pawn) => Calls.Add("enter");

    protected override void PawnStay(Pawn pawn) => Calls.Add("stay");

    protected override void PawnExit(Pawn pawn) => Calls.Add("exit");
}
