namespace Core.Controls;

/// <summary>The control schemes the controls manager can run.</summary>
public enum ControlsType
{
    Touch = 0,
}
