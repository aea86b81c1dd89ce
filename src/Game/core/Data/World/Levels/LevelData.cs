using Data.Objectives;
using Engine.Objects;
using Foundation.Values;
using Engine.UI;
using Publisher.Managers;

namespace Data.World.Levels;

/// <summary>One park: its number (the key of its save file and unlock), its scene, objectives and neighbours.</summary>
public class LevelData : SharedAsset
{
    public int index;
    public int sceneIndex = 1;
    public Sprite? icon;
    public string levelName = "";
    public ObjectiveData[] levelObjectives = [];
    public ObjectiveData[] sideLevelObjectives = [];
    public Optional<LevelData> nextLevelData = new(null, false);
    public Optional<LevelData> previousLevelData = new(null, false);
    public Sprite? levelMapIcon;
    public LevelAbMeshes[] abTestMeshes = [];
    public LevelAbMeshes defaultMeshes = new();

    public int Index => index;

    /// <summary>Build index of the level's scene.</summary>
    public int SceneIndex => sceneIndex;

    public Sprite? Icon => icon;

    public string LevelName => levelName;

    /// <summary>The main objectives, in order.</summary>
    public ObjectiveData[] LevelObjectives => levelObjectives;

    public ObjectiveData[] SideLevelObjectives => sideLevelObjectives;

    public Optional<LevelData> NextLevelData => nextLevelData;

    public Optional<LevelData> PreviousLevelData => previousLevelData;

    public Sprite? LevelMapIcon => levelMapIcon;

    public LevelAbMeshes[] AbTestMeshes => abTestMeshes;

    public LevelAbMeshes DefaultMeshes => defaultMeshes;

    /// <summary>
    /// The mesh set the level applies: none without test sets, else the first test set of an A/B sample the player
    /// is in, else the default set.
    /// </summary>
    public LevelAbMeshes? GetTargetAbMeshes()
    {
        if (abTestMeshes.Length == 0) return null;
        var samples = KVManager.instance?.abTestingManager;
        return samples is null ? defaultMeshes : Array.Find(abTestMeshes, set => samples.IsPlayerSample(set.abVersion)) ?? defaultMeshes;
    }
}
