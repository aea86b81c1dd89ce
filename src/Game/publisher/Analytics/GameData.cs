namespace Publisher.Analytics;

/// <summary>One game of the visit record: its level, score, status and game-time milliseconds.</summary>
[Serializable]
public sealed class GameData
{
    public const string Started = "START";
    public const string Won = "WIN";
    public const string Lost = "LOSE";

    public int level;
    public float score;
    public string status = Started;
    public int playtime;
}
