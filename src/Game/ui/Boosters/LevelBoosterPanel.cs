using Data.World.Levels;
using Engine.UI;
using Foundation.Extensions;
using UI.Elements;
using World.Boosters;

namespace UI.Boosters;

/// <summary>
/// The offer of a level booster for its price, paid through the buy button. Nothing is charged unless the level can
/// take the booster now (it has a booster handler and the booster does not run), and the panel answers its zone once
/// per offer: a second press while it hides buys nothing.
/// </summary>
public class LevelBoosterPanel : AnimatedCanvasElement
{
    public PaymentAmountBuyButton? paymentButton;
    public TextLabel? titleText;
    public TextLabel? durationText;
    public TextLabel? descriptionText;
    public Image? boosterImage;

    [NonSerialized] private LevelBoosterData? _boosterData;
    [NonSerialized] private LevelBoosterInteractable? _interactable;

    public LevelBoosterData? BoosterData => _boosterData;

    public LevelBoosterInteractable? Interactable => _interactable;

    public void Setup(LevelBoosterInteractable interactable)
    {
        Fill(interactable.BoosterData);
        _interactable = interactable;
    }

    /// <summary>The panel opened without a zone: the booster goes straight to the current level's handler.</summary>
    public void Setup(LevelBoosterData boosterData) => Fill(boosterData);

    /// <summary>The payment completed.</summary>
    public void Accept()
    {
        if (!Visible || _boosterData is not { } data) return;
        var zone = Close();
        if (zone is not null) zone.OnPanelClosed(true);
        else LevelBoosterHandler.OfCurrentLevel()?.AddBooster(data);
    }

    /// <summary>The close button; it waits while an ad towards the price is on its way.</summary>
    public void Exit()
    {
        if (!Visible || paymentButton is { AdPending: true }) return;
        Close()?.OnPanelClosed(false);
    }

    // Asked by the buy button before it charges anything: a booster the level cannot take closes the offer unpaid.
    private bool CanBuy()
    {
        if (!Visible) return false;
        var canAdd = _interactable?.CanClaim ?? (_boosterData is { } data && LevelBoosterHandler.OfCurrentLevel()?.CanAddBooster(data) == true);
        if (!canAdd) Exit();
        return canAdd;
    }

    private void Fill(LevelBoosterData data)
    {
        _interactable = null;
        _boosterData = data;
        paymentButton?.Setup(data.Payment, Accept, CanBuy);
        if (titleText is not null) titleText.text = data.Title;
        if (descriptionText is not null) descriptionText.text = data.Description;
        if (durationText is not null) durationText.text = StringExt.ToMinutes((int)data.Duration);
        if (boosterImage is not null) boosterImage.sprite = data.Sprite;
    }

    private LevelBoosterInteractable? Close()
    {
        Hide(false, true, null);
        var zone = _interactable;
        _interactable = null;
        return zone;
    }
}
