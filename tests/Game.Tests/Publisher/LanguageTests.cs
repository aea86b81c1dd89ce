/*
 * Checks which text the language manager returns for a key and which language it picks, using
 * small JSON tables written to a temporary folder. xUnit makes a new instance of the class for
 * each test case, so the constructor writes a fresh folder and Dispose removes it. Start builds a
 * fixture on those tables and may then switch the language; the device-language test skips it and
 * looks at the stored code alone.
 */
using Engine.Objects;
using Engine.UI;
using Publisher.I18n;

namespace Game.Tests.Publisher;

public sealed class LanguageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fairground-i18n-").FullName;

    public LanguageTests()
    {
        Write("I18n/EN.json", """{"hello": "Hello", "bye": "Bye"}""");
        Write("I18n/FR.json", """{"hello": "Bonjour"}""");
        Write("I18n/DE.json", """{"hello": "Hallo", "bye": "Tschüss"}""");
        // FR is the language with a base table, and it overlaps its own table on "hello" but not
        // on "bye", so one lookup shows precedence and the other the fallback.
        Write("I18nBase/FR.json", """{"hello": "Salut", "bye": "Au revoir"}""");
    }

    private PublisherFixture Start(string? stored = null, string tables = "I18n")
    {
        var fixture = new PublisherFixture(translations: Path.Combine(_folder, tables), baseTranslations: Path.Combine(_folder, "I18nBase"));
        // The root has to exist before a language can be set, so this replaces whatever the first
        // run chose.
        if (stored is not null) fixture.Root.i18nManager!.SetLanguage(stored);
        return fixture;
    }

    [Fact]
    public void A_base_table_supplies_the_texts_its_language_lacks_and_the_own_texts_win()
    {
        using var fixture = Start("FR");
        var languages = fixture.Root.i18nManager!;

        Assert.Equal("Bonjour", languages.GetString("hello", null));
        Assert.Equal("Au revoir", languages.GetString("bye", null));
    }

    [Fact]
    public void A_stored_language_without_a_table_reads_as_english_for_the_texts_too()
    {
        using var fixture = Start("TH");
        var languages = fixture.Root.i18nManager!;

        Assert.Equal("EN", languages.GetLanguage());
        Assert.Equal("Hello", languages.GetString("hello", null));
    }

    [Fact]
    public void A_key_missing_from_a_table_is_logged_and_shown_as_it_is()
    {
        using var fixture = Start("DE");

        Assert.Equal("nope", fixture.Root.i18nManager!.GetString("nope", null));
        Assert.Contains(fixture.Game.Log.Errors, e => e == "[KVManager.i18nManager] Couldn't find the DE translation for \"nope\"");
    }

    [Fact]
    public void The_language_button_cycles_the_tables_in_order_and_retranslates_every_text()
    {
        using var fixture = Start("FR");
        var languages = fixture.Root.i18nManager!;
        var changes = 0;
        languages.onChange.AddListener(() => changes++);
        var label = new GameObject("Greeting").AddComponent<TextLabel>();
        // The label's text is the translation key, so it must be set before I18nElement is added,
        // which translates it at once. The element has to keep that key, as the label then holds
        // "Bonjour".
        label.text = "hello";
        label.gameObject.AddComponent<I18nElement>();
        Assert.Equal("Bonjour", label.text);

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The order is DE, EN, FR, so starting from FR the first step wraps round to DE.
            languages.NextLanguages();
            seen.Add(languages.GetLanguage() + ":" + label.text);
        }

        Assert.Equal(["DE:Hallo", "EN:Hello", "FR:Bonjour"], seen);
        Assert.Equal(3, changes);
    }

    [Theory]
    [InlineData("uk", "RU")]
    [InlineData("hi", "EN")]
    [InlineData("zh", "ZH")]
    [InlineData("fr", "FR")]
    public void The_first_run_stores_the_devices_language_and_later_runs_keep_the_stored_one(string device, string code)
    {
        using var fixture = new PublisherFixture();
        // The fixture's constructor has already played one run, so the stored language is removed
        // to make the next run choose again from the device. The global:: prefix is needed because
        // Publisher would otherwise resolve to Game.Tests.Publisher.
        global::Publisher.Data.ADataManager.DeleteKey("LANGUAGE");
        fixture.Restart(platform => platform.Device.SystemLanguage = device);
        Assert.Equal(code, fixture.Root.dataManager!.GetLanguage());

        fixture.Restart(platform => platform.Device.SystemLanguage = "de");
        Assert.Equal(code, fixture.Root.dataManager!.GetLanguage());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string relative, string json)
    {
        var path = Path.Combine(_folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }
}
