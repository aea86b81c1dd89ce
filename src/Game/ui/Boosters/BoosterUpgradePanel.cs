using Engine.UI;
using Foundation.Extensions;
using Publisher.Managers;
using UI.Elements;
using World.Boosters;

namespace UI.Boosters;

/// <summary>
/// The offer of a timed player boost for one rewarded ad. It answers its zone once per offer: a second press or a
/// second ad answer while it hides grants nothing, and a boost whose type started running since the offer is refused
/// before any ad is shown.
/// </summary>
public class BoosterUpgradePanel : AnimatedCanvasElement
{
    public const int RewardedCounterKey = 7;

    public TextLabel? titleText;
    public TextLabel? durationText;
    public TextLabel? descriptionText;
    public Image? boosterImage;

    [NonSerialized] private BoosterInteractable? _interactable;
    [NonSerialized] private bool _adPending;

    public BoosterInteractable? Interactable => _interactable;

    public void Setup(BoosterInteractable interactable)
    {
        _interactable = interactable;
        _adPending = false;
        var data = interactable.UpgradeData;
        if (titleText is not null) titleText.text = data.Title;
        if (descriptionText is not null) descriptionText.text = data.Description;
        if (durationText is not null) durationText.text = StringExt.ToMinutes(data.Duration);
        if (boosterImage is not null) boosterImage.sprite = data.Sprite;
    }

    /// <summary>The watch button.</summary>
    public void Accept()
    {
        if (!Visible || _adPending || _interactable is null) return;
        if (!_interactable.CanClaim)
        {
            Exit();
            return;
        }
        var ads = KVManager.instance?.adsManager;
        if (ads is null) return;
        _adPending = true;
        ads.ShowRewarded(OnRewardedAdFinished);
    }

    public void OnRewardedAdFinished(bool success)
    {
        _adPending = false;
        if (!success || !Visible) return;
        KVManager.instance?.analyticsManager?.AddCustomEvent(RewardedCounterKey, 1);
        Close(true);
    }

    /// <summary>The close button.</summary>
    public void Exit()
    {
        if (Visible && !_adPending) Close(false);
    }

    private void Close(bool accepted)
    {
        Hide(false, true, null);
        var interactable = _interactable;
        _interactable = null;
        interactable?.OnPanelClosed(accepted);
    }
}
