using System.Collections;
using System.Numerics;
using Core.Managers;
using Data.Pawns;
using Data.World.Constructions;
using Data.World.Resources;
using Engine.Events;
using Engine.Objects;
using Engine.Sequences;
using Foundation.Animations;
using Foundation.Values;
using World.Pickups;
using World.Resources;

namespace World.Storages.CraftStation;

/// <summary>
/// Turns ingredients into products. The first ingredient inserted chooses the recipe; its inputs gather on a grid;
/// once the last one lands the station crafts once (a real-time timer, or while a pawn works the manual zone),
/// destroys the ingredients, burns fuel and puts the products on its tray. It takes nothing while it crafts or
/// while products wait, and the recipe is dropped whenever the station is empty again. Asking whether an
/// ingredient would be accepted never chooses a recipe.
/// </summary>
public class ResourceCraftStation : Behaviour, IResourceHolder, ILateUpdate
{
    internal ResourceCraftStationData? data;
    internal bool withdrawWithoutCooldown;
    internal bool depositWithoutCooldown;

    /// <summary>Parent of stored pickups, hidden while crafting; the station itself (never hidden) when unset.</summary>
    public Transform? resourceHolderTransform;

    public List<Vector3> rows = new();
    public Vector3 columnOffset;
    public Vector3 localResourceEuler;
    public Optional<ResourceHolder> ingredientResourceHolder = new(null, false);
    public Optional<ResourceHolder> craftedResourceHolder = new(null, false);
    public Optional<CraftStationUpgradeConstruction> upgradeConstruction = new(null, false);
    public Optional<CraftStationManualCraftInteractable> manualCraftInteractable = new(null, false);
    public Optional<List<FuelResourceStorage>> fuelStorages = new(null, false);
    public GameEvent onCraftingStarted = new();
    public GameEvent onCraftingAborted = new();
    public GameEvent onCraftingCompleted = new();

    [NonSerialized] private RecipeCraftInstance? activeCraftInstance;
    [NonSerialized] private List<ResourcePickup> storedResources = new();
    [NonSerialized] private CraftStationPhase _phase;
    [NonSerialized] private Routine? _outputCraftSequence;
    [NonSerialized] private readonly List<ResourcePickup> _offeredIngredients = new();

    public ResourceCraftStationData? Data => data;

    public bool DepositWithoutCooldown => depositWithoutCooldown;

    public bool WithdrawWithoutCooldown => withdrawWithoutCooldown;

    public List<ResourcePickup> StoredResources => storedResources;

    /// <summary>Raised after every insert, withdrawal, clean-up and craft.</summary>
    public GameEvent OnResourcesUpdated { get; set; } = new();

    /// <summary>The recipe being collected, crafted or waiting to be taken; null while idle.</summary>
    public RecipeCraftInstance? ActiveCraftInstance => activeCraftInstance;

    public CraftStationPhase Phase => _phase;

    public Transform HolderTransform => resourceHolderTransform ?? transform;

    /// <summary>A manual recipe is worked in the manual zone when the station has one.</summary>
    public bool ManualCraftingInUse => manualCraftInteractable.Enabled;

    /// <summary>The station takes no pawn's leave and no direction into account.</summary>
    public bool CanInteractResourceByPawnInteractionType(PawnType pawnType, ResourceType type, ResourceStorageInteractType interactType) =>
        CanInsertResource(type);

    /// <summary>
    /// Fuel in every fuel box, not crafting or holding products, and the type wanted by the active recipe (or, while
    /// idle, by the recipe it would choose) fewer times than stored so far. Chooses nothing.
    /// </summary>
    public bool CanInsertResource(ResourceType type)
    {
        if (!IsFuelStorageFull() || _phase is CraftStationPhase.Crafting or CraftStationPhase.Holding) return false;
        var recipe = activeCraftInstance?.RecipeData ?? data?.GetRecipeByResourceType(type);
        if (recipe is null || !recipe.ContainsInputType(type)) return false;
        // An idle station is empty, so any ingredient of the recipe it would choose fits.
        return activeCraftInstance is null || !activeCraftInstance.HasEnoughResourceTypes(type);
    }

