using UI.Screens;

namespace Game.Tests.UI;

/// <summary>A screen that writes its open and close calls into a shared journal.</summary>
internal sealed class RecordingScreen : GameScreen
{
    public List<string>? Journal;

    public override void Open()
    {
        Journal?.Add("open " + type);
        base.Open();
    }

    public override void Close()
    {
        Journal?.Add("close " + type);
        base.Close();
    }
}

/// <summary>The gameplay screen, journaled.</summary>
internal sealed class RecordingGameplayScreen : GameplayScreen
{
    public List<string>? Journal;

    public override void Open()
    {
        Journal?.Add("open " + type);
        base.Open();
    }

    public override void Close()
    {
        Journal?.Add("close " + type);
        base.Close();
    }
}
