namespace Content.Parks.Layout;

/// <summary>The roof a building gets.</summary>
public enum RoofStyle
{
    Flat = 0,
    Pyramid = 1,
    Gable = 2,
}