    /// <summary>Takes an ingredient; the first one of a cycle chooses the recipe.</summary>
    public bool InsertResource(ResourcePickup resource)
    {
        var type = resource.Data.type;
        if (!CanInsertResource(type) || resource.ResourceHolder is not null) return false;
        if (activeCraftInstance is null)
        {
            activeCraftInstance = new RecipeCraftInstance(data!.GetRecipeByResourceType(type)!, this);
            activeCraftInstance.Initialize();
            _phase = CraftStationPhase.Collecting;
        }
        resource.ToggleCollision(false);
        resource.ResourceHolder = this;
        resource.transform.SetParent(HolderTransform, true);
        storedResources.Add(resource);
        activeCraftInstance.RefreshConfirmedProgress();
        SendToSlot(resource);
        OnResourcesUpdated.Invoke();
        return true;
    }

    public bool WithdrawResource(ResourceType type, out ResourcePickup? resource)
    {
        resource = null;
        for (var i = storedResources.Count - 1; i >= 0 && resource is null; i--)
        {
            if (storedResources[i].Data.type == type) resource = storedResources[i];
        }
        return resource is not null && Release(resource);
    }

    public bool WithdrawResource(ResourcePickup target, out ResourcePickup? resource)
    {
        resource = storedResources.Contains(target) ? target : null;
        return resource is not null && Release(resource);
    }

    /// <summary>Destroys every stored pickup.</summary>
    public void Clean()
    {
        foreach (var resource in storedResources) Destroy(resource.gameObject);
        storedResources.Clear();
        OnResourcesUpdated.Invoke();
    }

    /// <summary>Drops a finished or abandoned recipe once empty, completes a filled one and lays the pickups out.</summary>
    public void Refresh()
    {
        if (storedResources.Count == 0 && _phase is CraftStationPhase.Collecting or CraftStationPhase.Holding) DropRecipe();
        if (_phase == CraftStationPhase.Collecting) activeCraftInstance!.RefreshProgress();
        var moveData = AssetManager.I?.Config?.DefaultStorageRefreshMoveAnimation;
        for (var i = 0; i < storedResources.Count; i++)
        {
            var resource = storedResources[i];
            if (!Exists(resource) || resource.Locked) continue;
            var slot = GetIndexPosition(i, false);
            if (resource.RestsAt(slot, localResourceEuler, moveData?.Scale)) continue;
            resource.KillMotionCoroutine();
            var builder = moveData?.CreateMoveBuilder() ?? new MoveAnimationBuilder();
            resource.Move(builder.Position(new Optional<Vector3>(slot)).Euler(new Optional<Vector3>(localResourceEuler)).Build());
        }
    }

    public void DiscardAll()
    {
    }

    /// <summary>Slot <paramref name="index"/> on the grid, as for storages.</summary>
    public Vector3 GetIndexPosition(int index, bool worldPosition)
    {
        var local = rows[index % rows.Count] + columnOffset * (index / rows.Count);
        return worldPosition ? HolderTransform.TransformPoint(local) : local;
    }

    /// <summary>The first waiting product of the recipe's outputs, in output order; null unless products wait.</summary>
    public ResourcePickup? GetStoredActiveRecipeOutputResource()
    {
        if (_phase != CraftStationPhase.Holding) return null;
        foreach (var type in activeCraftInstance!.RecipeData.outputResources)
        {
            if (GetStoredResourceByType(type) is { } product) return product;
        }
        return null;
    }

    public bool ContainsResourceType(ResourceType type) => GetStoredResourceByType(type) is not null;

    public ResourcePickup? GetStoredResourceByType(ResourceType type)
    {
        foreach (var resource in storedResources)
        {
            if (resource.Data.type == type) return resource;
        }
        return null;
    }

    public int GetStoredResourcesByType(ResourceType type)
    {
        var count = 0;
        foreach (var resource in storedResources)
        {
            if (resource.Data.type == type) count++;
        }
        return count;
    }

