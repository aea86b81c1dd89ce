namespace Pawns.Pathfinding;

/// <summary>A cell's column (<see cref="x"/>, along world right) and row (<see cref="y"/>, along world forward).</summary>
public readonly record struct GridCoordinates(int x, int y);
