namespace Engine.Scenes;

/// <summary>A registered scene: its index, its name and the code that builds its objects.</summary>
internal sealed record SceneEntry(int BuildIndex, string Name, Action<Scene> Build);
