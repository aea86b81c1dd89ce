using System.Numerics;
using Content.Parks;
using Data.Pawns;
using Data.World.Interactions;
using Engine.Objects;
using Game.Tests.Goods;
using World.Interactions;
using World.WorldTasks;

namespace Game.Tests.WorldTasks;

/// <summary>Task handlers whose slots spawn a timed-zone task, and a way to finish one as its zone would.</summary>
internal static class TaskKit
{
    public static T Handler<T>(Transform? parent, params int[] startHealths) where T : WorldTaskHandler, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(parent, false);
        var handler = go.AddComponent<T>();
        handler.taskDatas = Array.ConvertAll(startHealths, health => new WorldTaskData { taskPrefab = Template(), taskStartHealth = health });
        return handler;
    }

    public static WorldTaskHandler Handler(params int[] startHealths) => Handler<WorldTaskHandler>(null, startHealths);

    /// <summary>A task template: the task and its zone, which any test completes by force.</summary>
    public static TimeInteractableWorldTask Template()
    {
        var root = GameObject.CreateTemplate("Task");
        var task = root.AddComponent<TimeInteractableWorldTask>();
        var zone = new GameObject("Zone");
        zone.transform.SetParent(root.transform, false);
        task.interactable = zone.AddComponent<TimeInteractable>();
        return task;
    }

    /// <summary>A handler at <paramref name="position"/> whose tasks are zones on the ground that the player or a worker fills in half a second.</summary>
    public static WorldTaskHandler ZoneHandler(Vector3 position, params int[] startHealths)
    {
        var handler = Handler(startHealths);
        handler.transform.position = position;
        var root = GameObject.CreateTemplate("Repair");
        var task = root.AddComponent<TimeInteractableWorldTask>();
        var zone = TimedZoneBuilder.Build(new PropFactory(), root.transform, GoodsScene.InteractableLayer,
            new TimeInteractableData { interactTime = 0.5f, interactionReadyType = TimeInteractReadyType.Start });
        zone.compatiblePawnTypes = PawnType.Player | PawnType.Worker;
        task.interactable = zone;
        foreach (var data in handler.taskDatas) data.taskPrefab = task;
        return handler;
    }

    public static void Finish(WorldTaskInstance slot) => ((TimeInteractableWorldTask)slot.TaskInstance!).Interactable!.Complete(true);

    /// <summary>Which slots have an active task, as 'x' for active and '.' for not.</summary>
    public static string Active(WorldTaskHandler handler) => string.Concat(handler.TaskInstances.Select(slot => slot.IsTaskActive ? 'x' : '.'));

    public static int[] Healths(WorldTaskHandler handler) => [.. handler.TaskInstances.Select(slot => slot.Health)];
}
