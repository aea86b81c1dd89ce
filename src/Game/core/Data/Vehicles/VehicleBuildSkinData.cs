using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using Engine.UI;
using Vehicles.Body;

namespace Data.Vehicles;

/// <summary>A vehicle skin: its saved key, the colour shown in the shop and its icon.</summary>
[OptionalFields(nameof(icon))]
public class VehicleBuildSkinData : SharedAsset
{
    internal string key = "";
    internal Color colorIndicator = Color.white;
    internal Optional<Sprite> icon = new(null, false);

    /// <summary>The whole body this skin puts on the vehicle; built in code.</summary>
    [NonSerialized] internal VehicleBody? bodyPrefab;

    public string Key => key;

    public Color ColorIndicator => colorIndicator;

    public Optional<Sprite> Icon => icon;

    public VehicleBody? BodyPrefab => bodyPrefab;
}
