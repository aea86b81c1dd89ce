using Raylib_cs;

namespace Desktop.Tests;

/// <summary>A saved PNG read back into pixels (Raylib's image loader needs no window).</summary>
public sealed class Screenshot
{
    private readonly uint[] _pixels;

    private Screenshot(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0) throw new InvalidOperationException($"Could not read {path}.");
            var colors = Raylib.LoadImageColors(image);
            var pixels = new uint[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++)
            {
                var c = colors[i];
                pixels[i] = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
            }
            Raylib.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>RGBA packed as 0xRRGGBBAA, x from the left, y from the top.</summary>
    public uint At(int x, int y) => _pixels[y * Width + x];

    public int DistinctColors() => _pixels.Distinct().Count();

    /// <summary>
    /// How many coarse colours (each channel cut into four bands) cover at least <paramref name="minShare"/> of the
    /// frame: lighting and edges blur exact colours, but a scene of many things keeps many families.
    /// </summary>
    public int ColorFamilies(double minShare) =>
        _pixels.GroupBy(p => (p >> 30) << 4 | ((p >> 22) & 3) << 2 | ((p >> 14) & 3))
            .Count(g => g.Count() >= minShare * _pixels.Length);

    /// <summary>How many pixels of <paramref name="area"/> (cut to the frame) pass <paramref name="test"/>.</summary>
    public int Count(PixelRect area, Func<uint, bool> test)
    {
        var count = 0;
        for (var y = Math.Max(0, area.Top); y < Math.Min(Height, area.Bottom); y++)
        {
            for (var x = Math.Max(0, area.Left); x < Math.Min(Width, area.Right); x++)
            {
                if (test(At(x, y))) count++;
            }
        }
        return count;
    }

    /// <summary>The share of <paramref name="area"/> that passes <paramref name="test"/>; the area must lie in the frame.</summary>
    public double Share(PixelRect area, Func<uint, bool> test) => Count(area, test) / (double)(area.Width * area.Height);

    /// <summary>Which pixels of <paramref name="area"/> pass <paramref name="test"/>, row by row: equal masks mean the same drawing there.</summary>
    public string Mask(PixelRect area, Func<uint, bool> test)
    {
        var mask = new char[area.Width * area.Height];
        for (var y = 0; y < area.Height; y++)
        {
            for (var x = 0; x < area.Width; x++) mask[y * area.Width + x] = test(At(area.Left + x, area.Top + y)) ? '1' : '0';
        }
        return new string(mask);
    }

    /// <summary>How many pixels of <paramref name="area"/> (in both frames) differ from <paramref name="other"/>'s.</summary>
    public int Differing(Screenshot other, PixelRect area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                if (At(x, y) != other.At(x, y)) count++;
            }
        }
        return count;
    }

    /// <summary>The share of pixels taken by the most common colour.</summary>
    public double LargestColorShare() => _pixels.GroupBy(p => p).Max(g => g.Count()) / (double)_pixels.Length;
}
