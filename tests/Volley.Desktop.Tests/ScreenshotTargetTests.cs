/*
 * Checks that ScreenshotTarget.FindProblem tells whether a screenshot can be written to a path,
 * returning null when it can and a one-line message when it cannot. The tests run it against real
 * paths, mostly inside a temporary folder made for each test and deleted by Dispose. They also pin
 * down what the check may leave on disk.
 */
namespace Volley.Desktop.Tests;

public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("volley-target-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData("shot.png")]
    [InlineData("missing/folders/shot.png")]
    public void A_writable_path_passes_and_the_check_leaves_no_file_behind(string relative)
    {
        var path = Path.Combine(folder.FullName, relative);

        Assert.Null(ScreenshotTarget.FindProblem(path));

        // Missing parent folders are created by the check and stay; only the file itself must be
        // absent afterwards.
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void An_existing_screenshot_passes_and_keeps_its_bytes()
    {
        var path = Path.Combine(folder.FullName, "shot.png");
        File.WriteAllText(path, "old picture");

        Assert.Null(ScreenshotTarget.FindProblem(path));

        // Trying the path must not truncate or replace a picture already there.
        Assert.Equal("old picture", File.ReadAllText(path));
    }

    public static TheoryData<string> Unwritable => OperatingSystem.IsLinux()
        ? new() { "{folder}/file/shot.png", "{folder}/taken-by-a-folder", "/proc/shot.png" }
        : new() { "{folder}/file/shot.png", "{folder}/taken-by-a-folder" };

    /// <summary>Paths through a file, onto a folder, or into /proc fail even for root, where permissions stop nothing.</summary>
    [Theory]
    [MemberData(nameof(Unwritable))]
    public void An_unwritable_path_gives_one_line_naming_it(string pattern)
    {
        File.WriteAllText(Path.Combine(folder.FullName, "file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(folder.FullName, "taken-by-a-folder"));
        // The theory data is static and cannot know this instance's folder, so it carries a
        // placeholder that is filled in here.
        var path = pattern.Replace("{folder}", folder.FullName);

        var problem = ScreenshotTarget.FindProblem(path);

        Assert.NotNull(problem);
        Assert.StartsWith($"Cannot write the screenshot to '{path}'", problem);
        Assert.DoesNotContain('\n', problem);
    }
}
