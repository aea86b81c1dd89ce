namespace Engine.Animation;

/// <summary>Which clock advances an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops at a time scale of 0.</summary>
    Normal = 0,
    /// <summary>Real time: runs on while the game is paused.</summary>
    UnscaledTime = 2,
}
