using System.Runtime.CompilerServices;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Fighting a battle again. After a defeat the map shows the lost level's panel with the battle's report beside
/// it, kept until the player closes it or retries; the victory panel's "Retry" and the pause panel's "Restart"
/// load the scene afresh and start the same battle on it at once.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>
    /// What the next map does as it opens: with a report, it shows the lost battle's; without, it starts the
    /// battle again. <see cref="Level"/> counts from 0.
    /// </summary>
    sealed record MapOpening(int Level, bool Survival, BattleSummary? Defeat, bool Replay = false);

    /// <summary>
    /// The next map's opening, per engine. Only that map uses it, so it crosses the reload in memory rather than in
    /// the store.
    /// </summary>
    static readonly ConditionalWeakTable<GameEngine, MapOpening> nextOpening = new();

    /// <summary>The report of a lost battle on the map with the place of its board, and the place of the battle panel's board, moved aside for it.</summary>
    public SceneObject PanelDefeatReport = null!, ReportPlace = null!, BattlePlace = null!;
    /// <summary>The battle panel's own buttons, put away while the report beside it offers its own.</summary>
    public SceneObject ButtonBattle = null!, ButtonCloseBattle = null!;
    /// <summary>Where the battle panel's board and the report stand when they share the screen, as the interface is built.</summary>
    public Placement BattleBesideReport, ReportBesideBattle;

    /// <summary>The lost battle the report on the map tells of.</summary>
    MapOpening? reported;

    /// <summary>Scene start: the opening the last scene left for this map, else the map itself fading in.</summary>
    void OpenMap()
    {
        if (!nextOpening.TryGetValue(GameEngine.Current, out var opening))
        {
            StartCoroutine(PlayEffectFadeIn());
            return;
        }
        nextOpening.Remove(GameEngine.Current);
        if (opening.Replay)
        {
            Choose(opening);
            StandReadyToFight();
        }
        else if (opening.Defeat is { } defeat)
        {
            StartCoroutine(PlayEffectFadeIn());
            ShowDefeatReport(opening, defeat);
        }
        else
        {
            Choose(opening);
            StartCoroutine(CrossSwordsIntoBattle());
        }
    }

    /// <summary>The next map of this engine opens on the battle's objectives at once, as a replay starts from them.</summary>
    public static void OpenForReplay(GameEngine engine, int level, bool survival) =>
        nextOpening.AddOrUpdate(engine, new MapOpening(level, survival, null, Replay: true));

    /// <summary>The tower has fallen: the next map reports this battle as it ended.</summary>
    void ReportOnTheNextMap()
    {
        var game = GameManager.Instance;
        var report = BattleSummary.Of(BattleStatistics.Current!, game);
        nextOpening.AddOrUpdate(GameEngine.Current, new MapOpening(CurrentLevel, game.IsSurvival, report));
    }

    void ShowDefeatReport(MapOpening lost, BattleSummary report)
    {
        reported = lost;
        var beside = !lost.Survival;
        if (beside) OnClickButtonLevel(lost.Level + 1);
        Arrange(beside);
        // The lost level's panel darkens the map already.
        PanelDefeatReport.GetComponent<Image>()!.enabled = !beside;
        PanelDefeatReport.SetActive(true);
        PanelDefeatReport.GetComponentInChildren<BattleReport>()!.Fill(report);
        PanelDefeatReport.GetComponent<Animator>()!.Play("DefeatReportAnim");
    }

    /// <summary>
    /// The battle panel and the report side by side, or the battle panel on its own as it was built. Side by side they
    /// take the screen as they do at the built interface scale, since at a larger one they would not fit beside each other.
    /// </summary>
    void Arrange(bool sideBySide)
    {
        var scale = InterfaceScale.Factor;
        (sideBySide ? BattleBesideReport.Under(scale) : Placement.Home).Apply(BattlePlace);
        (sideBySide ? ReportBesideBattle.Under(scale) : Placement.Home).Apply(ReportPlace);
        ButtonBattle.SetActive(!sideBySide);
        ButtonCloseBattle.SetActive(!sideBySide);
    }

    public void OnClickButtonCloseDefeatReport()
    {
        AudioManager.Instance.PlayClickAudio();
        CloseDefeatReport();
    }

    void CloseDefeatReport()
    {
        PanelDefeatReport.SetActive(false);
        Arrange(false);
    }

    /// <summary>The report's "Retry": the lost battle's fight-start sequence, out of this map.</summary>
    public void OnClickButtonRetryDefeat()
    {
        AudioManager.Instance.PlayClickAudio();
        CloseDefeatReport();
        Choose(reported!);
        StartCoroutine(PlayEffectBeginFight());
    }

    /// <summary>The victory panel's "Retry": the level won, fought again for more stars.</summary>
    public void OnClickButtonRetry() => FightAgain();

    /// <summary>The pause panel's "Restart": the battle under way, from its beginning.</summary>
    public void OnClickButtonRestart() => FightAgain();

    /// <summary>This scene's battle from its start: the scene loads afresh and its map starts the battle at once.</summary>
    void FightAgain()
    {
        AudioManager.Instance.PlayClickAudio();
        nextOpening.AddOrUpdate(GameEngine.Current, new MapOpening(CurrentLevel, GameManager.Instance.IsSurvival, null));
        LeaveFor(SceneNames.GamePlay);
    }

    /// <summary>Chooses the battle <paramref name="opening"/> names, with its objectives.</summary>
    void Choose(MapOpening opening)
    {
        if (opening.Survival) ChooseSurvival();
        else
        {
            ChooseLevel(opening.Level);
            ShowLevelObjectives();
        }
    }
}
