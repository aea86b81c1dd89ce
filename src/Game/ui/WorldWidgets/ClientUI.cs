using UI.Orders;

namespace UI.WorldWidgets;

/// <summary>
/// The widget over a food-court client: its order bubble, which the client re-initializes for each requirement of
/// its order, shows, and hides when the order is complete.
/// </summary>
public class ClientUI : PawnUI
{
    internal ResourceOrderPanel? orderPanel;

    public ResourceOrderPanel? OrderPanel => orderPanel;

    protected override void OnSetup() => orderPanel?.Hide(true);
}
