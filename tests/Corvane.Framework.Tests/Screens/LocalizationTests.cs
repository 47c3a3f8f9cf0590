/*
 * Checks how `LocalizationManager` picks texts, changes language and fills placeholders, and how
 * `LocalizedText` keeps a scene label translated. The constructor binds two table files and writes
 * them for English, but just the first for French. Since tables are read per language, a test
 * changes language and then reads through `Texts` or a label.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Screens;

public class LocalizationTests : FrameworkTest
{
    public LocalizationTests()
    {
        SystemCore.config.KtdBindings =
        [
            new()
            {
                StorageClass = LocalizationProviderOptimized.StorageClass,
                Files = ["Localization/Base.ktd", "Localization/Extra.ktd"],
            },
        ];
        // Play is in both English tables; the one bound later wins, so its text is Play! and not
        // Start.
        WriteTable("EN/Base", new() { ["Play"] = "Start", ["Empty"] = "" });
        WriteTable("EN/Extra", new() { ["Play"] = "Play!" });
        WriteTable("FR/Base", new() { ["Play"] = "Jouer" });
    }

    private static LocalizationManager Texts => LocalizationManager.Instance;

    [Fact]
    public void A_scene_label_keeps_its_first_text_as_its_key()
    {
        var label = new SceneObject("Sign").AddComponent<Label>();
        label.Text = "Play";
        // Adding the component takes the label's present text as the key and replaces it at once
        // with the translation.
        label.SceneObject.AddComponent<LocalizedText>();
        Assert.Equal("Play!", label.Text);

        // The label now reads Play!, which is no key, and it is inactive. It still has to turn
        // French, so the first text must be remembered and inactive objects must be reached.
        label.SceneObject.SetActive(false);
        LocalizationManager.Instance.SetLanguage(Language.FRENCH);
        LocalizedText.LocalizeAll();

        Assert.Equal("Jouer", label.Text);
    }

    [Fact]
    public void Listeners_of_a_language_change_already_get_the_new_texts()
    {
        // An empty text counts as missing, and a missing text gives back its key.
        Assert.Equal(("Play!", "Empty"), (Texts.Get("Play"), Texts.Get("Empty")));
        List<string> heard = [];
        void Listen() => heard.Add(Texts.Get("Play"));
        LocalizationManager.onLanguageChanged += Listen;

        // Setting French again changes nothing and raises no event. The unknown language does
        // raise one, and as it has no table the listener gets the key, Play.
        Texts.SetLanguage("FR");
        Texts.SetLanguage(Language.FRENCH);
        Texts.SetLanguage("unknown");
        // The event is static, so a listener left on it would be called during later tests.
        LocalizationManager.onLanguageChanged -= Listen;

        Assert.Equal(["Jouer", "Play"], heard);
    }

    /// <summary>
    /// A filled-in value is not searched again: a{0} stays as it is, and {1} remains because it has
    /// no value. Doubled and unclosed braces are left untouched.
    /// </summary>
    [Theory]
    [InlineData("{0} and {0}", "x", "x and x")]
    [InlineData("{0}{1}", "a{0}", "a{0}{1}")]
    [InlineData("{{0}} {0", "x", "{{0}} {0")]
    [InlineData("{0}{0}!", "", "!")]
    public void Placeholders_are_filled_once(string text, string value, string filled) =>
        Assert.Equal(filled, Texts.GetIndexed(text, value));

    private void WriteTable(string name, Dictionary<string, string?> texts)
    {
        LocalizedStringDataOptimized[] table = [new() { ID = name, Values = texts }];
        // The file is created empty to learn its full path, then overwritten with the serialized
        // bytes.
        string path = Folder.Write($"assets/Localization/{name}.protoktd", "");
        File.WriteAllBytes(path, new ProtobufSerializer().Serialize(table));
    }
}
