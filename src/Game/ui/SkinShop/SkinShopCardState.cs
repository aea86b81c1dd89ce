/*
 * Tells only whether a skin card is selected; being applied or unlocked is tracked apart from it.
 */
namespace UI.SkinShop;

public enum SkinShopCardState
{
    None = 0,
    Selected = 1,
}
