using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A player for balance runs. It plays only through a <see cref="VirtualHand"/>, as a person at the mouse and
/// keyboard would: it reads the scene and the store to decide, never changes them. <c>prices</c> are the upgrade
/// board's, as its labels show them; a <c>lazy</c> bot buys no upgrades or talents. Each plan yields once per
/// frame; whoever runs it advances the hand and steps the engine after every yield.
/// </summary>
public sealed partial class BotPlayer(GameEngine engine, VirtualHand hand, int[] prices, bool lazy, int seed)
{
    /// <summary>Longest wait for something the bot expects on screen before it gives up.</summary>
    const float PatienceSeconds = 30f;
    /// <summary>Time for a panel's opening animation to settle, so a click lands where its button rests.</summary>
    const float SettleSeconds = 1.2f;

    readonly ScriptEnvironment screen = new(engine);

    /// <summary>Spells cast in the current battle.</summary>
    public int SpellsCast { get; private set; }
    /// <summary>What was bought on the map before the current battle, as short names.</summary>
    public List<string> Bought { get; } = new();

    static UIManager Ui => UIManager.Instance;

    /// <summary>From the map: spends, opens the level's battle panel and starts the battle; ends as the fight begins.</summary>
    public IEnumerable<bool> StartBattle(int level)
    {
        Bought.Clear();
        SpellsCast = 0;
        foreach (var f in WaitFor(() => Active(Names.Map))) yield return f;
        foreach (var f in Settle()) yield return f;
        // A lost battle's report stands over the map until it is closed.
        if (Active(Names.DefeatReport)) foreach (var f in Click(Names.CloseDefeatReport)) yield return f;
        if (!lazy && (NeedsTree() || NextUpgrade() is not null))
        {
            // The reopened panel of a lost level covers the map's buttons.
            if (Active(Names.BattlePanel)) foreach (var f in Click(Names.CloseBattle)) yield return f;
            foreach (var f in WaitFor(() => !Active(Names.BattlePanel), "the battle panel to close")) yield return f;
            foreach (var f in SpendTalents(Names.MapTalents)) yield return f;
            foreach (var f in BuyUpgrades()) yield return f;
        }
        if (!Active(Names.BattlePanel)) foreach (var f in Click(Keys.Level(level))) yield return f;
        foreach (var f in WaitFor(() => Active(Names.BattleButton))) yield return f;
        foreach (var f in Settle()) yield return f;
        foreach (var f in Click(Names.BattleButton)) yield return f;
        foreach (var f in WaitFor(() => Active(Names.BeginFight))) yield return f;
        foreach (var f in Settle()) yield return f;
        foreach (var f in Click(Names.BeginFight)) yield return f;
        foreach (var f in WaitFor(() => GameManager.Instance.IsFight)) yield return f;
    }

    /// <summary>Fights until the battle is won or the tower falls; a lesson that holds the battle is taken in the tree.</summary>
    public IEnumerable<bool> Fight()
    {
        var game = GameManager.Instance;
        while (!game.isVictory && !game.isTowerFall())
        {
            if (LessonWaiting()) foreach (var f in SpendTalents(Names.BattleTalents)) yield return f;
            else FightFrame();
            yield return true;
        }
        hand.MoveTo(Vector2.Zero);
    }

    /// <summary>After the battle: through the victory panel's continue, or the defeat's own return, back to a fresh map.</summary>
    public IEnumerable<bool> LeaveBattle()
    {
        var battle = Ui;
        if (GameManager.Instance.isVictory)
        {
            foreach (var f in WaitFor(() => Active(Names.Continue))) yield return f;
            foreach (var f in Click(Names.Continue)) yield return f;
        }
        foreach (var f in WaitFor(() => !ReferenceEquals(SingletonSlot<UIManager>.Get(), battle) && SingletonSlot<UIManager>.Get() is not null)) yield return f;
    }

    /// <summary>
    /// The battle is held while it runs, and not by the tree: only a lesson does that, and it waits for a spell
    /// to be learned and placed (the first battle's), or for the tree to be opened and closed.
    /// </summary>
    static bool LessonWaiting()
    {
        var game = GameManager.Instance;
        return Ui.isPause && game.IsFight && !game.isVictory && !game.isTowerFall() && Active(Names.BattleTalents) && !Active(Names.TalentTree);
    }

    /// <summary>The first battle's lesson, which the game cannot go on without.</summary>
    static bool FirstLesson => Prefs.GetString(Keys.FirstStart).Length == 0;

    IEnumerable<bool> Settle() => Wait(SettleSeconds);

    IEnumerable<bool> Wait(float seconds)
    {
        for (var i = ScriptRunner.FramesFor(seconds); i > 0; i--) yield return true;
    }

    IEnumerable<bool> WaitFor(Func<bool> condition, string? what = null)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames > ScriptRunner.FramesFor(PatienceSeconds))
                throw new InvalidOperationException(FormattableString.Invariant($"the bot waited {PatienceSeconds} s for {what ?? "the next screen"} in vain"));
            yield return true;
        }
    }

    IEnumerable<bool> Click(string name)
    {
        var at = screen.Locate(name) ?? throw new InvalidOperationException($"the bot found no active \"{name}\" to click");
        hand.Click(at);
        return UntilDone();
    }

    IEnumerable<bool> UntilDone()
    {
        while (hand.Busy) yield return true;
    }

    static bool Active(string name) => SceneObject.Find(name) is not null;

    /// <summary>The fixed names of the controls the bot clicks, as the screen builders name them.</summary>
    static class Names
    {
        public const string Map = "PanelSelectLevel", BattlePanel = "PanelBattle", BattleButton = "ButtonBattle", CloseBattle = "ButtonCloseBattle";
        public const string BeginFight = "ButtonContinueBeginFight", Continue = "ButtonContinue";
        public const string DefeatReport = "PanelDefeatReport", CloseDefeatReport = "ButtonCloseDefeatReport";
        public const string MapTalents = "ButtonTalents", BattleTalents = "ButtonTalentTree", TalentTree = "Panel_Talent_Tree";
        public const string CloseTalents = "ButtonCloseTalentTree";
        public const string Upgrades = "ButtonUpgrade", CloseUpgrades = "ButtonClosePanelUpgrade", UpgradePanel = "PanelUpgrade";
    }
}
