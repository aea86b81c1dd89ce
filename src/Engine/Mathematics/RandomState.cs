namespace Engine.Mathematics;

/// <summary>The four words of the shared random generator; save and restore it to replay a run of draws.</summary>
public readonly record struct RandomState(uint s0, uint s1, uint s2, uint s3);
