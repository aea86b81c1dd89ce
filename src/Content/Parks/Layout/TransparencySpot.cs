using System.Numerics;

namespace Content.Parks.Layout;

/// <summary>
/// Where the player stands out of the camera's sight behind something (the trigger at <paramref name="Center"/>, of
/// <paramref name="Size"/> on the ground), and what is in the way: every building and prop standing within
/// <paramref name="FadeSize"/> of <paramref name="Fade"/>, which fades while the player is there.
/// </summary>
public sealed record TransparencySpot(Vector3 Center, Vector2 Size, Vector3 Fade, Vector2 FadeSize);
