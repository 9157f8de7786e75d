using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A talent node that explains itself: its card tells what the node is, what each rank gives (the spell a spell
/// node teaches, with its numbers, and the points toward the tree's tiers), the node's rank and the tree's points,
/// and whether it can be taken and why not. A click the node refuses shakes the card.
/// </summary>
public sealed class TalentCard : CardSource
{
    public static string NoPoints => Texts.Get("card.talent.noPoints");
    public static string Full => Texts.Get("card.talent.full");

    public string NodeName = "", Info = "";
    /// <summary>The tree's school as its column is titled.</summary>
    public string School = "";
    /// <summary>The node's place in its tree, which sets the points it needs.</summary>
    public int Position;
    /// <summary>The tree's nodes, whose levels make the tree's points.</summary>
    public ClickHandler[] Tree = [];
    /// <summary>The card of the spell a spell node teaches; null for the other nodes.</summary>
    public SpellCard? Spell;

    ClickHandler node = null!;
    (int level, bool locked, int points, int sum, string spell) described;
    CardText? text;

    /// <summary>Why a locked node cannot be taken.</summary>
    public static string Needs(int points, string school) => Texts.Format("card.talent.needs", ("points", Points(points)), ("school", school));

    static string Points(int n) => Texts.Format(n == 1 ? "card.talent.point" : "card.talent.points", ("count", n));

    protected override void Start()
    {
        base.Start();
        node = GetComponent<ClickHandler>()!;
        node.Refused = () => Card.Refuse(this);
    }

    public override CardText Describe()
    {
        var sum = Tree.Sum(n => n.LevelSkill);
        var now = (level: node.LevelSkill, locked: node.isLock, points: SavedValue.Count(Keys.PointsTalent), sum, spell: Spell?.Numbers ?? "");
        if (text is not null && now == described) return text;
        described = now;
        var teaches = Spell is null ? "" : Texts.Format("card.talent.teaches", ("spell", Spell.SpellName), ("numbers", now.spell)) + "\n";
        var body = Info + "\n" + teaches
            + Texts.Format("card.talent.tiers", ("school", School), ("second", TalentTreeManager.SecondTier), ("third", TalentTreeManager.ThirdTier))
            + "\n" + Texts.Format("card.talent.rank", ("rank", now.level), ("max", ClickHandler.MaxLevel), ("points", Points(sum)), ("school", School));
        return text = now.locked ? new CardText(NodeName, body, Needs(TalentTreeManager.PointsToOpen(Position), School), Refusing: true)
            : now.level >= ClickHandler.MaxLevel ? new CardText(NodeName, body, Full)
            : now.points <= 0 ? new CardText(NodeName, body, NoPoints, Refusing: true)
            : new CardText(NodeName, body, Texts.Format("card.talent.cost", ("left", now.points)));
    }
}
