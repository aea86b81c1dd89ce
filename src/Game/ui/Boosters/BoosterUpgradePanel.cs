using Engine.UI;
using Foundation.Extensions;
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
    [NonSerialized] private readonly RewardedAdRequest _ad = new(RewardedCounterKey);

    public BoosterInteractable? Interactable => _interactable;

    public void Setup(BoosterInteractable interactable)
    {
        _interactable = interactable;
        _ad.Reset();
        var data = interactable.UpgradeData;
        if (titleText is not null) titleText.text = data.Title;
        if (descriptionText is not null) descriptionText.text = data.Description;
        if (durationText is not null) durationText.text = StringExt.ToMinutes(data.Duration);
        if (boosterImage is not null) boosterImage.sprite = data.Sprite;
    }

    /// <summary>The watch button.</summary>
    public void Accept()
    {
        if (!Visible || _ad.Pending || _interactable is null) return;
        if (!_interactable.CanClaim)
        {
            Exit();
            return;
        }
        _ad.Show(OnRewardedAdFinished);
    }

    public void OnRewardedAdFinished(bool success)
    {
        if (success && Visible) Close(true);
    }

    /// <summary>The close button.</summary>
    public void Exit()
    {
        if (Visible && !_ad.Pending) Close(false);
    }

    private void Close(bool accepted)
    {
        Hide(false, true, null);
        var interactable = _interactable;
        _interactable = null;
        interactable?.OnPanelClosed(accepted);
    }
}
