using System.Collections;
using Core.Managers;
using Data.World.Resources;
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Engine.Sequences;
using Pawns.Components;
using World.Pickups;
using World.Resources;

namespace Pawns.SpecialClients;

/// <summary>
/// A special client's order: one progress per requirement, a countdown in game time, payment into the spawner's
/// money storage when every requirement arrived in time. An order completes or times out, never both.
/// </summary>
public class SpecialClientOrderHandler : PawnComponent, IUpdate
{
    public const float ResourceAddCooldown = 0.1f;
    public const float ExitDelay = 1f;

    [NonSerialized] private readonly List<ResourceRequirementProgress> resourceProgresses = new();
    [NonSerialized] private float waitTimer;
    [NonSerialized] private ResourceRequirements? _order;
    [NonSerialized] private bool _completed;
    [NonSerialized] private SpecialClient? _specialClient;

    public IReadOnlyList<ResourceRequirementProgress> ResourceProgresses => resourceProgresses;

    public ResourceRequirements? Order => _order;

    public float WaitTimer => waitTimer;

    [field: NonSerialized] public GameEvent<ResourceRequirements> OnOrderStarted { get; } = new();

    [field: NonSerialized] public GameEvent<float> OnWaitTimerUpdated { get; } = new();

    [field: NonSerialized] public GameEvent OnOrderRefreshed { get; } = new();

    [field: NonSerialized] public GameEvent OnOrderCompleted { get; } = new();

    [field: NonSerialized] public GameEvent OnOrderWaitTimeEnded { get; } = new();

    protected override void OnSetup()
    {
        _specialClient = Pawn as SpecialClient;
        Pawn.StackInventory?.OnResourceAdded.AddListener(OnResourceAdded);
    }

    public void StartNewOrder(ResourceRequirements? order)
    {
        if (order is null) return;
        resourceProgresses.Clear();
        _order = order;
        _completed = false;
        waitTimer = _specialClient?.SpecialClientData?.WaitTimeSeconds ?? 0;
        foreach (var requirement in order.Requirements)
        {
            var progress = new ResourceRequirementProgress(requirement, 0);
            progress.OnProgressChanged.AddListener(Refresh);
            resourceProgresses.Add(progress);
        }
        OnOrderStarted.Invoke(order);
        Refresh();
    }

    public bool IsProgressesCompleted() => resourceProgresses.Count > 0 && resourceProgresses.TrueForAll(p => p is { Completed: true, Initialized: true });

    /// <summary>The types still wanted: of requirements neither completed nor confirmed, each once, in order.</summary>
    public List<ResourceType> GetOrderRequiredResources()
    {
        var types = new List<ResourceType>();
        foreach (var progress in resourceProgresses)
        {
            if (progress.Completed || progress.Confirmed || types.Contains(progress.Requirement.ResourceType)) continue;
            types.Add(progress.Requirement.ResourceType);
        }
        return types;
    }

    /// <summary>Whether the client takes this item now: an order waits for its type and the stack has room for it.</summary>
    public bool Wants(ResourcePickup pickup) =>
        _order is not null && !_completed && Pawn.StackInventory is { } stack && stack.CanAddResource(pickup) &&
        GetOrderRequiredResources().Contains(pickup.Data.type);

    public void Update()
    {
        if (_order is null || _completed) return;
        waitTimer -= Time.deltaTime;
        OnWaitTimerUpdated.Invoke(waitTimer);
        if (waitTimer > 0f) return;
        _order = null;
        resourceProgresses.Clear();
        SpecialClientCounters.CountMissed();
        // Told before the client leaves, as leaving may remove it and its widget at once.
        OnOrderWaitTimeEnded.Invoke();
        _specialClient?.Exit();
    }

    private void Refresh()
    {
        if (_order is null || _completed || !IsProgressesCompleted()) return;
        OnOrderRefreshed.Invoke();
        Complete(_order);
    }

    private void OnResourceAdded(ResourcePickup pickup)
    {
        if (resourceProgresses.Count == 0 || IsProgressesCompleted()) return;
        foreach (var progress in resourceProgresses)
        {
            if (progress.Completed || !progress.Initialized || progress.Requirement.ResourceType != pickup.Data.type) continue;
            Pawn.StackInventory?.Lock(ResourceAddCooldown);
            progress.Add(1);
        }
    }

    private void Complete(ResourceRequirements order)
    {
        _completed = true;
        Pawn.StackInventory?.LockToggle(true);
        if (order.RequirementReward.Enabled && _specialClient?.SpecialClientSpawner?.MoneyStorage is { } storage && Pawn.ConsumeInventory is { } wallet)
        {
            foreach (var reward in order.RequirementReward.Value) wallet.AddAndInsertResourcesInResourceHolder(Pieces(reward.ConvertToResourceAmount()), storage);
        }
        SpecialClientCounters.CountServed();
        OnOrderCompleted.Invoke();
        StartRoutine(ExitAfterDelay());
    }

    // Pieces of amount / n units (n from the drop curve, rounded half to even), the last smaller when fewer are left;
    // one piece of the whole amount when n is below 1 or the piece would be empty.
    private static ResourceAmountList Pieces(ResourceAmount reward)
    {
        var curve = AssetManager.I?.Config?.ClientResourceDropMultiplierCurve;
        var count = curve is null ? 0 : (int)MathF.Round(curve.Evaluate(reward.Amount), MidpointRounding.ToEven);
        var piece = count >= 1 ? reward.Amount / count : 0;
        if (piece < 1) return new ResourceAmountList([new ResourceAmount(reward.ResourceType, reward.Amount)]);
        var pieces = new List<ResourceAmount>();
        for (var left = reward.Amount; left > 0; left -= piece) pieces.Add(new ResourceAmount(reward.ResourceType, Math.Min(piece, left)));
        return new ResourceAmountList(pieces);
    }

    private IEnumerator ExitAfterDelay()
    {
        yield return new WaitForSecondsRealtime(ExitDelay);
        _specialClient?.Exit();
    }
}
