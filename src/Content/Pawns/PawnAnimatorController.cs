/*
 * Builds a three-state machine once and hands the same instance to every caller of Shared. Its
 * transitions read two parameters, the float SpeedZ and the bool Sitting, which code driving a
 * figure has to set under exactly these names.
 */
using Engine.Animation;

namespace Content.Pawns;

/// <summary>The figures' animator controller: idle while standing, walking once the pawn moves, sitting while seated on a ride.</summary>
public static class PawnAnimatorController
{
    /// <summary>Speed (metres per second) above which the figure walks.</summary>
    public const float WalkThreshold = 0.2f;

    /// <summary>
    /// Created on first use and then kept, so a change made to it reaches all figures that use it.
    /// </summary>
    private static AnimatorController? _shared;

    public static AnimatorController Shared => _shared ??= Create();

    private static AnimatorController Create()
    {
        var controller = new AnimatorController { name = "Pawn" };
        controller.AddParameter("SpeedZ", AnimatorControllerParameterType.Float);
        var idle = controller.AddState("Idle", HumanoidClips.Idle());
        var walk = controller.AddState("Walk", HumanoidClips.Walk());
        walk.speed = 1.4f;
        // Both speed tests are strict, so at exactly 0.2 the figure stays in its current state.
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.Greater, WalkThreshold, "SpeedZ").duration = 0.15f;
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, WalkThreshold, "SpeedZ").duration = 0.2f;
        controller.AddParameter("Sitting", AnimatorControllerParameterType.Bool);
        var sit = controller.AddState("Sit", HumanoidClips.Sit());
        // Sitting can begin from either standing state; the 0 is no threshold, since a bool test
        // ignores it.
        foreach (var standing in new[] { idle, walk }) standing.AddTransition(sit).AddCondition(AnimatorConditionMode.If, 0f, "Sitting").duration = 0.15f;
        // Getting up leads to idle first, even at speed, and walking follows from there.
        sit.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Sitting").duration = 0.15f;
        return controller;
    }
}
