using System.Numerics;

namespace Content.Parks.Layout;

/// <summary>A straight walkway from one ground point to another, <see cref="Width"/> metres wide.</summary>
public sealed record PathStrip(Vector3 From, Vector3 To, float Width);
