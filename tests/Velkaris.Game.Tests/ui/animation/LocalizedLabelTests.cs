/*
 * Checks that a panel's localization component replaces the text of labels whose object names are
 * keys in the table, both when the panel is activated and on a refresh event. Speak must run
 * before Build, because the component translates on activation and needs the platform and its
 * table by then. The returned scope has to live as long as the test uses the localized data.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Tests.Static_Data;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Animation;

public sealed class LocalizedLabelTests : HubTestScope
{
    private const string Languages = """
        [{"model":"static_game_data.localizationbible","pk":"English","fields":{"display_name":"English"}},
         {"model":"static_game_data.localizationbible","pk":"French","fields":{"display_name":"French"}},
         {"model":"static_game_data.localizationbible","pk":"Russian","fields":{"display_name":"Russian"}},
         {"model":"static_game_data.localizationbible","pk":"Arabic","fields":{"display_name":"Arabic"}}]
        """;

    /// <summary>
    /// Rows are split by line breaks and columns by #, with the languages in the header row.
    /// Upgrade_Maxed in French is therefore the third column, "Au maximum".
    /// </summary>
    private const string Table = "key#English#French#Russian#Arabic\nUpgrade_Maxed#Maxed out#Au maximum#Максимум#الحد\nSelect#Select#Choisir#Выбрать#اختر";

    private static GameRecordScope Speak(string language)
    {
        var scope = new GameRecordScope();
        scope.Fixture(Languages);
        scope.Put("LocalizationCSV.csv", Table);
        scope.Load();
        // The service reads through the scope's data, so the fixture and the table are put in and
        // loaded first; the lambda fixes the language without a player setting.
        LocalizationPlatform.Use(new LocalizationService(scope.Data.Read, () => language));
        new GameObject("Localization").AddComponent<LocalizationPlatform>();
        LocalizationPlatform.LoadLocalization();
        return scope;
    }

    private sealed class Panel
    {
        public required GameObject Root { get; init; }
        public required Text Plain { get; init; }
        public required RichText Rich { get; init; }
        public required RichText NoKey { get; init; }
        public required RichText Hidden { get; init; }
    }

    /// <summary>A panel built as a template builds it: labels first, the component last, then activated.</summary>
    private static Panel Build()
    {
        var root = new GameObject("Panel");
        // Kept inactive until all labels exist, so the component added last finds a complete tree
        // when it wakes.
        root.SetActive(false);
        T Label<T>(string name, string text, Transform parent) where T : TextGraphic, new()
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            var label = go.AddComponent<T>();
            label.Text = text;
            return label;
        }
        var plain = Label<Text>("Upgrade_Maxed", "built", root.Transform);
        // Shares its name, and so its key, with the plain label; a different result can then only
        // come from the label type.
        var rich = Label<RichText>("Upgrade_Maxed", "built", root.Transform);
        var noKey = Label<RichText>("Title", "keep me", root.Transform);
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform, false);
        // An inactive child proves that translation also reaches labels that are not showing.
        child.SetActive(false);
        var hidden = Label<RichText>("Select", "built", child.Transform);
        root.AddComponent<F_LocalizationUGUI>();
        root.SetActive(true);
        return new Panel { Root = root, Plain = plain, Rich = rich, NoKey = noKey, Hidden = hidden };
    }

    /// <summary>
    /// Plain labels keep "built" in Russian and Arabic. The Arabic rich text is expected as joined
    /// letter forms in reverse order, not as the letters stored in Table.
    /// </summary>
    [Theory]
    [InlineData("French", "Au maximum", "Au maximum", "Choisir")]
    [InlineData("Russian", "built", "Максимум", "Выбрать")]
    [InlineData("Arabic", "built", "\uFEAA\uFEA4\uFEDF\uFE8D", "\uFEAE\uFE98\uFEA7\uFE8D")]
    public void Creation_TranslatesLabelsNamedByKeys_PlainOnesNotInRussianOrArabic(string language, string plain, string rich, string hidden)
    {
        using var scope = Speak(language);
        var panel = Build();

        Assert.Equal(plain, panel.Plain.Text);
        Assert.Equal(rich, panel.Rich.Text);
        Assert.Equal("keep me", panel.NoKey.Text);
        Assert.Equal(hidden, panel.Hidden.Text);
    }

    [Fact]
    public void RefreshEvent_RetranslatesLivePanels_AndDestroyedOnesAreUnsubscribed()
    {
        using var scope = Speak("French");
        var panel = Build();
        panel.Rich.Text = "changed";
        MessageManagerScript.RefreshLocalization();
        Assert.Equal("Au maximum", panel.Rich.Text);

        EngineObject.DestroyImmediate(panel.Root);
        // The managed label object can still be written after its panel is destroyed, so a handler
        // left subscribed would show up as a translated text here.
        panel.Rich.Text = "changed";
        MessageManagerScript.RefreshLocalization();
        Assert.Equal("changed", panel.Rich.Text);
    }
}
