using Data.Objectives;
using Engine.Objects;
using Foundation.Values;
using Engine.UI;
using Publisher.Managers;

namespace Data.World.Levels;

/// <summary>One park: its number (the key of its save file and unlock), its scene, its park's folder of data, objectives and neighbours.</summary>
[OptionalFields(nameof(icon), nameof(levelObjectives), nameof(sideLevelObjectives), nameof(nextLevelData), nameof(previousLevelData), nameof(levelMapIcon), nameof(abTestMeshes), nameof(defaultMeshes))]
public class LevelData : SharedAsset
{
    internal int index;
    internal int sceneIndex = 1;

    /// <summary>The folder of the park's layout and goods, under the content's parks folder (or a full path).</summary>
    internal string park = "";

    internal Sprite? icon;
    internal string levelName = "";
    internal ObjectiveData[] levelObjectives = [];
    internal ObjectiveData[] sideLevelObjectives = [];
    internal Optional<LevelData> nextLevelData = new(null, false);
    internal Optional<LevelData> previousLevelData = new(null, false);
    internal Sprite? levelMapIcon;
    internal LevelAbMeshes[] abTestMeshes = [];
    internal LevelAbMeshes defaultMeshes = new();

    public int Index => index;

    public string Park => park;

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
