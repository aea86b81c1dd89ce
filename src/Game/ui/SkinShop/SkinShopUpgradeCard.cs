/*
 * Turns a skin's absolute stat value into a signed difference from the default pawn's value and
 * writes it to the label. Setup gets the default from DefaultValue and passes the difference to
 * Format. When no default is found it logs an error and leaves the label's text as it was.
 */
using System.Globalization;
using Core.Managers;
using Data.Pawns;
using Engine.Core;
using Engine.Objects;
using Engine.UI;

namespace UI.SkinShop;

/// <summary>How much a skin changes one stat against the default pawn: "+1.5", "-0.5", "+0".</summary>
public class SkinShopUpgradeCard : Behaviour
{
    public TextLabel? valueText;

    public void Setup(PlayerUpgradeType upgradeType, float upgradeValue)
    {
        if (DefaultValue(upgradeType) is not { } defaultValue)
        {
            Log.Error($"Skin shop upgrade card {name}: {upgradeType} has no default value.", this);
            return;
        }
        if (valueText is not null) valueText.text = Format(upgradeValue - defaultValue);
    }

    /// <summary>
    /// The sign is chosen separately from the magnitude so that gains and zero carry a plus: 3.5
    /// against a default of 4 gives "-0.5". The invariant culture keeps the decimal separator a
    /// point in every locale.
    /// </summary>
    public static string Format(float difference) =>
        (difference >= 0f ? "+" : "-") + MathF.Abs(difference).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null covers both a stat with no case here and a config or data object that is missing along
    /// the chain.
    /// </summary>
    private static float? DefaultValue(PlayerUpgradeType type) => type switch
    {
        PlayerUpgradeType.MoveSpeed => AssetManager.I?.Config?.DefaultPawnPhysicsData?.moveSpeed,
        PlayerUpgradeType.Capacity => AssetManager.I?.Config?.DefaultPawnStackInventoryData?.baseMaxWeight,
        _ => null,
    };
}
