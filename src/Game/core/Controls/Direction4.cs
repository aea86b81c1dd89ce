namespace Core.Controls;

/// <summary>The direction of a swipe, in screen terms.</summary>
public enum Direction4
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
