using Data.World.Resources;
using Engine.Events;
using Engine.Objects;
using Engine.UI;
using Foundation.Extensions;
using Pawns;
using World.Resources;

namespace UI.Panels;

/// <summary>
/// Shows how much of one resource a pawn holds, in its consume or its stack inventory. It does no work per frame:
/// it refreshes on the inventory's updates and whenever it is switched on.
/// </summary>
public class PawnResourceCounterPanel : Behaviour
{
    public TextLabel? resourceCountText;
    public Image? resourceImageBlock;
    public ResourceType resourceType = ResourceType.Money;
    public ResourcePickupType resourcePickupType = ResourcePickupType.Consumable;

    [NonSerialized] private Pawn? _pawn;
    [NonSerialized] private GameEvent? _subscribed;
    [NonSerialized] private int _shownCount = -1;

    public Pawn? Pawn => _pawn;

    public void Initialize(Pawn pawn)
    {
        _pawn = pawn;
        Subscribe();
        Refresh();
    }

    public void Refresh()
    {
        var count = CurrentCount();
        if (resourceCountText is not null) resourceCountText.text = StringExt.FormatNumberWithSuffix(count, 2);
        ResourceIcons.Show(resourceImageBlock, resourceType);
        var previous = _shownCount;
        _shownCount = count;
        if (previous >= 0 && previous != count) OnCountChanged(previous, count);
    }

    /// <summary>A count that differs from the one shown last; the player's counters animate here.</summary>
    protected virtual void OnCountChanged(int previous, int current)
    {
    }

    protected override void OnEnable()
    {
        if (_pawn is null) return;
        Subscribe();
        Refresh();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private int CurrentCount() => resourcePickupType switch
    {
        ResourcePickupType.Consumable => _pawn?.ConsumeInventory?.GetResourceCountByType(resourceType) ?? 0,
        ResourcePickupType.Stack => _pawn?.StackInventory?.GetResourceCountByType(resourceType) ?? 0,
        _ => 0,
    };

    private GameEvent? InventoryEvent() => resourcePickupType switch
    {
        ResourcePickupType.Consumable => _pawn?.ConsumeInventory?.OnResourcesUpdated,
        ResourcePickupType.Stack => _pawn?.StackInventory?.OnResourcesUpdated,
        _ => null,
    };

    // Binding happens while screens are still switched off, so the enable that follows must not subscribe twice.
    private void Subscribe()
    {
        var target = InventoryEvent();
        if (_subscribed == target) return;
        Unsubscribe();
        target?.AddListener(Refresh);
        _subscribed = target;
    }

    private void Unsubscribe()
    {
        _subscribed?.RemoveListener(Refresh);
        _subscribed = null;
    }
}
