using Core.Managers;
using Data.Payments;
using Data.World.Resources;
using Engine.Events;
using Engine.Objects;
using Engine.UI;
using Saves;
using Saves.Data.General;
using UI.Panels;

namespace UI.Elements;

/// <summary>
/// The buy button of anything priced with a <see cref="PaymentAmount"/>: a free item is taken at once, a resource
/// price is paid from the player's counted goods, an ad price by watching its number of rewarded ads (counted per
/// placement in the general save, the count used up by the purchase) or, when the price allows it and the toggle
/// is on, with tickets.
/// </summary>
public class PaymentAmountBuyButton : Behaviour
{
    public AnimatedButton? button;
    public Image? buttonLabelImage;
    public Sprite? activeLabelSprite;
    public Sprite? inactiveLabelSprite;
    public ResourceAmountPanel? resourceAmountPanel;
    public GameObject? freePriceHolder;
    public GameObject? rewardedWatchAdHolder;
    public TextLabel? rewardedWatchAdText;
    public ResourceAmountPanel? ticketAmountPanel;
    public GameObject? noTicketRewardedHolder;
    public Toggle? ticketPaymentToggle;
    public GameEvent OnBought = new();

    [NonSerialized] private Action? _buyCallback;
    [NonSerialized] private Func<bool>? _mayCharge;
    [NonSerialized] private PaymentAmount? _paymentAmount;

    public PaymentAmount? PaymentAmount => _paymentAmount;

    /// <summary>An ad towards the price is on its way.</summary>
    public bool AdPending { get; private set; }

