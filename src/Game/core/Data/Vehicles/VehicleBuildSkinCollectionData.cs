/*
 * Keeps a vehicle's default skin apart from its skin array, so the default may be set yet absent
 * from the array, which is all that key lookups search.
 */
using Engine.Objects;

namespace Data.Vehicles;

/// <summary>The skins of a vehicle and its default one.</summary>
public class VehicleBuildSkinCollectionData : SharedAsset
{
    internal VehicleBuildSkinData? defaultSkin;
    internal VehicleBuildSkinData[] skins = [];

    public VehicleBuildSkinData? DefaultSkin => defaultSkin;

    public VehicleBuildSkinData[] Skins => skins;

    public bool ContainsDefaultSkin => defaultSkin is not null;

    /// <summary>
    /// Matches by key, not by reference: another skin object with the default's key counts.
    /// </summary>
    public bool ContainsDefaultSkinInCollection => defaultSkin is not null && GetSkinByKey(defaultSkin.key) is not null;

    public bool ContainsSkins => skins.Length > 0;

    public VehicleBuildSkinData? GetSkinByKey(string key) => Array.Find(skins, s => s.key == key);

    public VehicleBuildSkinData? GetDefaultSkin() => defaultSkin ?? (skins.Length > 0 ? skins[0] : null);
}
