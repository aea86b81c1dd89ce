using System.Numerics;
using Content.Resources;
using Core.Managers;
using Data.Animations;
using Data.Game;
using Data.Pawns;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Core;
using Engine.Curves;
using Engine.Objects;
using Pawns;
using Pawns.Components;
using Pawns.Components.Graphics;
using Pawns.Components.Inventory;
using World.Interactions;
using World.Pickups;

namespace Game.Tests.Goods;

/// <summary>
/// A headless scene for the goods economy: the asset manager with a small configuration (money, tickets, hot dogs,
/// their supply and trash, each with its real pickup template), short motions, a stack of capacity 3 with a
/// 0.1 s cooldown, a counted inventory with a 0.1 s cooldown, and pawns made on demand.
/// </summary>
internal sealed class GoodsScene : IDisposable
{
    public const float StackCooldown = 0.1f;
    public const float ConsumeCooldown = 0.1f;
    public const float MaxWeight = 3f;
    public const int InteractableLayer = 8;

    public GoodsScene(float streakValue = 0.5f)
    {
        Host = new HeadlessHost();
        Config = new GameConfig
        {
            defaultResourceJumpAnimation = new JumpAnimationData { duration = 0.2f, jumpPower = 1f, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) },
            defaultStorageRefreshMoveAnimation = new MoveAnimationData { duration = 0.1f, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) },
            defaultResourceConsumeThrowAnimation = new ThrowAnimationData
            {
                duration = 0.2f, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f), throwDuration = 0.1f, throwForceStrength = 3f, throwGravity = -10f,
            },
            defaultPawnStackInventoryData = new PawnStackInventoryData { baseMaxWeight = MaxWeight, basePickupCooldown = StackCooldown },
            defaultPawnConsumeInventoryData = new PawnConsumeInventoryData { basePickupCooldown = ConsumeCooldown },
            defaultTimeInteractableData = Timing,
            resourceStreakMultiplierCurve = AnimationCurve.Constant(0f, 100f, streakValue),
            interactableLayers = 1 << InteractableLayer,
        };
        Money = Resource(ResourceType.Money, weight: 0.2f);
        Ticket = Resource(ResourceType.Ticket, weight: 0.2f);
        Hotdog = Resource(ResourceType.FoodHotdog, weight: 1f);
        Supply = Resource(ResourceType.SuplyHotdog, weight: 1f);
        Trash = Resource(ResourceType.FoodTrash, weight: 0.5f);
        var assets = new GameObject("Assets");
        assets.SetActive(false);
        Assets = assets.AddComponent<AssetManager>();
        Assets.config = Config;
        assets.SetActive(true);
    }

    public HeadlessHost Host { get; }
    public GameConfig Config { get; }
    public AssetManager Assets { get; }
    public ResourceData Money { get; }
    public ResourceData Ticket { get; }
    public ResourceData Hotdog { get; }
    public ResourceData Supply { get; }
    public ResourceData Trash { get; }

    /// <summary>Zones fill in a tenth of a second and are ready at start.</summary>
    public TimeInteractableData Timing { get; } = new() { interactTime = 0.1f, interactionReadyType = TimeInteractReadyType.Start };

    public ResourceData Resource(ResourceType type, float weight, int pickupAmount = 1)
    {
        var data = new ResourceData { name = type.ToString(), type = type, stack = { weight = weight }, consume = { pickupAmount = pickupAmount } };
        data.prefab = ResourcePickupTemplates.Create(data, InteractableLayer, Timing);
        Config.resourceDatas.Add(data);
        return data;
    }

    /// <summary>
    /// A pawn with events, actions, graphics and both inventories; the player when <typeparamref name="TPawn"/> is one.
    /// Its sensing of zones is off unless <paramref name="senses"/>, so only the test moves goods.
    /// </summary>
    public TPawn Pawn<TPawn>(PawnType type, Vector3 position = default, bool senses = false) where TPawn : Pawn, new()
    {
        var root = new GameObject(typeof(TPawn).Name);
        root.SetActive(false);
        root.transform.position = position;
        var pawn = root.AddComponent<TPawn>();
        root.AddComponent<PawnEvents>();
        root.AddComponent<PawnActions>();
        root.AddComponent<PawnGraphics>();
        root.AddComponent<PawnStackInventory>();
        root.AddComponent<PawnConsumeInventory>();
        root.SetActive(true);
        pawn.SetupComponents();
        pawn.Initialize(new PawnData { type = type }, null);
        pawn.Actions!.Lock(!senses);
        return pawn;
    }

    public Player Player(Vector3 position = default, bool senses = false) => Pawn<Player>(PawnType.Player, position, senses);

    /// <summary>A free pickup on the ground, its body held still so it does not fall through the empty scene.</summary>
    public ResourcePickup Spawn(ResourceData data, Vector3 position = default)
    {
        var pickup = EngineObject.Instantiate(data.prefab!, position, Quaternion.Identity);
        pickup.ToggleKinematic(true);
        return pickup;
    }

    public void Dispose() => Host.Dispose();
}
