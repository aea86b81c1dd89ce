using System.Globalization;

namespace Core.Config;

/// <summary>Reports values of one asset that the game cannot run with, each by file, asset and field.</summary>
public sealed class ConfigCheck
{
    private readonly string _file;
    private readonly string _asset;
    private readonly string _path;
    private readonly Action<string> _report;

    public ConfigCheck(string file, string asset, Action<string> report) : this(file, asset, "", report)
    {
    }

    private ConfigCheck(string file, string asset, string path, Action<string> report)
    {
        _file = file;
        _asset = asset;
        _path = path;
        _report = report;
    }

    /// <summary>The same asset, for the record in <paramref name="field"/>.</summary>
    public ConfigCheck Within(string field) => new(_file, _asset, FieldPath(field), _report);

    /// <summary>The same asset, for entry <paramref name="index"/> of the list this check is within.</summary>
    public ConfigCheck At(int index) => new(_file, _asset, $"{_path}[{index}]", _report);

    public void Problem(string field, string problem) => _report(ConfigLoader.FieldError(_file, _asset, FieldPath(field), problem));

    public void AtLeast(string field, float value, float least)
    {
        if (!(value >= least)) Problem(field, $"is {Text(value)}; it must be at least {Text(least)}");
    }

    public void Above(string field, float value, float floor)
    {
        if (!(value > floor)) Problem(field, $"is {Text(value)}; it must be above {Text(floor)}");
    }

    public void NotEmpty(string field, int count)
    {
        if (count == 0) Problem(field, "is empty; it needs at least one entry");
    }

    private string FieldPath(string field) => _path.Length == 0 ? field : field.Length == 0 ? _path : $"{_path}.{field}";

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
