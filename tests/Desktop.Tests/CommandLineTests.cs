/*
 * Checks which command lines are refused, and how. The parse tests call DesktopOptions.Parse in
 * the test process and look at its exception or its options. The others start the real program
 * through FairgroundProcess and judge its exit code, its output and the files it leaves. xUnit
 * builds a new instance for each case, so each has its own temporary folder, deleted by Dispose.
 */
namespace Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fairground-options-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, so the cases write {dir} and the folder's path is put
    /// in here; arguments without it pass unchanged.
    /// </summary>
    private string[] InFolder(string[] args) => args.Select(arg => arg.Replace("{dir}", _folder)).ToArray();

    private void MakeFile(string name) => File.WriteAllText(Path.Combine(_folder, name), "");

    /// <summary>
    /// The first string is a part of the expected message; the rest are gathered into args.
    /// </summary>
    [Theory]
    [InlineData("no such file", "--touch-script", "{dir}/missing.txt")]
    [InlineData("is a folder", "--touch-script", "{dir}")]
    [InlineData("is a folder", "--report", "{dir}")]
    [InlineData("cannot be written", "--report", "{dir}/file/report.json")]
    [InlineData("needs a path", "--data-dir", "")]
    [InlineData("needs a path", "--report", " ")]
    [InlineData("whole number", "--frames", "2.5")]
    [InlineData("whole number", "--frames", "1e3")]
    [InlineData("whole number", "--frames", "0")]
    [InlineData("shorter than one frame", "--seconds", "0.01")]
    [InlineData("shorter than one frame", "--headless", "--seconds", "1e-30")]
    [InlineData("SECONDS:NAME", "--open-screen", "NextLevel")]
    [InlineData("SECONDS:NAME", "--open-screen", "-1:NextLevel")]
    [InlineData("is none of", "--open-screen", "5:Gameplay")]
    [InlineData("is none of", "--open-screen", "5:")]
    [InlineData("from 1/60 to 1/3", "--max-step", "0.01")]
    [InlineData("from 1/60 to 1/3", "--max-step", "0.5")]
    [InlineData("positive number", "--max-step", "fast")]
    [InlineData("needs the window", "--headless", "--seconds", "5", "--max-step", "0.034")]
    public void A_command_line_that_cannot_run_is_refused_with_its_reason(string reason, params string[] args)
    {
        // A plain file named "file" makes {dir}/file/report.json unwritable, since its parent is
        // no folder.
        MakeFile("file");

        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(InFolder(args)));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Whole_frames_one_frame_of_seconds_and_files_that_exist_are_taken()
    {
        MakeFile("touches.txt");
        // The folder "new" does not exist yet, and the path must be accepted all the same.
        var report = Path.Combine(_folder, "new", "report.json");

        // 0.0167 s is just over one frame of 1/60 s (0.01667), where the refused 0.01 s is only
        // 0.6 of one.
        var options = DesktopOptions.Parse(InFolder(["--frames", "120", "--seconds", "0.0167", "--touch-script", "{dir}/touches.txt", "--report", report]));

        Assert.Equal(120, options.Frames);
        Assert.False(File.Exists(report), "trying the report path leaves no empty report behind");
    }

    [Theory]
    [InlineData("--touch-script", "{dir}/missing.txt")]
    [InlineData("--report", "{dir}/file/report.json")]
    public void The_program_refuses_a_file_it_cannot_use_before_the_run_with_exit_code_2(params string[] args)
    {
        MakeFile("file");

        // The data folder is given so that a game which did start would leave its log where the
        // last assertion looks.
        var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(1), ["--headless", "--seconds", "600", "--data-dir", _folder, .. InFolder(args)]);

        Assert.True(result.ExitCode == 2, result.Output);
        // args[0] is the option itself, so the message must name the one at fault.
        Assert.Contains(args[0], result.Output);
        Assert.False(File.Exists(Path.Combine(_folder, "logs", "game.log")), "the game never started");
    }

    [Fact]
    public void A_headless_run_says_that_it_leaves_out_the_screenshot()
    {
        var shot = Path.Combine(_folder, "last.png");

        var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--frames", "1", "--data-dir", _folder, "--screenshot", shot);

        // Leaving out the screenshot is a notice, not an error: the run still ends with 0.
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains(DesktopOptions.ScreenshotIgnored, result.Output);
        Assert.False(File.Exists(shot));
    }
}
