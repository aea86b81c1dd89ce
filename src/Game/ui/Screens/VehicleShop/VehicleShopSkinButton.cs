/*
 * Shows one skin and remembers whether it is the marked one. Setup binds the skin and the click; a
 * click runs Select, which marks the button and raises OnSelected, and the owning collection
 * answers by deselecting the other buttons. MarkSelected alone gives the same look without the
 * event, which the collection uses for preselection.
 */
using Data.Vehicles;
using Engine.Events;
using Engine.Objects;
using Engine.UI;

namespace UI.Screens.VehicleShop;

/// <summary>A skin of the selected vehicle, shown by its colour; a tap selects it.</summary>
public class VehicleShopSkinButton : Behaviour
{
    internal Button button = null!;
    internal Image? skinColorIndicatorImage;
    internal Image? skinIcon;
    internal Image? selectedOutlineImage;

    [NonSerialized] private bool _selected;
    [NonSerialized] private VehicleBuildSkinData _skinData = null!;

    public bool Selected => _selected;
    public VehicleBuildSkinData SkinData => _skinData;
    public Button Button => button;

    /// <summary>Raised for a tap only; a preselection is silent.</summary>
    public GameEvent<VehicleShopSkinButton> OnSelected { get; } = new();

    public void Setup(VehicleBuildSkinData skinData)
    {
        _skinData = skinData;
        if (skinColorIndicatorImage is not null) skinColorIndicatorImage.color = skinData.ColorIndicator;
        if (skinIcon is not null)
        {
            // A skin may have no icon; the image is then switched off and its sprite left alone.
            skinIcon.enabled = skinData.Icon.Enabled;
            if (skinData.Icon.Enabled) skinIcon.sprite = skinData.Icon.Value;
        }
        // Clearing first leaves one listener after a repeated Setup, so one tap raises one event.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(Select);
    }

    public void Select()
    {
        // Marked before the event, so listeners already see Selected as true.
        MarkSelected();
        OnSelected.Invoke(this);
    }

    public void MarkSelected()
    {
        _selected = true;
        if (selectedOutlineImage is not null) selectedOutlineImage.enabled = true;
    }

    public void Deselect()
    {
        _selected = false;
        if (selectedOutlineImage is not null) selectedOutlineImage.enabled = false;
    }

    public void Destroy()
    {
        // Both listener lists are emptied first, so a button on its way out no longer reports its
        // skin. The call with an argument below is the inherited one, not this method again.
        OnSelected.RemoveAllListeners();
        button.onClick.RemoveAllListeners();
        Destroy(gameObject);
    }
}
