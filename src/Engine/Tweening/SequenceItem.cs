namespace Engine.Tweening;

/// <summary>A tween or a callback placed on a sequence's timeline.</summary>
internal readonly record struct SequenceItem(float At, Tween? Tween, Action? Callback);
