using Core.Managers;
using Engine.Platform;

namespace Pawns.Components.Inventory;

/// <summary>The light pulse the player feels when goods or money change hands.</summary>
internal static class InventoryHaptics
{
    public static void PlayFor(Pawn pawn)
    {
        if (!pawn.IsPlayer || !GameManager.HAPTICS_ENABLED) return;
        PlatformServices.Current.Haptics.Play(HapticPreset.LightImpact);
    }
}
