namespace World.Interactions;

/// <summary>How a zone ranks in a pawn's scan: an OnlyOne zone ends the scan at it.</summary>
public enum InteractPriority
{
    OnlyOne = 1,
    Multiple = 2,
}
