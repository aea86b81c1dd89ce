using Engine.Core;
using Engine.Objects;
using Engine.UI;

namespace Desktop;

/// <summary>Fills its radial image over and over, like a timed zone's ring, and shows the share in a label.</summary>
public sealed class DemoFillRing : Behaviour, IUpdate
{
    private int _shownPercent = -1;

    public Image? fill;
    public TextLabel? label;
    public float secondsPerFill = 3f;

    public void Update()
    {
        if (fill is null) return;
        fill.fillAmount = Time.time / secondsPerFill % 1f;
        var percent = (int)(fill.fillAmount * 100f);
        if (label is null || percent == _shownPercent) return;
        _shownPercent = percent;
        label.text = $"{percent}%";
    }
}
