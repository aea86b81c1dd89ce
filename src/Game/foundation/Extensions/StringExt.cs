using System.Globalization;
using Foundation.Values;

namespace Foundation.Extensions;

/// <summary>The texts in which the game shows amounts and durations. Invariant, so the HUD reads "1.5K" everywhere.</summary>
public static class StringExt
{
    private static readonly NumberSuffix[] Suffixes = Enum.GetValues<NumberSuffix>();
    private static readonly string[] SuffixTexts = Array.ConvertAll(Suffixes, s => s == NumberSuffix.P ? "" : s.ToString());

    public static string FormatNumberWithSuffix(int numberToFormat, int decimalPlaces = 2) =>
        FormatNumberWithSuffix((long)numberToFormat, decimalPlaces);

    /// <summary>
    /// Plain below 1000; else the largest power of 1000 that fits, rounded half to even, with its suffix.
    /// The suffix is chosen before rounding, so 999999 reads "1000K".
    /// </summary>
    public static string FormatNumberWithSuffix(long numberToFormat, int decimalPlaces = 2)
    {
        if (numberToFormat < 1000) return numberToFormat.ToString(CultureInfo.InvariantCulture);
        var result = "";
        for (var k = 0; k < Suffixes.Length; k++)
        {
            var divisor = Math.Pow(10, 3 * k);
            if (divisor > numberToFormat) continue;
            var shortNumber = Math.Round(numberToFormat / divisor, decimalPlaces, MidpointRounding.ToEven);
            result = shortNumber.ToString(CultureInfo.InvariantCulture) + SuffixTexts[k];
        }
        return result;
    }

    /// <summary>"2:05": minutes within the hour, two-digit seconds; hours, days and the sign are dropped.</summary>
    public static string ToMinutes(int seconds) =>
        TimeSpan.FromSeconds(seconds).ToString(@"m\:ss", CultureInfo.InvariantCulture);

    /// <summary>"02m 05s".</summary>
    public static string ToMinutesWithSymbols(int seconds) =>
        TimeSpan.FromSeconds(seconds).ToString(@"mm\m\ ss\s", CultureInfo.InvariantCulture);
}
