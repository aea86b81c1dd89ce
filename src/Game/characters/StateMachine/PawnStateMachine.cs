using Engine.Core;
using Engine.Objects;
using Pawns.Components;

namespace Pawns.StateMachine;

/// <summary>Runs a worker's authored nodes: one active node at a time, ticked each frame.</summary>
public class PawnStateMachine : PawnComponent, IUpdate
{
    [NonSerialized] private PawnStateNode? _activeStateNode;
    [NonSerialized] private List<PawnStateNode> _stateNodes = new();

    public PawnStateNode? ActiveStateNode => _activeStateNode;

    public IReadOnlyList<PawnStateNode> StateNodes => _stateNodes;

    protected override void OnSetup()
    {
    }

    /// <summary>Takes the node list, initializes every node in order and activates the default one.</summary>
    public void SetStateNodes(List<PawnStateNode> nodes)
    {
        _stateNodes = nodes;
        foreach (var node in _stateNodes) node.Initialize(this);
        ActivateDefaultStateNode();
    }

    public void ActivateDefaultStateNode()
    {
        PawnStateNode? found = null;
        foreach (var node in _stateNodes)
        {
            if (!node.IsDefaultState) continue;
            if (found is not null)
            {
                Log.Error("There are multiple default states! Only 1 is allowed");
                return;
            }
            found = node;
        }
        if (found is null) Log.Error("Default state node not found");
        else ActivateStateNode(found);
    }

    /// <summary>Exits the active node, then activates <paramref name="node"/>; the active node again is exited and re-activated.</summary>
    public void ActivateStateNode(PawnStateNode node)
    {
        if (_activeStateNode is { Initialized: true } active) active.Exit();
        _activeStateNode = node;
        node.Activate();
    }

    public void ActivateStateNodeByKey(string key)
    {
        foreach (var node in _stateNodes)
        {
            if (node.Key != key) continue;
            ActivateStateNode(node);
            return;
        }
        Log.Error($"Pawn state machine does not contain state not with key {key} !");
    }

    public void Update()
    {
        if (_activeStateNode is { Initialized: true } node) node.Update();
    }

    protected override void OnDestroy()
    {
        if (_activeStateNode is { Initialized: true } node) node.Exit();
        _activeStateNode = null;
    }
}
