using Engine.Objects;
using Engine.UI;

namespace UI.Boosters;

/// <summary>One booster in a list of rewards: its picture and its title.</summary>
public class BoosterUpgradeSimpleElement : Behaviour
{
    public TextLabel? titleText;
    public Image? boosterImage;
}
