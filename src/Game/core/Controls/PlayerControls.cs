namespace Core.Controls;

/// <summary>The one place the controls reach the player manager: it registers itself here when created.</summary>
public static class PlayerControls
{
    public static IPlayerControls? Target { get; set; }
}
