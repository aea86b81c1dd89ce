using System.Numerics;
using Content.Parks.Economy;
using Content.Stations;
using Data.Objectives;
using Data.World.Levels;
using Data.World.Resources;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Foundation.Values;
using Objectives;
using Objectives.Listeners;
using World.Interactions;
using World.Storages;
using World.Storages.CraftStation;

namespace Content.Parks.Objectives;

/// <summary>
/// A park's objectives as the game runs them: the objective data, made once and handed to the level (main chain in
/// order, side objectives beside it), and in each scene the listeners that give them their effect: a timed zone bound
/// to its objective, a general objective completed by the park event it names, a bobbing hint over its anchor.
/// </summary>
public sealed class ParkObjectives
{
    public const float HintHeight = 3.2f;
    private static readonly Color HintColor = Color.FromHex("#F2B33D");

    private readonly List<(ObjectiveSpot Spot, ObjectiveData Data)> _objectives = new();

    public ParkObjectives(LevelData level, ObjectivesLayout layout)
    {
        level.levelObjectives = [.. layout.Main.Select(spot => Add(spot, ObjectivePriorityType.Main))];
        level.sideLevelObjectives = [.. layout.Side.Select(spot => Add(spot, ObjectivePriorityType.Side))];
    }

    /// <summary>The objective data of each spot, main chain first.</summary>
    public IReadOnlyList<(ObjectiveSpot Spot, ObjectiveData Data)> Objectives => _objectives;

    /// <summary>The scene's listeners and hints, under the level's root; <paramref name="zones"/> are the park's timed zones by anchor.</summary>
    public void Build(BuiltPark park, IReadOnlyDictionary<string, TimeInteractable> zones)
    {
        var parent = new GameObject("Objectives").transform;
        parent.SetParent(park.Root.transform, false);
        foreach (var (spot, data) in _objectives)
        {
            if (spot.Zone is { } zone) ZoneListener(parent, data, zones[zone]);
            if (spot.CompleteOn is { } trigger) TriggerListener(parent, data, trigger, park.Root.transform);
            if (spot.Hint is { } hint) Hint(parent, data, park.Anchor(hint).position);
        }
    }

    private ObjectiveData Add(ObjectiveSpot spot, ObjectivePriorityType priority)
    {
        ObjectiveData data = spot.Kind switch
        {
            ObjectiveType.Construction => new ConstructionObjectiveData { constructionKey = EconomyBuilder.SiteName(spot.Site!), targetState = spot.Target },
            ObjectiveType.Resource => new ResourceObjectiveData { requirement = new ResourceRequirement(spot.Resource, spot.Amount), pickupType = spot.Pickup },
            ObjectiveType.TimeInteractable => new TimeInteractableObjectiveData(),
            ObjectiveType.Button => new ButtonObjectiveData(),
            _ => new GeneralObjectiveData(),
        };
        data.name = spot.Key;
        data.priority = priority;
        data.type = spot.Kind;
        data.saveType = spot.Save;
        data.overrideDescription = new Optional<string>(spot.Description);
        if (spot.Icon is { } icon && EngineRuntime.HasCurrent) data.overrideIcon = new Optional<Sprite>(SpriteLibrary.current.Get(icon));
        _objectives.Add((spot, data));
        return data;
    }

    private static void ZoneListener(Transform parent, ObjectiveData data, TimeInteractable zone)
    {
        var listener = new GameObject(data.Key + " Zone").AddComponent<TimeInteractableObjectiveListener>();
        listener.transform.SetParent(parent, false);
        listener.targetObjectiveData = data;
        listener.interactable = zone;
    }

    // A craft of the station completes the objective, or the storage holding goods (already when it activates).
    private static void TriggerListener(Transform parent, ObjectiveData data, ObjectiveTrigger trigger, Transform root)
    {
        var listener = new GameObject(data.Key + " Trigger").AddComponent<ObjectiveListener>();
        listener.transform.SetParent(parent, false);
        listener.targetObjectiveData = data;
        if (trigger.Crafted is { } station) Named<ResourceCraftStation>(root, EconomyBuilder.StationName(station)).onCraftingCompleted.AddListener(listener.CompleteObjective);
        if (trigger.Stocked is not { } name) return;
        var storage = Named<ResourceStorage>(root, name);
        void CompleteWhenStocked()
        {
            if (!storage.IsEmpty) listener.CompleteObjective();
        }
        storage.OnResourcesUpdated.AddListener(CompleteWhenStocked);
        listener.OnActivated.AddListener(CompleteWhenStocked);
    }

    private static T Named<T>(Transform root, string name) where T : Component =>
        Array.Find(root.GetComponentsInChildren<T>(true), c => c.name == name)
        ?? throw new InvalidOperationException($"The park has no {typeof(T).Name} named {name}.");

    // A downward arrow floating over the anchor, shown while its objective runs.
    private static void Hint(Transform parent, ObjectiveData data, Vector3 position)
    {
        var hint = new GameObject(data.Key + " Hint").AddComponent<ObjectiveWorldHint>();
        hint.transform.SetParent(parent, false);
        hint.transform.position = position + new Vector3(0f, HintHeight, 0f);
        hint.targetObjectiveData = data;
        var content = StationParts.Point(hint.transform, "Content", Vector3.Zero);
        var arrow = StationParts.Block(content, "Arrow", Vector3.Zero, new Vector3(0.9f, 1.1f, 0.9f), HintColor, "Cone");
        arrow.transform.localRotation = Rotation.Euler(180f, 0f, 0f);
        hint.content = content;
        hint.objectToMove = content;
        hint.moveHeight = 0.6f;
        hint.timeToBottom = 0.6f;
    }
}
