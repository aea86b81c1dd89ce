using Core.Managers;
using Saves;

namespace Pawns.Components.Graphics;

/// <summary>The player's look: the skin saved as current, found in the game's skin collection.</summary>
public class PlayerGraphics : PawnGraphics
{
    /// <summary>The saved skin; the pawn data's (or forced) skin when the saved key names no skin of the collection.</summary>
    public override void SetStartSkin()
    {
        var key = SaveManager.I?.Player?.Skins.CurrentSkinKey;
        var saved = key is null ? null : AssetManager.I?.Config?.PawnSkinCollection?.GetPawnSkinDataByKey(key);
        if (saved is null) base.SetStartSkin();
        else SetSkin(forceSkinOnStart.Enabled ? forceSkinOnStart.Value : saved);
    }
}
