/*
 * Checks how PlayerPrefsStoredValue keeps a typed value as text in the preferences under "local:"
 * plus its key. Construction restores an existing entry or writes the default, and reports the
 * resulting value to the callback if there is one; each assignment writes the text and calls back
 * again. The values are not given a store, yet they use the preferences of the host the test has
 * opened, so the host must be made first. Tests plant or read the raw text through that host to
 * see both sides of the conversion.
 */
using System.Globalization;
using Volley.App;
using Volley.Engine.Storage;

namespace Volley.Game.Tests.App;

public class PlayerPrefsStoredValueTests
{
    /// <summary>
    /// The numbers have gaps, so a number read as a member's value differs from one read as its
    /// position: 7 is Russian although there are three members, and 99 matches none.
    /// </summary>
    public enum Language
    {
        English = 0,
        Russian = 7,
        German = 12,
    }

    [Fact]
    public void First_run_writes_the_default_and_a_later_run_keeps_it()
    {
        var store = new InMemoryPreferenceStore();
        var calls = new List<Language>();
        using (var firstRun = TestHosts.New(store))
        {
            var lang = new PlayerPrefsStoredValue<Language>("Lang", calls.Add, Language.Russian);

            Assert.Equal(Language.Russian, lang.Value);
            Assert.Equal("Russian", store.GetString("local:Lang"));
            Assert.Equal(new[] { Language.Russian }, calls);
        }

        calls.Clear();
        using (var laterRun = TestHosts.New(store))
        {
            // The default differs from the saved value, so getting Russian proves that the entry
            // won.
            var lang = new PlayerPrefsStoredValue<Language>("Lang", calls.Add, Language.English);

            Assert.Equal(Language.Russian, lang.Value);
            Assert.Equal(new[] { Language.Russian }, calls);
        }
    }

    [Fact]
    public void Setting_saves_without_flushing_and_calls_back_even_for_the_same_value()
    {
        using var host = TestHosts.New();
        var calls = new List<Language>();
        var lang = new PlayerPrefsStoredValue<Language>("Lang", calls.Add, Language.English);
        host.Preferences.Save();
        // Changed behind the value's back, so the entry can only read "English" again if assigning
        // an equal value still writes.
        host.Preferences.SetString("local:Lang", "tampered");

        lang.Value = Language.English;

        Assert.Equal("English", host.Preferences.GetString("local:Lang"));
        // A flush inside the setter would have cleared this flag.
        Assert.True(host.Preferences.HasUnsavedChanges);
        // One call comes from construction and one from the assignment, although the value was the
        // same.
        Assert.Equal(new[] { Language.English, Language.English }, calls);

        lang.Value = Language.German;

        Assert.Equal("German", host.Preferences.GetString("local:Lang"));
        Assert.Equal(Language.German, calls[^1]);
    }

    [Theory]
    [InlineData("Russian", Language.Russian)]
    [InlineData("7", Language.Russian)]
    [InlineData("0", Language.English)]
    public void An_enumeration_is_restored_by_name_or_member_number(string stored, Language expected)
    {
        using var host = TestHosts.New();
        host.Preferences.SetString("local:Lang", stored);

        Assert.Equal(expected, new PlayerPrefsStoredValue<Language>("Lang", Language.German).Value);
    }

    /// <summary>
    /// Each construction is wrapped in a function because it must run inside the test, after the
    /// host exists and the bad text is planted. "99" is here because it parses as a number but
    /// names no Language member.
    /// </summary>
    public static TheoryData<string, Func<object>, string> UnparsableCases => new()
    {
        { "Klingon", () => new PlayerPrefsStoredValue<Language>("k", Language.English), typeof(Language).FullName! },
        { "99", () => new PlayerPrefsStoredValue<Language>("k", Language.English), typeof(Language).FullName! },
        { "ten", () => new PlayerPrefsStoredValue<int>("k", 1), typeof(int).FullName! },
        { "yes", () => new PlayerPrefsStoredValue<bool>("k", true), typeof(bool).FullName! },
        { "fast", () => new PlayerPrefsStoredValue<float>("k", 1f), typeof(float).FullName! },
    };

    [Theory]
    [MemberData(nameof(UnparsableCases))]
    public void An_unparsable_entry_fails_construction_after_logging_and_is_left_as_it_was(string stored, Func<object> create, string typeName)
    {
        using var host = TestHosts.New();
        var errors = TestHosts.Errors(host);
        host.Preferences.SetString("local:k", stored);

        var e = Assert.Throws<NotSupportedException>(create);

        Assert.Equal($"{typeName} is not supported in PlayerPrefsStoredValue", e.Message);
        Assert.Equal($"Failed to convert type {typeName} to string", errors[0]);
        // A failed restore must not replace the entry with the default, or the saved text would be
        // lost.
        Assert.Equal(stored, host.Preferences.GetString("local:k"));
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void Booleans_are_stored_as_True_or_False(bool value, string text)
    {
        using var host = TestHosts.New();
        // Starts from the opposite value: for true the constructor writes "False", so finding
        // "True" later proves that the setter wrote it.
        var stored = new PlayerPrefsStoredValue<bool>("flag", !value);

        stored.Value = value;

        Assert.Equal(text, host.Preferences.GetString("local:flag"));
        // The opposite default again, so the result can only come from the stored text.
        Assert.Equal(value, new PlayerPrefsStoredValue<bool>("flag", !value).Value);
    }

    [Theory]
    [InlineData("de-DE", "1,5")]
    [InlineData("en-US", "1.5")]
    public void Numbers_use_the_text_form_of_the_current_culture(string culture, string text)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var host = TestHosts.New();
            var speed = new PlayerPrefsStoredValue<float>("speed", 1.5f);
            Assert.Equal(text, host.Preferences.GetString("local:speed"));

            // Turns "1,5" into "1,2" and "1.5" into "1.2". Under invariant rules the comma would
            // count as a group separator and "1,2" would read as 12, so the result shows that
            // parsing follows the culture too.
            host.Preferences.SetString("local:speed", text.Replace('5', '2'));
            Assert.Equal(1.2f, new PlayerPrefsStoredValue<float>("speed", 0f).Value);
        }
        finally
        {
            // Restored even when an assertion fails, so that later code in this context does not
            // inherit the changed culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_null_value_cannot_be_saved()
    {
        using var host = TestHosts.New();
        var name = new PlayerPrefsStoredValue<string>("name", "Ann");

        // The exception must come before anything changes: the entry and the value in memory both
        // stay "Ann".
        Assert.Throws<ArgumentNullException>(() => name.Value = null!);
        Assert.Equal("Ann", host.Preferences.GetString("local:name"));
        Assert.Equal("Ann", name.Value);
    }
}
