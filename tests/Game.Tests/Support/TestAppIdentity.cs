using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Platform;

namespace Game.Tests.Support;

/// <summary>
/// The game's host program names the app; these tests have none, so they name one of their own, whose data folder
/// is not the player's. Most scenes save to a fake store and only use the folder's path.
/// </summary>
internal static class TestAppIdentity
{
    public static readonly AppIdentity Identity = new("Game tests", "test.game", "GameTests", "GAME_TESTS_DATA_DIR");

    [ModuleInitializer]
    internal static void NameTheApp() => Application.Identity = Identity;
}
