using System.Text.Json;
using Desktop;
using Engine.Core;
using Engine.Platform;

namespace Desktop.Tests;

public sealed class DataDirTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fairground-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.CloseFile();
        DataFolder.Root = null;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Headless_run_keeps_its_log_in_the_given_data_folder()
    {
        var report = Path.Combine(_folder, "report.json");

        var code = HeadlessRun.Run(DesktopOptions.Parse(new[] { "--headless", "--frames", "3", "--data-dir", _folder, "--report", report }));

        Assert.Equal(0, code);
        Assert.Equal(Path.GetFullPath(_folder), DataFolder.Root);
        Assert.True(File.Exists(Path.Combine(_folder, "logs", "game.log")));
        Assert.Equal(3, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("frames").GetInt32());
    }
}
