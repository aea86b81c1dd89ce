using System.Numerics;

namespace Pawns.Pathfinding;

/// <summary>An asynchronous search waiting for the running one to end.</summary>
public readonly record struct PathSearchRequest(Vector3 startPosition, Vector3 endPosition, Action<Vector3[]?> callback);
