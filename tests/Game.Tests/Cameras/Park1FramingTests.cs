/*
 * Boots the real game content and measures, in screen pixels, whether the parts of one job fit the
 * view together. For each pad found under the named parts, the test moves the player there, lets
 * the game run, and reads the HUD's covered rects. ScreenBox then projects each part through the
 * main camera, and the result must lie inside the frame and overlap none of those rects. The scene
 * is booted once per row and shared by its pads, so the player's position carries over from pad to
 * pad.
 */
using System.Numerics;
using Content;
using Core.Managers;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Support;
using UI;
using World.Interactions;

namespace Game.Tests.Cameras;

/// <summary>
/// The shipped park 1 in the game's 540 × 960 frame: wherever the player stands to work a stand or the counter, what
/// that work needs is on screen together, clear of the HUD's counters and portrait.
/// </summary>
public sealed class Park1FramingTests
{
    /// <summary>Goods stack this high on a storage's stand.</summary>
    private const float GoodsHeight = 1.5f;

    /// <summary>
    /// The first value only labels failures. The others are exact object names; First throws if one
    /// is missing from the scene.
    /// </summary>
    public static TheoryData<string, string[]> Work => new()
    {
        { "a stand with its pads", ["HotdogStandStation", "HotdogStandInput", "HotdogStandOutput"] },
        { "the counter with the money pile", ["HotdogCounter", "IcecreamCounter", "SodaCounter", "MoneyPile"] },
    };

    [Theory]
    [MemberData(nameof(Work))]
    public void Standing_on_any_pad_of_the_work_the_player_sees_all_of_it(string work, string[] parts)
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        // The player instance is read only after the game reports Initialized, for which it gets
        // up to six seconds.
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var player = PlayerManager.I!.PlayerInstance!;
        var objects = parts.Select(name => EngineObject.FindObjectsOfType<Transform>().First(t => t.name == name)).ToList();
        var hud = new List<Rect>();
        foreach (var pad in objects.SelectMany(o => o.gameObject.GetComponentsInChildren<Interactable>()))
        {
            player.transform.position = pad.transform.position + new Vector3(0f, 0.5f, 0f);
            // Gives the camera time to follow the moved player before anything is measured.
            game.Host.RunSeconds(2f);
            var camera = Camera.main!;
            // The list is reused, so the previous pad's rects must not be compared with this view.
            hud.Clear();
            GameUI.I!.GameplayScreen!.GetCoveredRects(hud);
            foreach (var part in objects)
            {
                var box = ScreenBox(part, camera);
                Assert.True(box.xMin >= 0f && box.xMax <= camera.pixelWidth && box.yMin >= 0f && box.yMax <= camera.pixelHeight,
                    $"{part.name} is at {box}, off screen, with the player on {pad.name} for {work}");
                Assert.DoesNotContain(hud, rect => Overlap(rect, box));
            }
        }
    }

    // The part's colliders, stands and pads alike, with the goods' height over them, in screen pixels from the bottom-left.
    private static Rect ScreenBox(Transform part, Camera camera)
    {
        // Starting from inverted extremes makes the first projected corner set both min and max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var collider in part.gameObject.GetComponentsInChildren<Collider>())
        {
            var bounds = collider.bounds;
            // With the part at height 0, a collider ending at 0.4 is raised to 1.5, while one
            // ending at 2 stays at 2.
            var top = MathF.Max(bounds.max.Y, part.position.Y + GoodsHeight);
            // The three bits of i choose the X, Y and Z side, so i = 5 (binary 101) gives max X,
            // min Y, max Z. Under a tilted view any corner may be the outermost on screen, so all
            // eight are projected.
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? bounds.min.X : bounds.max.X, (i & 2) == 0 ? bounds.min.Y : top,
                    (i & 4) == 0 ? bounds.min.Z : bounds.max.Z);
                var point = camera.WorldToScreenPoint(corner);
                min = Vector2.Min(min, new Vector2(point.X, point.Y));
                max = Vector2.Max(max, new Vector2(point.X, point.Y));
            }
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// The comparisons are strict, so rects that only share an edge, one ending at 100 and the
    /// other starting there, do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
