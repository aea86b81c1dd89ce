using Data.Boosters;
using UI.Elements;

namespace UI.Boosters;

/// <summary>The boosters a level-up grants, one element each, holding exactly those of the last set-up.</summary>
public class BoosterUpgradeSimpleElementPool : ElementPool<BoosterUpgradeSimpleElement>
{
    public void Setup(IReadOnlyList<BoosterUpgradeData> datas)
    {
        Clear();
        foreach (var data in datas) CreatePanel(data);
    }

    public void CreatePanel(BoosterUpgradeData upgradeData)
    {
        if (Append() is not { } element) return;
        if (element.boosterImage is not null) element.boosterImage.sprite = upgradeData.Sprite;
        if (element.titleText is not null) element.titleText.text = upgradeData.Title;
    }
}
