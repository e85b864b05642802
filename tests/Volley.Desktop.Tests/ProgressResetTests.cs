namespace Volley.Desktop.Tests;

public sealed class ProgressResetTests : IDisposable
{
    private const string Stamp = "20260102-030405";
    private static readonly DateTime Now = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("volley-reset-");

    public static TheoryData<string[], string> TakenNames => new()
    {
        { [], ".reset-" + Stamp },
        // Two resets within one second.
        { [".reset-" + Stamp], ".reset-" + Stamp + "-2" },
        { [".reset-" + Stamp, ".reset-" + Stamp + "-2"], ".reset-" + Stamp + "-3" },
        // A side file of an earlier aside takes its name too.
        { [".reset-" + Stamp + "-wal"], ".reset-" + Stamp + "-2" },
        { [".reset-" + Stamp + "/"], ".reset-" + Stamp + "-2" },
    };

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [MemberData(nameof(TakenNames))]
    public void The_save_and_its_side_files_move_to_the_first_free_name_and_earlier_asides_are_kept(string[] taken, string expectedSuffix)
    {
        var save = Write("prefs.db", "save");
        Write("prefs.db-wal", "log");
        foreach (var name in taken)
        {
            if (name.EndsWith('/'))
                Directory.CreateDirectory(save + name);
            else
                Write("prefs.db" + name, "earlier " + name);
        }

        var reset = ProgressReset.Run(save, Now);

        Assert.True(reset.Succeeded, reset.Problem);
        Assert.Equal(save + expectedSuffix, reset.AsidePath);
        Assert.Equal("save", File.ReadAllText(reset.AsidePath!));
        Assert.Equal("log", File.ReadAllText(reset.AsidePath + "-wal"));
        Assert.False(File.Exists(save));
        Assert.False(File.Exists(save + "-wal"));
        foreach (var name in taken.Where(n => !n.EndsWith('/')))
            Assert.Equal("earlier " + name, File.ReadAllText(save + name));
    }

    [Fact]
    public void Without_a_save_there_is_nothing_to_move()
    {
        var reset = ProgressReset.Run(Path.Combine(folder.FullName, "prefs.db"), Now);

        Assert.True(reset.Succeeded);
        Assert.Null(reset.AsidePath);
    }

    /// <summary>
    /// A folder the game may not write to refuses the rename; tests may run as root, where permissions stop
    /// nothing, so the rename is made to fail by a name the file system cannot hold (over 255 bytes). With a
    /// save name of 232 characters the save's aside name just fits and only its log's is too long: the save
    /// has then moved when the failure comes, and must be moved back.
    /// </summary>
    [Theory]
    [InlineData(240, "the save's own move")]
    [InlineData(232, "the log's move after the save's")]
    public void A_move_that_fails_leaves_the_save_where_it_was_and_says_so(int nameLength, string failing)
    {
        var save = Write(new string('p', nameLength - 3) + ".db", "save");
        Write(Path.GetFileName(save) + "-wal", "log");

        var reset = ProgressReset.Run(save, Now);

        Assert.False(reset.Succeeded, failing);
        Assert.Null(reset.AsidePath);
        Assert.StartsWith("Could not reset the progress: moving " + save, reset.Problem);
        Assert.Equal("save", File.ReadAllText(save));
        Assert.Equal("log", File.ReadAllText(save + "-wal"));
        Assert.Equal(2, folder.GetFiles().Length);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder.FullName, name);
        File.WriteAllText(path, text);
        return path;
    }
}
