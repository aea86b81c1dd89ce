/*
 * Writes progress to whichever of the two elements is present: the percentage goes to the fill
 * unchanged, and 3 of 10 reads as "3/10".
 */
using Engine.Objects;
using Engine.UI;
using Foundation.Values;

namespace UI.Objectives;

/// <summary>The objective's progress as a fill and a "current/target" text.</summary>
public class ObjectivePanelProgressBar : Behaviour
{
    internal Image? progressFillImage;
    internal TextLabel? progressText;

    public void Set(InverseLerpPercentage progress)
    {
        if (progressFillImage is not null) progressFillImage.fillAmount = progress.Percentage;
        if (progressText is not null) progressText.text = string.Format("{0}/{1}", progress.Current, progress.To);
    }
}
