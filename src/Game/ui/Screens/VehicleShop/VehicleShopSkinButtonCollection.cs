using Data.Vehicles;
using Engine.Events;
using Engine.Objects;

namespace UI.Screens.VehicleShop;

/// <summary>The skin buttons of the selected vehicle; only a tap on one reports a skin.</summary>
public class VehicleShopSkinButtonCollection : Behaviour
{
    internal VehicleShopSkinButton skinButtonTemplate = null!;
    internal Transform skinButtonHolder = null!;

    [NonSerialized] private readonly List<VehicleShopSkinButton> _skinButtons = new();

    public IReadOnlyList<VehicleShopSkinButton> SkinButtons => _skinButtons;

    public GameEvent<VehicleBuildSkinData> OnSkinSelected { get; } = new();

    /// <summary>
    /// One button per skin (plus the default skin when the list lacks it), with <paramref name="preselectedKey"/>'s
    /// button (else the default skin's) marked without reporting it.
    /// </summary>
    public void Setup(VehicleBuildSkinCollectionData? skinCollection, string? preselectedKey)
    {
        Clear();
        if (skinCollection is null || !skinCollection.ContainsSkins) return;
        foreach (var skin in skinCollection.Skins) CreateSkinButton(skin);
        if (skinCollection.DefaultSkin is { } defaultSkin && !skinCollection.ContainsDefaultSkinInCollection) CreateSkinButton(defaultSkin);
        var key = preselectedKey ?? skinCollection.GetDefaultSkin()?.Key;
        var button = _skinButtons.Find(b => b.SkinData.Key == key) ?? _skinButtons.Find(b => b.SkinData.Key == skinCollection.GetDefaultSkin()?.Key);
        button?.MarkSelected();
    }

    public void Clear()
    {
        foreach (var button in _skinButtons) button.Destroy();
        _skinButtons.Clear();
    }

    private void CreateSkinButton(VehicleBuildSkinData skin)
    {
        var button = Instantiate(skinButtonTemplate, skinButtonHolder);
        button.gameObject.SetActive(true);
        button.OnSelected.AddListener(OnSkinButtonSelected);
        button.Setup(skin);
        _skinButtons.Add(button);
    }

    private void OnSkinButtonSelected(VehicleShopSkinButton selected)
    {
        foreach (var button in _skinButtons)
        {
            if (button != selected) button.Deselect();
        }
        OnSkinSelected.Invoke(selected.SkinData);
    }
}
