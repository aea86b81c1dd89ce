using System.Globalization;
using Data.Experience;
using Engine.Objects;
using Engine.UI;
using Pawns.Components;
using UI.Boosters;
using UI.Elements;
using UI.Panels;

namespace UI.Rewards;

/// <summary>
/// Shows the rewards of one level reached and grants them on accept, doubled after a granted rewarded ad. Levels
/// reached together wait in the experience handler's pending list and come up one after another, each paying once:
/// a second tap or a second ad answer while the panel hides grants nothing. Until accepted, a level's reward stays
/// pending in the save, so a game ended with the panel open pays it at the next start.
/// </summary>
public class PlayerLevelUpPanel : AnimatedCanvasElement
{
    public const int RewardedCounterKey = 8;
    public const float ResourceMultiplier = 2f;

    public TextLabel? levelText;
    public TextImagePanelPool? descriptionPanel;
    public ResourceAmountListPanel? resourcePanel;
    public BoosterUpgradeSimpleElementPool? boosterPoolPanel;

    [NonSerialized] private readonly RewardedAdRequest _ad = new(RewardedCounterKey);
    [NonSerialized] private PlayerExperienceHandler? _experienceHandler;
    [NonSerialized] private PendingLevelReward? _pending;
    [NonSerialized] private PendingLevelReward? _adAskedFor;
    [NonSerialized] private int _level;

    /// <summary>The level index reached that the panel shows.</summary>
    public int Level => _level;

    public LevelExperienceRewardList? Reward => _pending?.Rewards;

    /// <summary>Shows the oldest level still waiting for its panel, unless one is already up.</summary>
    public void Open(PlayerExperienceHandler experienceHandler)
    {
        if (Visible || experienceHandler.PendingRewards.Count == 0) return;
        Setup(experienceHandler, experienceHandler.PendingRewards[0]);
        Show(true, false, null);
    }

    public void Setup(PlayerExperienceHandler experienceHandler, PendingLevelReward pending)
    {
        _experienceHandler = experienceHandler;
        _pending = pending;
        _adAskedFor = null;
        _ad.Reset();
        _level = pending.LevelIndex + 1;
        var reward = pending.Rewards;
        if (levelText is not null) levelText.text = (_level + 1).ToString(CultureInfo.InvariantCulture);
        descriptionPanel?.Setup(reward.Descriptions);
        var resources = false;
        var boosters = false;
        foreach (var entry in reward.Rewards)
        {
            if (entry is LevelExperienceResourceReward resource)
            {
                resourcePanel?.Setup(resource.Resources);
                resources = true;
            }
            else if (entry is LevelExperienceBoosterReward booster)
            {
                boosterPoolPanel?.Setup(booster.Boosters);
                boosters = true;
            }
        }
        resourcePanel?.gameObject.SetActive(resources);
        boosterPoolPanel?.gameObject.SetActive(boosters);
    }

    /// <summary>The plain accept button.</summary>
    public void Accept()
    {
        if (Visible && !_ad.Pending) Grant(false);
    }

    /// <summary>The doubling button: the resources are doubled once a rewarded ad is granted.</summary>
    public void AcceptMultiplier()
    {
        if (!Visible || _ad.Pending) return;
        if (_pending is null)
        {
            Close();
            return;
        }
        _adAskedFor = _pending;
        _ad.Show(OnRewardedAdFinished);
    }

    /// <summary>A refused ad leaves the panel up for another choice; only the answer to this panel's ask counts.</summary>
    public void OnRewardedAdFinished(bool success)
    {
        if (_adAskedFor is null || _adAskedFor != _pending || !Visible) return;
        _adAskedFor = null;
        if (success) Grant(true);
    }

    private void Grant(bool multiplied)
    {
        var pending = _pending;
        _pending = null;
        // Only the oldest reward still waiting is granted, so a doubling is never left on a reward not paid now.
        if (pending is not null && _experienceHandler?.PendingRewards is [var oldest, ..] && ReferenceEquals(oldest, pending))
        {
            if (multiplied) Multiply(pending.Rewards);
            _experienceHandler.AcceptPendingReward(pending);
        }
        Close();
    }

    private static void Multiply(LevelExperienceRewardList rewards)
    {
        foreach (var entry in rewards.Rewards)
        {
            if (entry is LevelExperienceResourceReward resource) resource.SetMultiplier(ResourceMultiplier);
        }
    }

    // The handler hears the level closed; the next level waiting comes up once this one has gone.
    private void Close()
    {
        var handler = _experienceHandler;
        Hide(false, true, () =>
        {
            if (handler is not null && EngineObject.Exists(handler)) Open(handler);
        });
        handler?.OnLevelUpScreenClosed.Invoke(_level);
    }
}
