using Engine.Animation;
using Pawns.Skins;

namespace Content.Pawns;

/// <summary>
/// The figures' animator controller: idle or walking by speed, with carrying arms while the action is Carrying (id 1),
/// a cheer for action id 2 that ends the action when it has played once, and a seated pose on rides (Sitting, or the
/// RideSitting effect) that wins over everything else.
/// </summary>
public static class PawnAnimatorController
{
    /// <summary>Speed (metres per second) above which the figure walks.</summary>
    public const float WalkThreshold = 0.2f;

    public const int CarryActionId = 1;
    public const int CheerActionId = 2;
    private const int RideSittingEffect = 1;

    private static AnimatorController? _shared;

    public static AnimatorController Shared => _shared ??= Create();

    private static AnimatorController Create()
    {
        var controller = new AnimatorController { name = "Pawn" };
        controller.AddParameter("SpeedZ", AnimatorControllerParameterType.Float);
        controller.AddParameter("AnimSpeed", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        foreach (var name in new[] { "ActionType", "EffectType" }) controller.AddParameter(name, AnimatorControllerParameterType.Int);
        foreach (var name in new[] { "Sitting", "BoosterActive", "InCar" }) controller.AddParameter(name, AnimatorControllerParameterType.Bool);
        foreach (var name in new[] { "Driving", "Grounded" }) controller.AddParameter(name, AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle", HumanoidClips.Idle());
        var walk = Walking(controller.AddState("Walk", HumanoidClips.Walk()));
        var carry = controller.AddState("Carry", PawnClips.Carry());
        var walkCarry = Walking(controller.AddState("WalkCarry", PawnClips.WalkCarry()));
        var cheerClip = PawnClips.Cheer();
        cheerClip.AddEventAtNormalizedTime(1f, PawnSkin.ActionEndEventName);
        var cheer = controller.AddState("Cheer", cheerClip);
        var rideSit = controller.AddState("RideSit", PawnClips.RideSit());
        controller.defaultState = idle;

        Moving(idle.AddTransition(walk), true).AddCondition(AnimatorConditionMode.NotEqual, CarryActionId, "ActionType");
        Moving(idle.AddTransition(carry), false).AddCondition(AnimatorConditionMode.Equals, CarryActionId, "ActionType");
        Moving(idle.AddTransition(walkCarry), true).AddCondition(AnimatorConditionMode.Equals, CarryActionId, "ActionType");
        Moving(walk.AddTransition(idle), false);
        walk.AddTransition(walkCarry).AddCondition(AnimatorConditionMode.Equals, CarryActionId, "ActionType");
        carry.AddTransition(idle).AddCondition(AnimatorConditionMode.NotEqual, CarryActionId, "ActionType");
        Moving(carry.AddTransition(walkCarry), true);
        walkCarry.AddTransition(walk).AddCondition(AnimatorConditionMode.NotEqual, CarryActionId, "ActionType");
        Moving(walkCarry.AddTransition(carry), false);
        foreach (var state in new[] { idle, walk, carry, walkCarry })
            state.AddTransition(cheer).AddCondition(AnimatorConditionMode.Equals, CheerActionId, "ActionType");
        cheer.AddTransition(idle).AddCondition(AnimatorConditionMode.NotEqual, CheerActionId, "ActionType");

        controller.AddAnyStateTransition(rideSit).AddCondition(AnimatorConditionMode.If, 0f, "Sitting");
        controller.AddAnyStateTransition(rideSit).AddCondition(AnimatorConditionMode.Equals, RideSittingEffect, "EffectType");
        rideSit.AddTransition(idle)
            .AddCondition(AnimatorConditionMode.IfNot, 0f, "Sitting")
            .AddCondition(AnimatorConditionMode.NotEqual, RideSittingEffect, "EffectType");
        return controller;
    }

    private static AnimatorState Walking(AnimatorState state)
    {
        state.speed = 1.4f;
        state.speedParameter = "AnimSpeed";
        return state;
    }

    private static AnimatorStateTransition Moving(AnimatorStateTransition transition, bool moving)
    {
        transition.duration = moving ? 0.15f : 0.2f;
        return transition.AddCondition(moving ? AnimatorConditionMode.Greater : AnimatorConditionMode.Less, WalkThreshold, "SpeedZ");
    }
}
