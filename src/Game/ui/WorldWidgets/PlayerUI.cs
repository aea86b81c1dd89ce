/*
 * Links the player's consume event to the pop panel. OnSetup moves the subscription to the current
 * pawn, and OnDestroy ends it.
 */
using Data.World.Resources;
using Pawns;
using UI.Orders;

namespace UI.WorldWidgets;

/// <summary>The widget over the player: it pops up what the player has just consumed.</summary>
public class PlayerUI : PawnUI
{
    public ResourcePopPanel? consumeResourcePopPanel;

    [NonSerialized] private Pawn? _player;

    public void ShowConsumeResourcePopPanel(ResourceAmountList resourceAmountList) =>
        consumeResourcePopPanel?.Setup(resourceAmountList);

    protected override void OnSetup()
    {
        // Unsubscribes from the remembered pawn before _player is replaced, so a repeated setup
        // does not pop the same resources up twice.
        _player?.ConsumeInventory?.OnConsumePopUp.RemoveListener(ShowConsumeResourcePopPanel);
        _player = Pawn;
        _player.ConsumeInventory?.OnConsumePopUp.AddListener(ShowConsumeResourcePopPanel);
    }

    protected override void OnDestroy() => _player?.ConsumeInventory?.OnConsumePopUp.RemoveListener(ShowConsumeResourcePopPanel);
}