    /// <param name="mayCharge">Asked before each charge (every ad included): false charges nothing and buys nothing.</param>
    public void Setup(PaymentAmount paymentAmount, Action? onBuyCallback, Func<bool>? mayCharge = null)
    {
        _paymentAmount = paymentAmount;
        _buyCallback = onBuyCallback;
        _mayCharge = mayCharge;
        AdPending = false;
        if (paymentAmount.PaymentType == PaymentAmountType.WatchRewardedAd) SetupTicketToggle(paymentAmount);
        else if (paymentAmount.PaymentType == PaymentAmountType.Resource)
            resourceAmountPanel?.Setup(new ResourceAmount(paymentAmount.ResourceRequirement.ResourceType, paymentAmount.ResourceRequirement.Amount));
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(BuyButton);
        }
        Refresh();
    }

    public void Refresh()
    {
        if (_paymentAmount is null) return;
        ToggleButtonInteractable(IsPaymentAffordable());
        TogglePaymentTypeHolders(_paymentAmount.PaymentType);
        RefreshAdRewardedText();
    }

    public bool IsPaymentAffordable() => _paymentAmount?.PaymentType switch
    {
        PaymentAmountType.Free => true,
        PaymentAmountType.Resource => GetPlayerRequiredResourceAmount() >= _paymentAmount.ResourceRequirement.Amount,
        PaymentAmountType.WatchRewardedAd => !PaysWithTickets || GetPlayerTicketAmount() >= _paymentAmount.TicketPrice.Value,
        _ => false,
    };

    public void ToggleButtonInteractable(bool toggle)
    {
        button?.ToggleInteractable(toggle);
        if (buttonLabelImage is not null) buttonLabelImage.sprite = toggle ? activeLabelSprite : inactiveLabelSprite;
    }

    public void TogglePaymentTypeHolders(PaymentAmountType type)
    {
        resourceAmountPanel?.gameObject.SetActive(type == PaymentAmountType.Resource);
        freePriceHolder?.SetActive(type == PaymentAmountType.Free);
        rewardedWatchAdHolder?.SetActive(type == PaymentAmountType.WatchRewardedAd);
    }

    public void OnTicketToggleChanged(bool toggle)
    {
        ticketAmountPanel?.gameObject.SetActive(toggle);
        noTicketRewardedHolder?.SetActive(!toggle);
        Refresh();
    }

    /// <summary>"free" for a single ad, else the ads watched so far of those the price asks.</summary>
    public void RefreshAdRewardedText()
    {
        if (_paymentAmount is not { PaymentType: PaymentAmountType.WatchRewardedAd } price || rewardedWatchAdText is null) return;
        rewardedWatchAdText.text = price.RewardedAdWatchTimes < 2 ? "free" : $"{WatchCount?.CurrentWatchTimes ?? 0}/{price.RewardedAdWatchTimes}";
    }

    public void BuyButton()
    {
        if (_paymentAmount is not { } price || AdPending || !IsPaymentAffordable() || _mayCharge?.Invoke() == false) return;
        switch (price.PaymentType)
        {
            case PaymentAmountType.WatchRewardedAd when !PaysWithTickets:
                WatchRewardedAd();
                return;
            case PaymentAmountType.WatchRewardedAd:
                if (PlayerGoods?.RemoveResource(ResourceType.Ticket, price.TicketPrice.Value) == true) OnBuyComplete();
                return;
            case PaymentAmountType.Resource:
                if (PlayerGoods?.RemoveResource(price.ResourceRequirement.ResourceType, price.ResourceRequirement.Amount) == true) OnBuyComplete();
                return;
            case PaymentAmountType.Free:
                OnBuyComplete();
                return;
        }
    }

    public void WatchRewardedAd()
    {
        if (_paymentAmount is not { } price) return;
        AdPending = true;
        RewardedAdPayment.Show(price, OnRewardedAdFinished);
    }

    /// <summary>A granted ad counts towards the price; the last one needed completes it and uses the count up.</summary>
    public void OnRewardedAdFinished(bool success)
    {
        AdPending = false;
        if (!success || _paymentAmount is not { } price || WatchCount is not { } count) return;
        count.CurrentWatchTimes++;
        var completed = count.CurrentWatchTimes >= price.RewardedAdWatchTimes;
        // Ads watched towards this purchase never pay for a later one.
        if (completed) count.CurrentWatchTimes = 0;
        SaveManager.I?.General?.Save();
        RefreshAdRewardedText();
        if (completed) OnBuyComplete();
    }

    public void OnBuyComplete()
    {
        OnBought.Invoke();
        _buyCallback?.Invoke();
        Refresh();
    }

    public int GetPlayerRequiredResourceAmount() =>
        _paymentAmount is null ? 0 : PlayerGoods?.GetResourceCountByType(_paymentAmount.ResourceRequirement.ResourceType) ?? 0;

    public int GetPlayerTicketAmount() => PlayerGoods?.GetResourceCountByType(ResourceType.Ticket) ?? 0;

    private static Pawns.Components.Inventory.PawnConsumeInventory? PlayerGoods => PlayerManager.I?.PlayerInstance?.ConsumeInventory;

    private bool PaysWithTickets => _paymentAmount is { TicketPaymentEnabled: true } && ticketPaymentToggle is { isOn: true };

    private PaymentAmountRewardedSaveData? WatchCount =>
        _paymentAmount is null ? null : SaveManager.I?.General?.GetPaymentRewardedSave(_paymentAmount.RewardedAdPlacementKey);

    private void SetupTicketToggle(PaymentAmount price)
    {
        if (ticketPaymentToggle is null) return;
        ticketPaymentToggle.gameObject.SetActive(price.TicketPaymentEnabled);
        if (!price.TicketPaymentEnabled) return;
        ticketAmountPanel?.Setup(new ResourceAmount(ResourceType.Ticket, price.TicketPrice.Value));
        ticketPaymentToggle.onValueChanged.RemoveAllListeners();
        ticketPaymentToggle.SetIsOnWithoutNotify(false);
        ticketPaymentToggle.onValueChanged.AddListener(OnTicketToggleChanged);
        OnTicketToggleChanged(false);
    }
}
