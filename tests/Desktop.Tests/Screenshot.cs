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

    /// <summary>The share of pixels taken by the most common colour.</summary>
    public double LargestColorShare() => _pixels.GroupBy(p => p).Max(g => g.Count()) / (double)_pixels.Length;
}
