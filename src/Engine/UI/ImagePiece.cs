namespace Engine.UI;

/// <summary>A quad of an image: where it goes in local space and which part of the sprite (0..1, from the lower-left) it shows.</summary>
public readonly record struct ImagePiece(Rect position, Rect uv);
