using Engine.Events;
using Engine.Objects;

namespace World.Guidance;

/// <summary>A place the player's guide arrow and the navigation remotes can point at.</summary>
public interface INavigationTargetPoint
{
    string Key { get; }

    bool IsTargetable { get; }

    Transform TargetPoint { get; }

    GameEvent OnTargeted { get; }

    GameEvent OnStoppedTargeted { get; }

    void ToggleTargetable(bool toggle);
}
