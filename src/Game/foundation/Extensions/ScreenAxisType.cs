namespace Foundation.Extensions;

/// <summary>Which screen size a pixel vector is measured against.</summary>
public enum ScreenAxisType
{
    Width = 0,
    Height = 1,
    Both = 2,
}