    public bool IsActiveRecipeCompleted() => activeCraftInstance is { Initialized: true, Completed: true };

    /// <summary>True when the station has no fuel box or none of them is empty.</summary>
    public bool IsFuelStorageFull()
    {
        if (!fuelStorages.Enabled) return true;
        foreach (var storage in fuelStorages.Value)
        {
            if (storage.IsEmpty) return false;
        }
        return true;
    }

    public void DecreaseFuel(int amount)
    {
        if (!fuelStorages.Enabled) return;
        foreach (var storage in fuelStorages.Value) storage.DecreaseFuel(amount);
    }

    public void ToggleResourceHolderTransform(bool toggle) => resourceHolderTransform?.gameObject.SetActive(toggle);

    /// <summary>The side holders take the capacity of the last bought Capacity stage of the station's upgrade pad.</summary>
    public void CheckUpgrades()
    {
        if (UpgradeStage(UpgradeType.Capacity) is not { } stage) return;
        if (ingredientResourceHolder.Enabled) ingredientResourceHolder.Value.Capacity = (int)stage.value;
        if (craftedResourceHolder.Enabled) craftedResourceHolder.Value.Capacity = (int)stage.value;
    }

    /// <summary>
    /// Seconds one craft takes: the recipe's, or the last bought CraftTime stage's value, times the workers' bought
    /// CraftSpeed stage from the level's second purchase on (the first changes nothing).
    /// </summary>
    public float GetCraftDuration()
    {
        var duration = activeCraftInstance?.RecipeData.craftDuration ?? 0f;
        if (UpgradeStage(UpgradeType.CraftTime) is { } stage) duration = stage.value;
        if (GameManager.I?.CurrentLevel?.WorkerUpgradeStation?.GetBoughtStage(PlayerUpgradeType.CraftSpeed, 1) is { } speed) duration *= speed.Value;
        return duration;
    }

    /// <summary>The last ingredient landed: craft by the manual zone when the recipe is manual and the zone exists, else by the timer.</summary>
    public void ActiveRecipeCompleted()
    {
        StopCraftTimer();
        _phase = CraftStationPhase.Crafting;
        if (activeCraftInstance!.RecipeData.craftType == ResourceCraftRecipeType.Manual && ManualCraftingInUse)
            manualCraftInteractable.Value.StartManualCraft();
        else
            _outputCraftSequence = StartRoutine(CraftTimer());
    }

    public void LateUpdate()
    {
        PullIngredients();
        PushProduct();
    }

    protected override void Awake()
    {
        if (rows.Count == 0) rows.Add(Vector3.Zero);
    }

    protected override void Start()
    {
        onCraftingStarted.AddListener(OnCraftingStarted);
        onCraftingAborted.AddListener(OnCraftingAborted);
        onCraftingCompleted.AddListener(OnCraftingCompleted);
        if (upgradeConstruction.Enabled) upgradeConstruction.Value.OnConstructionRefreshed.AddListener(CheckUpgrades);
        if (ManualCraftingInUse) manualCraftInteractable.Value.Setup(this);
        CheckUpgrades();
    }

    protected override void OnDestroy() => StopCraftTimer();

    private UpgradeConstructionStage? UpgradeStage(UpgradeType type) =>
        upgradeConstruction.Enabled ? upgradeConstruction.Value.Data?.GetLastUpgradeStageByType(type, upgradeConstruction.Value.RequirementStageIndex) : null;

