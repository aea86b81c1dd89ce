namespace Publisher.I18n;

/// <summary>The language code stored on the first run, from the device's language (a two-letter code).</summary>
public static class SystemLanguageCodes
{
    private static readonly Dictionary<string, string> ByDeviceLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "AF", ["ar"] = "AR", ["eu"] = "ES", ["be"] = "RU", ["bg"] = "BG", ["ca"] = "ES", ["zh"] = "ZH",
        ["cs"] = "CS", ["da"] = "DA", ["nl"] = "NL", ["en"] = "EN", ["et"] = "ET", ["fo"] = "FO", ["fi"] = "FI",
        ["fr"] = "FR", ["de"] = "DE", ["el"] = "EL", ["he"] = "IW", ["iw"] = "IW", ["hu"] = "HU", ["is"] = "IS",
        ["id"] = "IN", ["in"] = "IN", ["it"] = "IT", ["ja"] = "JA", ["ko"] = "KO", ["lv"] = "LV", ["lt"] = "LT",
        ["no"] = "NO", ["nb"] = "NO", ["nn"] = "NO", ["pl"] = "PL", ["pt"] = "PT", ["ro"] = "RO", ["ru"] = "RU",
        ["sh"] = "SH", ["sr"] = "SH", ["hr"] = "SH", ["bs"] = "SH", ["sk"] = "SK", ["sl"] = "SL", ["es"] = "ES",
        ["sv"] = "SV", ["th"] = "TH", ["tr"] = "TR", ["uk"] = "RU", ["vi"] = "VI",
    };

    /// <summary>The code for <paramref name="deviceLanguage"/>; EN for any other language.</summary>
    public static string For(string deviceLanguage) => ByDeviceLanguage.GetValueOrDefault(deviceLanguage, "EN");
}
