namespace Foundation.Values;

/// <summary>The power of 1000 that a short number's suffix stands for; P has no suffix.</summary>
public enum NumberSuffix
{
    P = 0,
    K = 1,
    M = 2,
    B = 3,
    T = 4,
    Q = 5,
}
