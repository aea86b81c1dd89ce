using Core.Managers;
using Data.World.Resources;
using Engine.UI;

namespace UI;

/// <summary>Looks up a resource's icon and name in the game configuration's resource catalogue.</summary>
public static class ResourceIcons
{
    public static ResourceData? DataOf(ResourceType type) => AssetManager.I?.Config?.GetResourceDataByType(type);

    public static Sprite? IconOf(ResourceType type) => DataOf(type)?.Icon;

    /// <summary>Shows the resource's icon in <paramref name="image"/>; leaves it unchanged when none is known.</summary>
    public static void Show(Image? image, ResourceType type)
    {
        if (image is not null && IconOf(type) is { } icon) image.sprite = icon;
    }
}
