using System.Numerics;
using Data.World.Resources;

namespace Content.Resources;

/// <summary>One pickup of <paramref name="Type"/> lying free at <paramref name="Position"/> when the park opens.</summary>
public sealed record LooseGood(ResourceType Type, Vector3 Position);
