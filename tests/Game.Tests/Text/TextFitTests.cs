using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// In every language, each text of the menu and the battle scene fits the box it shows in, as the engine's font
/// metrics measure it: no word (or, unwrapped, no line) wider than the box, and its lines no taller than the box: each
/// line but the last with its line's height, the last with the letters' size.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    /// <summary>What measuring may be off by: a fraction of a pixel.</summary>
    const float Slack = 0.5f;

    readonly SceneHarness game = new();
    readonly SortedSet<string> clipped = new(StringComparer.Ordinal);

    /// <summary>Layout and measuring both with the window's own face where the machine has it, as the window lays out.</summary>
    public TextFitTests()
    {
        if (TrueTypeMetrics.OfWindowFace() is { } face) game.Engine.FontMetrics = face;
    }

    public void Dispose() => game.Dispose();

    public static TheoryData<Language> EveryLanguage => [.. Languages.All];

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void TheMenuAndItsPagesFit(Language language)
    {
        Texts(language);
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        Measure();
        game.Click("ButtonSetting");
        game.RunSeconds(0.5f);
        foreach (var _ in Difficulties.All)
        {
            Measure();
            game.Click(SettingParts.DifficultyName);
        }
        game.Click("ButtonSpellKeys");
        game.Click("SkillFireBallKey");
        Measure();
        Assert.True(clipped.Count == 0, string.Join("\n", clipped));
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void TheMapItsPanelsAndEveryLevelFit(Language language)
    {
        Texts(language);
        game.Prefs.SetFloat(Keys.SurvivalBest, 754f);
        game.Veteran(3).RunSeconds(1f);
        Measure();
        var ui = game.Ui();
        for (var level = 1; level <= SceneHarness.RealContent.Levels.Count; level++)
        {
            game.Prefs.SetFloat(Keys.BestTime(level), 201f);
            ui.OnClickButtonLevel(level);
            game.Step();
            Measure();
        }
        ui.OnClickButtonCloseBattle();
        game.RunSeconds(0.5f);
        ui.OnClickButtonTalents();
        game.RunSeconds(1f);
        MeasureCards();
        game.Prefs.SetInt(Keys.PointsTalent, 0);
        game.Step();
        MeasureCards();
        Assert.True(clipped.Count == 0, string.Join("\n", clipped));
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void TheBattleItsNoticesAndPanelsFit(Language language)
    {
        Texts(language);
        game.Veteran(3).PlayFromMap(1);
        game.RunSeconds(1f);
        var ui = game.Ui();
        ui.StartCoroutine(ui.ShowPaneNotificationWave(5));
        game.RunSeconds(1f);
        Measure();
        game.Click("ButtonSetting");
        game.RunSeconds(0.5f);
        Measure();
        game.Click("ButtonSettingAudio");
        Measure();
        Assert.True(clipped.Count == 0, string.Join("\n", clipped));
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void TheVictoryTheDefeatAndTheirReportsFit(Language language)
    {
        Texts(language);
        game.Veteran(5).PlayFromMap(1);
        for (var f = 0; f < 60 * 20; f++)
        {
            game.AimAtTheFront();
            game.Step();
        }
        var ui = game.Ui();
        ui.StartCoroutine(ui.ShowPanelVictory(2));
        game.RunSeconds(8f);
        Measure();
        game.Click("ButtonReport");
        Measure();
        game.Find<TowerHealth>().TakeDamage(10_000);
        game.RunSeconds(9.1f);
        Measure();
        Assert.True(game.Ui().PanelDefeatReport.activeSelf);
        Assert.True(clipped.Count == 0, string.Join("\n", clipped));
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void TheReplayListItsRefusalsAndTheReplayBarFit(Language language)
    {
        Replay won;
        using (var recording = new SceneHarness(5)) won = ReplayTests.RecordAWonBattle(recording);
        var folder = ReplayShelf.Of(game.Engine)!.Folder;
        Directory.CreateDirectory(folder);
        var wonFile = Path.Combine(folder, "battle-won.akreplay");
        File.WriteAllBytes(wonFile, ReplayFile.ToBytes(won));
        File.SetLastWriteTimeUtc(wonFile, new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc));
        File.WriteAllBytes(Path.Combine(folder, "battle-damaged.akreplay"), [1, 2, 3]);
        Texts(language);
        game.Prefs.SetInt(Keys.ArrowDamage, 100_000);
        game.Veteran(10).RunSeconds(1f);
        game.Click("ButtonReplays");
        game.RunSeconds(0.5f);
        game.Click("ReplayEntry1");
        game.Step();
        Measure();
        game.Click("ReplayEntry2");
        game.Step();
        game.Press(Key.Alpha8);
        var theatre = game.Find<ReplayTheatre>();
        for (var frame = 0; frame < 300 * 60 && !theatre.ended; frame++) game.Step();
        Measure();
        Assert.True(theatre.ended);
        Assert.True(clipped.Count == 0, string.Join("\n", clipped));
    }

    /// <summary>
    /// What the details card says of each control that explains itself and stands shown now: the title on its line of
    /// the card; the body and the note, which the card grows to hold, word by word across it.
    /// </summary>
    void MeasureCards()
    {
        game.Engine.MakeCurrent();
        var card = game.Find<DetailsCard>();
        var metrics = game.Engine.FontMetrics;
        foreach (var source in SceneObject.FindObjectsOfType<CardSource>().Where(s => s.isActiveAndEnabled))
        {
            var text = source.Describe();
            Fits(source.name + " title", text.Title, card.Title, metrics, card.Title.rectTransform.rect.width);
            var inner = card.Board.rectTransform.size.X - 2f * DetailsCard.Padding;
            foreach (var word in text.Body.Split('\n', ' ')) Fits(source.name + " body", word, card.Body, metrics, inner);
            foreach (var word in text.Note.Split(' ')) Fits(source.name + " note", word, card.Note, metrics, inner);
        }
    }

    void Fits(string where, string line, Text shownIn, IFontMetrics metrics, float width)
    {
        var needs = metrics.Measure(line, shownIn.fontSize).X;
        if (needs > width + Slack) clipped.Add($"{where}: \"{line}\" needs {needs:0} in {width:0}");
    }

    void Texts(Language language) => game.Prefs.SetString(Keys.Language, Languages.Code(language));

    /// <summary>Every text on the canvases, shown or not, that does not fit its box, by its path.</summary>
    void Measure()
    {
        game.Engine.MakeCurrent();
        var metrics = game.Engine.FontMetrics;
        foreach (var text in SceneObject.FindObjectsOfType<Canvas>().SelectMany(c => c.gameObject.GetComponentsInChildren<Text>(includeInactive: true)))
        {
            if (text.text.Trim().Length == 0) continue;
            var box = text.rectTransform.rect;
            var wide = text.wrap ? text.text.Split('\n', ' ').Max(word => metrics.Measure(word, text.fontSize).X) : text.preferredWidth;
            var lineHeight = metrics.Measure("Hg", text.fontSize).Y * text.lineSpacing;
            var lines = text.wrap ? MathF.Round(text.preferredHeight / lineHeight) : text.text.Split('\n').Length;
            var tall = (lines - 1) * lineHeight + text.fontSize;
            if (wide > box.width + Slack || tall > box.height + Slack)
                clipped.Add($"{PathOf(text.transform)}: \"{text.text}\" needs {wide:0} x {tall:0} in {box.width:0} x {box.height:0}");
        }
    }

    static string PathOf(Transform t) => t.parent is null ? t.name : PathOf(t.parent) + "/" + t.name;
}
