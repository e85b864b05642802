using CsCheck;
using Microsoft.Data.Sqlite;
using Volley.App;
using Volley.Engine;
using Volley.Engine.Storage;
using Volley.Engine.Tests.Storage;

namespace Volley.Game.Tests.App;

/// <summary>
/// Whatever a save file holds, restoring a stored value ends in a value or the documented
/// <see cref="NotSupportedException"/>; a value it ends in is saved and restored unchanged. Short fixed runs;
/// see <see cref="FuzzRun"/> for a long one.
/// </summary>
public sealed class PlayerPrefsStoredValueFuzzTests : IDisposable
{
    public const int TextInputs = 300;
    public const int TamperedFileInputs = 60;

    // One reader per type the game may store, each under its own key so that none sees another's writes.
    private static readonly Action<string>[] Readers =
    [
        key => RestoresOrRefuses(key, 1),
        key => RestoresOrRefuses(key, 1L),
        key => RestoresOrRefuses(key, (byte)1),
        key => RestoresOrRefuses(key, 1f),
        key => RestoresOrRefuses(key, 1d),
        key => RestoresOrRefuses(key, 1m),
        key => RestoresOrRefuses(key, true),
        key => RestoresOrRefuses(key, 'x'),
        key => RestoresOrRefuses(key, "default"),
        key => RestoresOrRefuses(key, PlayerPrefsStoredValueTests.Language.German),
    ];

    private static readonly Gen<string> Texts = Gen.OneOf(
        Gen.String,
        Gen.String[Gen.Char["0123456789-+.,eE∞ "], 0, 40],
        Gen.Int.Select(i => i.ToString()),
        Gen.Long.Select(l => l.ToString()),
        Gen.ULong.Select(l => l + "0"),
        Gen.Double.Select(d => d.ToString()),
        Gen.OneOf<string>("", " ", "True", "false", "NaN", "-∞", "Russian", "russian", "English, German", "7", "007", " 7", "-1", "99"));

    private static readonly Gen<Tampering> Tamperings =
        from type in Gen.OneOf(Gen.Long[1, 3], Gen.Long)
        from kind in Gen.Int[0, 6]
        from value in kind switch
        {
            0 => Gen.Long.Select(l => (object)l),
            1 => Gen.Double.Select(d => (object)d),
            2 => Texts.Select(s => (object)s),
            3 => Gen.Byte.Array[0, 64].Select(b => (object)b),
            4 => Gen.Int[1_000_000, 4_000_000].Select(n => (object)new HugeBlob(n)),
            5 => Gen.Const((object)DBNull.Value),
            _ => Gen.Const((object)""),
        }
        select new Tampering(type, value);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Any_stored_text_restores_to_a_value_or_the_documented_exception()
    {
        FuzzRun.Check(Texts, text =>
        {
            using var host = TestHosts.New();
            for (int i = 0; i < Readers.Length; i++)
            {
                host.Preferences.SetString("local:" + KeyOf(i), text);
                Readers[i](KeyOf(i));
            }
        }, TextInputs);
    }

    [Fact]
    public void Any_tampered_value_in_the_save_file_opens_and_restores_to_a_value_or_the_documented_exception()
    {
        int run = 0;
        FuzzRun.Check(Tamperings, tampering =>
        {
            string path = folder.File($"prefs-{Interlocked.Increment(ref run)}.db");
            WriteTamperedFile(path, tampering);

            using var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(path, _ => { }));
            Assert.Null(store.MovedAsidePath);
            Assert.Equal(SaveStatus.Ok, store.SaveStatus);
            using var host = TestHosts.New(store);
            for (int i = 0; i < Readers.Length; i++)
                Readers[i](KeyOf(i));
            store.Dispose();
            File.Delete(path);
        }, TamperedFileInputs);
    }

    private static string KeyOf(int reader) => "k" + reader;

    private static void RestoresOrRefuses<T>(string key, T fallback)
        where T : notnull
    {
        PlayerPrefsStoredValue<T> stored;
        try
        {
            stored = new PlayerPrefsStoredValue<T>(key, fallback);
        }
        catch (NotSupportedException)
        {
            return;
        }

        var value = stored.Value;
        stored.Value = value;
        Assert.Equal(value, new PlayerPrefsStoredValue<T>(key, fallback).Value);
    }

    /// <summary>A save with one text entry per reader, then each entry's row rewritten behind the store's back.</summary>
    private static void WriteTamperedFile(string path, Tampering tampering)
    {
        using (var store = SqlitePreferenceStore.Open(path, _ => { }))
        {
            for (int i = 0; i < Readers.Length; i++)
                store.SetString("local:" + KeyOf(i), "1");
            store.Save();
        }

        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = tampering.Value is HugeBlob
            ? "UPDATE preferences SET type = $type, value = zeroblob($value)"
            : "UPDATE preferences SET type = $type, value = $value";
        command.Parameters.AddWithValue("$type", tampering.Type);
        command.Parameters.AddWithValue("$value", tampering.Value is HugeBlob blob ? blob.Length : tampering.Value);
        command.ExecuteNonQuery();
    }

    /// <summary>A row rewritten with another type number and a value of any storage class.</summary>
    private sealed record Tampering(long Type, object Value);

    /// <summary>A blob of this many zero bytes, made by SQLite rather than held here.</summary>
    private sealed record HugeBlob(int Length);
}
