using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// The padded walkable flags of a graph as bit lines, one bit a cell: rows (along X) and columns (along Z), so a
/// search runs along a line 64 cells at a time. Line <c>n</c> holds the cells whose padded z (rows) or x (columns) is
/// <c>n</c>; bit <c>p</c> of it is the cell at padded x (rows) or z (columns) <c>p</c>.
/// </summary>
internal sealed class GridBitLines
{
    private readonly ulong[] _rows;
    private readonly ulong[] _columns;
    private readonly int _rowWords;
    private readonly int _columnWords;

    /// <summary>All blocked, for a padded grid of <paramref name="stride"/> × <paramref name="lines"/> cells.</summary>
    public GridBitLines(int stride, int lines)
    {
        _rowWords = (stride + 63) >> 6;
        _columnWords = (lines + 63) >> 6;
        _rows = new ulong[lines * _rowWords];
        _columns = new ulong[stride * _columnWords];
    }

    public void Set(int x, int z, bool open)
    {
        SetBit(_rows, z * _rowWords, x, open);
        SetBit(_columns, x * _columnWords, z, open);
    }

    /// <summary>
    /// The first cell along row <paramref name="z"/> from <paramref name="x"/> (not itself) in direction
    /// <paramref name="dir"/> (±1) that is blocked, or open with the cell beside it in a neighbouring row open while
    /// the one behind that was blocked. The padded border ends every run.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int NextInRow(int z, int x, int dir) => Next(_rows, _rowWords, z, x, dir);

    /// <summary>As <see cref="NextInRow"/>, along column <paramref name="x"/> from <paramref name="z"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int NextInColumn(int x, int z, int dir) => Next(_columns, _columnWords, x, z, dir);

    private static void SetBit(ulong[] bits, int lineStart, int position, bool open)
    {
        ref var word = ref bits[lineStart + (position >> 6)];
        var bit = 1UL << (position & 63);
        word = open ? word | bit : word & ~bit;
    }

    // The line and both lines beside it exist: a run only starts from an open cell, never on the border.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Next(ulong[] bits, int words, int line, int position, int dir)
    {
        var here = line * words;
        return dir > 0 ? Forward(bits, words, here, position + 1) : Backward(bits, words, here, position - 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Forward(ulong[] bits, int words, int here, int from)
    {
        var k = from >> 6;
        var mask = ~0UL << (from & 63);
        while (true)
        {
            var events = (~bits[here + k] | Opening(bits, here - words, k) | Opening(bits, here + words, k)) & mask;
            if (events != 0) return (k << 6) + BitOperations.TrailingZeroCount(events);
            k++;
            mask = ~0UL;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Backward(ulong[] bits, int words, int here, int from)
    {
        var k = from >> 6;
        var mask = ~0UL >> (63 - (from & 63));
        while (true)
        {
            var events = (~bits[here + k] | Closing(bits, words, here - words, k) | Closing(bits, words, here + words, k)) & mask;
            if (events != 0) return (k << 6) + 63 - BitOperations.LeadingZeroCount(events);
            k--;
            mask = ~0UL;
        }
    }

    // Open cells whose lower neighbour on the line is blocked: where a side opens on a run towards higher positions.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Opening(ulong[] bits, int line, int k)
    {
        var word = bits[line + k];
        var lower = (word << 1) | (k > 0 ? bits[line + k - 1] >> 63 : 0UL);
        return word & ~lower;
    }

    // Open cells whose upper neighbour on the line is blocked: where a side opens on a run towards lower positions.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Closing(ulong[] bits, int words, int line, int k)
    {
        var word = bits[line + k];
        var upper = (word >> 1) | (k + 1 < words ? bits[line + k + 1] << 63 : 0UL);
        return word & ~upper;
    }
}
