/*
 * Builds the skins, pawns and boosters that the skin tests start from. A skin is made by Skin or
 * CrowdSkin first, and the result is handed to Player or Client. Those wrap it in pawn data, let
 * PawnTemplates prepare that data and only then have PawnBuilder build the pawn from it.
 */
using System.Numerics;
using Content.Pawns;
using Data.Boosters;
using Data.Pawns;
using Engine.Rendering;
using Foundation.Builders;
using Foundation.Values;
using Game.Tests.Pawns;
using Pawns;

namespace Game.Tests.Skins;

/// <summary>Skins and the pawns that wear them, for the headless skin scenarios.</summary>
internal static class SkinScene
{
    public static PawnSkinData Skin(string key, Action<PawnSkinData>? setup = null)
    {
        var skin = new PawnSkinData { name = key, key = key };
        setup?.Invoke(skin);
        // Comes last so that the template is made from data with the caller's changes already in
        // it.
        return PawnSkinTemplates.Assign(skin);
    }

    public static PawnSkinData CrowdSkin(string key) => Skin(key, skin => skin.clothes = new Optional<PawnSkinClothesData>(new PawnSkinClothesData
    {
        caps = [Color.red, Color.blue, Color.green],
        uppers = [Color.red, Color.white, Color.blue],
        pants = [Color.black, Color.gray],
        skins = [Color.FromHex("#F5C9A0"), Color.FromHex("#8D5A3B")],
    }, true));

    /// <summary>A player on the ground wearing <paramref name="skin"/> from the start.</summary>
    public static Player Player(PawnSkinData skin)
    {
        PawnScene.Ground();
        var data = new PawnData { name = "PlayerPawn", type = PawnType.Player, skinData = skin };
        PawnTemplates.BuildPlayer(data, PawnScene.Settings(), PawnScene.PawnLayer);
        return (Player)PawnBuilder.Build(new PawnBuildData(data).SetPosition(new Vector3(0f, 0.6f, 0f)).SetRotation(Quaternion.Identity));
    }

    /// <summary>
    /// Lays no ground, unlike Player, so several clients can share one; a caller that needs it
    /// calls PawnScene.Ground.
    /// </summary>
    public static Npc Client(PawnSkinData skin, Vector3 position)
    {
        var data = new PawnData { name = "ClientPawn", type = PawnType.Client, skinData = skin };
        PawnTemplates.BuildClient(data, PawnScene.Settings(), PawnScene.PawnLayer);
        return (Npc)PawnBuilder.Build(new PawnBuildData(data).SetPosition(position).SetRotation(Quaternion.Identity));
    }

    /// <summary>
    /// The duration is in seconds, and for Capacity the value multiplies: 2 turns a base weight of
    /// 8 into 16.
    /// </summary>
    public static BoosterUpgradeData Booster(PlayerUpgradeType type, float value, int duration) => new()
    {
        name = type + "Booster",
        upgrade = new PlayerUpgradeStage { upgradeType = type, value = value },
        duration = duration,
    };
}
