namespace Engine.UI;

/// <summary>The graphics of one root canvas in drawing order: parents before children, earlier siblings first.</summary>
public sealed class CanvasDrawList
{
    internal readonly List<UiDrawEntry> Entries = new(64);

    internal CanvasDrawList(Canvas canvas) => this.canvas = canvas;

    public Canvas canvas { get; }

    public IReadOnlyList<UiDrawEntry> entries => Entries;
}
