using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A player for balance runs, of one <see cref="BotKind"/>. It knows the game only by what the screen shows, the
/// <see cref="BotView"/> it is handed after every frame, and plays only through a <see cref="VirtualHand"/>, as a
/// person at the mouse and keyboard would; its eyes react late (<see cref="Reactions"/>) and follow moving
/// figures late. Each plan yields once per frame; whoever runs it advances the hand, steps the engine and
/// shows the bot the new frame after every yield.
/// </summary>
public sealed partial class BotPlayer
{
    /// <summary>Longest wait for something the bot expects on screen before it gives up.</summary>
    const float PatienceSeconds = 30f;
    /// <summary>Time for a panel's opening animation to settle, so a click lands where its button rests.</summary>
    const float SettleSeconds = 1.2f;
    /// <summary>A click's effect shows on screen a frame or two after the button is let go: the bot looks again after this.</summary>
    const float ClickAftermathSeconds = 0.05f;

    readonly VirtualHand hand;
    readonly BotKind kind;
    readonly Reactions reactions;
    BotView view = new() { Shown = _ => null };

    public BotPlayer(VirtualHand hand, BotKind kind, int seed)
    {
        this.hand = hand;
        this.kind = kind;
        // Its own randomness, apart from the hand's and the game's.
        reactions = new Reactions(new Random(seed ^ 0x5eed));
        lag = reactions.Between(LagFastest, LagSlowest);
    }

    /// <summary>Spells cast in the current battle: keys whose icon went dark.</summary>
    public int SpellsCast { get; private set; }

    /// <summary>The frame just played, as the screen shows it.</summary>
    public void See(BotView frame) => view = frame;

    /// <summary>From the map: spends, opens the level's battle panel and starts the battle; ends as the fight begins.</summary>
    public IEnumerable<bool> StartBattle(int level)
    {
        SpellsCast = 0;
        foreach (var f in WaitFor(() => Shows(Names.Map))) yield return f;
        foreach (var f in Settle()) yield return f;
        // A lost battle's report stands over the map until it is closed.
        if (Shows(Names.DefeatReport)) foreach (var f in Click(Names.CloseDefeatReport)) yield return f;
        // A panel left open over the map covers its buttons, and may be another level's than the one to fight.
        if (Shows(Names.BattlePanel)) foreach (var f in Click(Names.CloseBattle)) yield return f;
        foreach (var f in WaitFor(() => !Shows(Names.BattlePanel), "the battle panel to close")) yield return f;
        if (kind.Spend != BotKind.Spending.LessonsOnly)
        {
            foreach (var f in SpendTalents(Names.MapTalents, lesson: false)) yield return f;
            foreach (var f in BuyUpgrades()) yield return f;
        }
        foreach (var f in Click(Names.Level + level)) yield return f;
        foreach (var f in WaitFor(() => Shows(Names.BattleButton))) yield return f;
        foreach (var f in Settle()) yield return f;
        foreach (var f in Click(Names.BattleButton)) yield return f;
        foreach (var f in WaitFor(() => Shows(Names.BeginFight))) yield return f;
        foreach (var f in Settle()) yield return f;
        foreach (var f in Click(Names.BeginFight)) yield return f;
        foreach (var f in WaitFor(() => !Shows(Names.BeginFight), "the battle to begin")) yield return f;
    }

    /// <summary>Fights for as long as it is run; a lesson that points at the talent button is taken in the tree.</summary>
    public IEnumerable<bool> Fight()
    {
        while (true)
        {
            Look();
            if (view.TalentHint && reactions.Noticed(nameof(view.TalentHint)))
                foreach (var f in SpendTalents(Names.BattleTalents, lesson: true)) yield return f;
            else FightFrame();
            yield return true;
        }
    }

    /// <summary>After the battle: through the victory panel's continue, or the defeat's own return, back to the map.</summary>
    public IEnumerable<bool> LeaveBattle()
    {
        action = null;
        foreach (var f in WaitFor(() => Shows(Names.Continue) || Shows(Names.Map), "the end of the battle")) yield return f;
        if (Shows(Names.Continue)) foreach (var f in Click(Names.Continue)) yield return f;
        foreach (var f in WaitFor(() => Shows(Names.Map))) yield return f;
    }

    bool Shows(string name) => view.Shown(name) is not null;

    IEnumerable<bool> Settle() => Wait(SettleSeconds);

    IEnumerable<bool> Wait(float seconds)
    {
        var until = view.Time + seconds;
        while (view.Time < until) yield return true;
    }

    IEnumerable<bool> WaitFor(Func<bool> condition, string? what = null)
    {
        var until = view.Time + PatienceSeconds;
        while (!condition())
        {
            if (view.Time > until)
                throw new InvalidOperationException(FormattableString.Invariant($"the bot waited {PatienceSeconds} s for {what ?? "the next screen"} in vain"));
            yield return true;
        }
    }

    IEnumerable<bool> Click(string name)
    {
        var box = view.Shown(name) ?? throw new InvalidOperationException($"the bot found no \"{name}\" on screen to click");
        return Click(box);
    }

    IEnumerable<bool> Click(ScreenBox box)
    {
        hand.Click(box.Centre, box.Size);
        foreach (var f in UntilDone()) yield return f;
        foreach (var f in Wait(ClickAftermathSeconds)) yield return f;
    }

    IEnumerable<bool> UntilDone()
    {
        while (hand.Busy) yield return true;
    }

    /// <summary>The names of the controls the bot looks for and clicks, as the screen builders name them.</summary>
    static class Names
    {
        public const string Map = "PanelSelectLevel", Level = "Level", BattlePanel = "PanelBattle", BattleButton = "ButtonBattle", CloseBattle = "ButtonCloseBattle";
        public const string BeginFight = "ButtonContinueBeginFight", Continue = "ButtonContinue";
        public const string DefeatReport = "PanelDefeatReport", CloseDefeatReport = "ButtonCloseDefeatReport";
        public const string MapTalents = "ButtonTalents", BattleTalents = "ButtonTalentTree", TalentTree = "Panel_Talent_Tree";
        public const string CloseTalents = "ButtonCloseTalentTree";
        public const string Upgrades = "ButtonUpgrade", CloseUpgrades = "ButtonClosePanelUpgrade", UpgradePanel = "PanelUpgrade";
    }
}
