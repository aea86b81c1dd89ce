/*
 * The keys under which ObjectivePanel stores and selects its layouts.
 */
namespace UI.Objectives;

public enum ObjectivePanelLayoutType
{
    Maximized = 0,
    Minimized = 1,
}
