/*
 * Draws each segment as one quad, its corners offset from the end points by Side. Consecutive
 * segments pass Side the same index and t at their shared point, so their edges meet without a
 * gap.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.RaylibBackend;

/// <summary>Turns a line renderer's points into a camera-facing strip of quads, mitred at the joints.</summary>
internal static class LineStrip
{
    public static void Draw(Camera camera, LineRenderer line)
    {
        var count = line.positionCount;
        // Four points give three segments, or four when looped, the last returning to point 0. An
        // open line of fewer than two points draws nothing.
        var segments = line.loop ? count : count - 1;
        Rlgl.SetTexture(TextureCache.White.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < segments; i++)
        {
            var next = (i + 1) % count;
            // Colour and width advance by point index, not by distance along the line.
            var t0 = (float)i / segments;
            var t1 = (float)(i + 1) / segments;
            var a = line.WorldPosition(i);
            var b = line.WorldPosition(next);
            var sideA = Side(camera, line, i, t0);
            var sideB = Side(camera, line, next, t1);
            var colorA = Color.Lerp(line.startColor, line.endColor, t0);
            var colorB = Color.Lerp(line.startColor, line.endColor, t1);
            SceneDrawer.SetColor(colorA);
            SceneDrawer.Vertex(a - sideA, 0f, 0f);
            SceneDrawer.Vertex(a + sideA, 0f, 1f);
            SceneDrawer.SetColor(colorB);
            SceneDrawer.Vertex(b + sideB, 1f, 1f);
            SceneDrawer.Vertex(b - sideB, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Half the width, across the line's local direction and the view direction.
    private static Vector3 Side(Camera camera, LineRenderer line, int index, float t)
    {
        var count = line.positionCount;
        var point = line.WorldPosition(index);
        // Inner points take the direction between both neighbours; an open end stands in for its
        // missing neighbour, leaving its only segment's direction.
        var previous = index > 0 ? line.WorldPosition(index - 1) : line.loop ? line.WorldPosition(count - 1) : point;
        var next = index < count - 1 ? line.WorldPosition(index + 1) : line.loop ? line.WorldPosition(0) : point;
        var tangent = next - previous;
        var toCamera = camera.orthographic ? -camera.transform.forward : camera.transform.position - point;
        var side = Vector3.Cross(tangent, toCamera);
        // Coincident neighbours or a line pointing at the camera give no sideways direction, so
        // the strip narrows to the point instead of normalizing a zero vector.
        if (side.LengthSquared() < 1e-12f) return Vector3.Zero;
        var width = (line.startWidth + (line.endWidth - line.startWidth) * t) * line.widthMultiplier;
        return Vector3.Normalize(side) * (width / 2f);
    }
}
