using Engine.Core;
using World.Levels;

namespace Game.Tests.World;

/// <summary>A level element that notes when it was initialized and adds its name to a shared list.</summary>
public sealed class RecordingElement : LevelElement
{
    public List<string>? order;

    public int InitializedFrame { get; private set; } = -1;

    public int InitializeCalls { get; private set; }

    public bool InitializedDuringCallback { get; private set; }

    public override void Initialize(Level level, Action? onInitialized)
    {
        InitializeCalls++;
        InitializedFrame = Time.frameCount;
        order?.Add(name);
        base.Initialize(level, () =>
        {
            InitializedDuringCallback = Initialized;
            onInitialized?.Invoke();
        });
    }
}