    // A stack ingredient jumps to its slot, a counted one is thrown and comes down where its flight ends; each landing refreshes.
    private void SendToSlot(ResourcePickup resource)
    {
        var config = AssetManager.I?.Config;
        var euler = new Optional<Vector3>(localResourceEuler);
        if (resource.Type == ResourcePickupType.Stack)
        {
            var builder = config?.DefaultResourceJumpAnimation?.CreateJumpBuilder() ?? new JumpAnimationBuilder();
            resource.Jump(builder.Position(new Optional<Vector3>(GetIndexPosition(storedResources.Count - 1, false))).Euler(euler)
                .PickupSound(resource.PickupSoundEffectData).Callback(Refresh).Build());
        }
        else
        {
            var builder = config?.DefaultStorageDepositThrowAnimation?.CreateThrowBuilder() ?? new ThrowAnimationBuilder();
            resource.Throw(builder.ThrowForce(Vector3.UnitY).Euler(euler).ThrowSound(resource.ThrowSoundEffectData)
                .PickupSound(resource.PickupSoundEffectData).Callback(Refresh).Build(), false);
        }
    }

    private bool Release(ResourcePickup resource)
    {
        resource.ResourceHolder = null;
        storedResources.Remove(resource);
        Refresh();
        OnResourcesUpdated.Invoke();
        return true;
    }

    private void DropRecipe()
    {
        activeCraftInstance = null;
        _phase = CraftStationPhase.Idle;
    }

    private IEnumerator CraftTimer()
    {
        onCraftingStarted.Invoke();
        yield return new WaitForSecondsRealtime(GetCraftDuration());
        _outputCraftSequence = null;
        onCraftingCompleted.Invoke();
    }

    private void StopCraftTimer()
    {
        StopRoutine(_outputCraftSequence);
        _outputCraftSequence = null;
    }

    private void OnCraftingStarted()
    {
        if (_phase == CraftStationPhase.Crafting) ToggleResourceHolderTransform(false);
    }

    private void OnCraftingAborted() => ToggleResourceHolderTransform(true);

    // Only a craft that is due produces: a manual zone completed again while products wait makes nothing.
    private void OnCraftingCompleted()
    {
        if (_phase != CraftStationPhase.Crafting) return;
        Clean();
        ToggleResourceHolderTransform(true);
        ProduceOutputs();
    }

    // Burns one fuel from every fuel item, then each output hops onto the tray's origin until the next refresh.
    private void ProduceOutputs()
    {
        DecreaseFuel(1);
        var config = AssetManager.I?.Config;
        var euler = new Optional<Vector3>(localResourceEuler);
        foreach (var type in activeCraftInstance!.RecipeData.outputResources)
        {
            if (config?.GetResourceDataByType(type) is not { prefab: { } template }) continue;
            var product = Instantiate(template, HolderTransform);
            product.ToggleCollision(false);
            product.ResourceHolder = this;
            storedResources.Add(product);
            var builder = config.DefaultResourceJumpAnimation?.CreateJumpBuilder() ?? new JumpAnimationBuilder();
            product.Jump(builder.Position(new Optional<Vector3>(Vector3.Zero)).Euler(euler).Build());
        }
        _phase = CraftStationPhase.Holding;
        if (storedResources.Count == 0) DropRecipe();
        OnResourcesUpdated.Invoke();
    }

    // Everything the ingredient holder stores that the station takes moves in, in order.
    private void PullIngredients()
    {
        if (!ingredientResourceHolder.Enabled || _phase is CraftStationPhase.Crafting or CraftStationPhase.Holding) return;
        var side = ingredientResourceHolder.Value;
        if (side.IsEmpty) return;
        _offeredIngredients.AddRange(side.StoredResources);
        foreach (var ingredient in _offeredIngredients)
        {
            if (!CanInsertResource(ingredient.Data.type) || !side.WithdrawResource(ingredient, out var released)) continue;
            if (!InsertResource(released!)) side.InsertResource(released!);
        }
        _offeredIngredients.Clear();
    }

    // One waiting product a frame moves to the crafted holder while it has room for it.
    private void PushProduct()
    {
        if (!craftedResourceHolder.Enabled || craftedResourceHolder.Value.IsFull) return;
        if (GetStoredActiveRecipeOutputResource() is not { } product || !craftedResourceHolder.Value.CanInsertResource(product.Data.type)) return;
        if (WithdrawResource(product, out var released)) craftedResourceHolder.Value.InsertResource(released!);
    }
}
