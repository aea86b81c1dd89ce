/*
 * Draws the level bar from the progress of one experience handler, which it holds from Initialize
 * on. The handler's progress and level-up events both lead to Refresh, which reads everything anew
 * from the handler, so nothing is counted here.
 */
using System.Globalization;
using Engine.UI;
using Pawns.Components;
using UI.Elements;

namespace UI.Rewards;

/// <summary>The HUD's bar of the player's level: the level number, the share of the level done and "experience / target".</summary>
public class PlayerLevelProgressPanel : AnimatedCanvasElement
{
    public TextLabel? levelText;
    public Image? fillImage;
    public TextLabel? progressText;

    [NonSerialized] private PlayerExperienceHandler? _experienceHandler;

    public PlayerExperienceHandler? ExperienceHandler => _experienceHandler;

    /// <summary>Follows <paramref name="experienceHandler"/> from now on, and no handler it followed before.</summary>
    public void Initialize(PlayerExperienceHandler experienceHandler)
    {
        // Dropping the old listeners first also keeps a repeated call with the same handler from
        // subscribing twice.
        if (_experienceHandler is { } previous)
        {
            previous.OnProgressRefreshed.RemoveListener(Refresh);
            previous.OnLevelUp.RemoveListener(OnLevelUp);
        }
        _experienceHandler = experienceHandler;
        experienceHandler.OnProgressRefreshed.AddListener(Refresh);
        experienceHandler.OnLevelUp.AddListener(OnLevelUp);
        Show(false, true, null);
        // Draws the present state at once instead of waiting for the handler's next event.
        Refresh();
    }

    public void Refresh()
    {
        // Without a handler, a progress or its level requirements, the bar keeps what it last
        // showed.
        if (_experienceHandler?.Progress is not { LevelRequirements: not null } progress) return;
        var percentage = progress.GetProgressPercentage();
        // The index counts from zero: index 0 reads as level 1.
        if (levelText is not null) levelText.text = (progress.LevelIndex + 1).ToString(CultureInfo.InvariantCulture);
        if (fillImage is not null) fillImage.fillAmount = percentage.Percentage;
        if (progressText is not null)
        {
            progressText.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", percentage.Current, percentage.To);
        }
    }

    private void OnLevelUp(int level) => Refresh();
}
