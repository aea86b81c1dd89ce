namespace Engine.Platform;

/// <summary>
/// Haptic pulses behind a global switch. The desktop has no motor, so a pulse is only counted and kept
/// among the last <see cref="RecentCapacity"/> for tests.
/// </summary>
public sealed class Haptics
{
    public const int RecentCapacity = 16;
    private readonly List<HapticPreset> _recent = new(RecentCapacity);

    /// <summary>The global switch; while off, <see cref="Play"/> does nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pulses played since the runtime started.</summary>
    public int PulseCount { get; private set; }

    /// <summary>The last pulses played, oldest first.</summary>
    public IReadOnlyList<HapticPreset> RecentPulses => _recent;

    public void Play(HapticPreset preset)
    {
        if (!Enabled || preset == HapticPreset.None) return;
        if (_recent.Count == RecentCapacity) _recent.RemoveAt(0);
        _recent.Add(preset);
        PulseCount++;
    }
}
