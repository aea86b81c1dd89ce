using Engine.Objects;

namespace Data.Game;

/// <summary>The debug switches. The defaults leave the debug screen on: play builds author them off.</summary>
public class DebugConfig : SharedAsset
{
    internal bool debugModeActive = true;
    public bool debugScreenEnabled = true;
    internal int debugScreenGiveMoneyAmount = 100000;
    internal float debugFastForwardTimeScale = 2f;

    public bool DebugModeActive => debugModeActive;

    public bool DebugScreenEnabled => debugModeActive && debugScreenEnabled;

    public int DebugScreenGiveMoneyAmount => debugScreenGiveMoneyAmount;

    public float DebugFastForwardTimeScale => debugFastForwardTimeScale;
}
