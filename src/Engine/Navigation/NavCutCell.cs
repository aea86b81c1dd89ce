namespace Engine.Navigation;

/// <summary>One cell a cut blocks.</summary>
internal readonly record struct NavCutCell(GridGraph Graph, int Index);
