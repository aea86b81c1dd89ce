using Engine.Objects;
using Engine.UI;

namespace UI.Panels;

/// <summary>The button that picks a tab; its sprite tells whether its tab is the one shown.</summary>
public class PlayerUpgradeTabButton : Behaviour
{
    public Image? buttonImage;
    public Sprite? selectedButtonSprite;
    public Sprite? deselectedButtonSprite;

    public void ShowSelected(bool selected)
    {
        if (buttonImage is not null) buttonImage.sprite = selected ? selectedButtonSprite : deselectedButtonSprite;
    }
}
