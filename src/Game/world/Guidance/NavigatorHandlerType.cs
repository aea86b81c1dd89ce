namespace World.Guidance;

/// <summary>What a level's navigator handler holds the guide lines of.</summary>
public enum NavigatorHandlerType
{
    Default = 0,
    Objectives = 1,
}
