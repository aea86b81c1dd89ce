namespace Engine.Animation;

/// <summary>
/// Bone names of the humanoid rig (see <see cref="HumanoidRigBuilder"/>), which the ready-made
/// <see cref="HumanoidClips"/> pose. L and R are the character's own left (−X) and right (+X).
/// </summary>
public static class HumanoidBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ForearmL = "ForearmL";
    public const string HandL = "HandL";
    public const string ArmR = "ArmR";
    public const string ForearmR = "ForearmR";
    public const string HandR = "HandR";
    public const string LegL = "LegL";
    public const string ShinL = "ShinL";
    public const string FootL = "FootL";
    public const string LegR = "LegR";
    public const string ShinR = "ShinR";
    public const string FootR = "FootR";

    /// <summary>Every bone, each after its parent.</summary>
    public static IReadOnlyList<string> All { get; } = new[]
    {
        Hips, Spine, Chest, Head, ArmL, ForearmL, HandL, ArmR, ForearmR, HandR, LegL, ShinL, FootL, LegR, ShinR, FootR,
    };
}
