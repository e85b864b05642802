/*
 * Checks what CrashReport.Write does with an exception: one line on the error writer, the full
 * details appended to a log in the data folder, and the details on the error writer when that
 * folder cannot be made. Each test gets its own temporary folder, because xUnit builds a new
 * instance per test and disposes it afterwards. Thrown supplies the exceptions, and its own name
 * serves as the marker that a stack trace was written.
 */
namespace Volley.Desktop.Tests;

public sealed class CrashReportTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("volley-crash-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void One_line_goes_to_the_player_and_the_details_to_the_crash_log()
    {
        var errors = new StringWriter();

        // The message mixes both line endings, an indent and a trailing break; the expected line
        // joins its two parts with " / " and drops the rest.
        int code = CrashReport.Write(Thrown("levels.json, line 3:\r\n  a level without a castle\n"), folder.FullName, errors, Now);

        Assert.Equal(ExitCode.Failure, code);
        var log = Path.Combine(folder.FullName, CrashReport.FileName);
        Assert.Equal(
            $"Volley stopped unexpectedly: InvalidDataException: levels.json, line 3: / a level without a castle (details in {log}){Environment.NewLine}",
            errors.ToString());
        var details = File.ReadAllText(log);
        Assert.StartsWith("2026-01-02 03:04:05Z System.IO.InvalidDataException: levels.json, line 3:", details);
        Assert.Contains(nameof(Thrown), details);
    }

    [Fact]
    public void An_earlier_crash_log_is_kept()
    {
        var log = Path.Combine(folder.FullName, CrashReport.FileName);
        File.WriteAllText(log, "earlier crash\n");

        CrashReport.Write(Thrown("second"), folder.FullName, new StringWriter(), Now);

        Assert.StartsWith("earlier crash\n", File.ReadAllText(log));
        Assert.Contains("InvalidDataException: second", File.ReadAllText(log));
    }

    [Fact]
    public void Without_a_writable_data_folder_the_details_go_to_the_error_stream()
    {
        // A plain file stands where a parent folder is needed, so "file/data" cannot be created
        // whatever the permissions.
        File.WriteAllText(Path.Combine(folder.FullName, "file"), "not a folder");
        var errors = new StringWriter();

        CrashReport.Write(Thrown("broken"), Path.Combine(folder.FullName, "file", "data"), errors, Now);

        var lines = errors.ToString().Split(Environment.NewLine);
        Assert.Equal("Volley stopped unexpectedly: InvalidDataException: broken", lines[0]);
        Assert.Contains(nameof(Thrown), errors.ToString());
    }

    /// <summary>An exception with a stack trace, as a real failure has.</summary>
    private static Exception Thrown(string message)
    {
        // The runtime fills in the stack trace only on a throw; an exception merely constructed
        // would lack the method name the tests look for.
        try
        {
            throw new InvalidDataException(message);
        }
        catch (InvalidDataException e)
        {
            return e;
        }
    }
}
