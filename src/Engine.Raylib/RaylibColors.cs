using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>Engine colours (float channels) to Raylib's 8-bit ones.</summary>
public static class RaylibColors
{
    public static RlColor ToRaylib(Engine.Rendering.Color color) => new(Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a));

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
