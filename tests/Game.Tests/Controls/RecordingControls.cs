using Core.Controls;

namespace Game.Tests.Controls;

/// <summary>A control scheme that writes down what the controls manager hands it.</summary>
internal sealed class RecordingControls : ControlsBase
{
    public List<string> Calls { get; } = new();

    /// <summary>The classification of the last release: "tap", "swipe Up" ... or "none".</summary>
    public string Classification => Calls.LastOrDefault(c => c == "tap" || c.StartsWith("swipe")) ?? "none";

    public override void Released() => Calls.Add("released");

    public override void Holding(TouchData data) => Calls.Add("holding");

    public override void OnReleased(TouchData data) => Calls.Add("release");

    public override void OnPressed(TouchData data) => Calls.Add("press");

    public override void OnTapped(TouchData data) => Calls.Add("tap");

    public override void OnSwiped(TouchData data, Direction4 direction) => Calls.Add("swipe " + direction);

    public override void OnDestroy() => Calls.Add("destroy");
}
