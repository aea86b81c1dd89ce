using Engine.Objects;
using Engine.UI;
using World.Resources;

namespace UI.WorldSpace;

/// <summary>
/// The text of a payment in progress: what remains (or paid of required) and the resource's icon, either inline
/// in the text as a sprite tag or in an image beside it.
/// </summary>
public class ResourceRequirementProgressUI : Behaviour
{
    public enum IconPlacementType
    {
        Text = 0,
        Image = 1,
    }

    public enum AmountTextFormatType
    {
        CurrentAndRequired = 0,
        RemainingOnly = 1,
    }

    public const string SpriteTagPrefix = "<sprite=\"ResourceIcons/";
    public const string SpriteTagSuffix = "\" index=0>";

    public IconPlacementType iconPlacementType = IconPlacementType.Text;
    public Image? iconBlock;
    public TextLabel? text;
    public AmountTextFormatType amountFormattingType = AmountTextFormatType.RemainingOnly;

    public void Set(ResourceRequirementProgress? progress)
    {
        if (iconBlock is not null) iconBlock.gameObject.SetActive(iconPlacementType == IconPlacementType.Image);
        if (text is null) return;
        if (progress is null)
        {
            text.text = "";
            return;
        }
        var type = progress.Requirement.ResourceType;
        var amount = amountFormattingType == AmountTextFormatType.RemainingOnly
            ? progress.FormattedRemainingAmount
            : progress.FormattedCurrentAmount + "/" + progress.Requirement.FormattedAmount;
        if (iconPlacementType == IconPlacementType.Image)
        {
            ResourceIcons.Show(iconBlock, type);
            text.text = amount;
            return;
        }
        var name = ResourceIcons.DataOf(type)?.name ?? type.ToString();
        text.text = amount + SpriteTagPrefix + name + SpriteTagSuffix;
    }
}
