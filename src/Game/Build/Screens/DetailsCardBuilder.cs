using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The details card, over the whole interface, and what explains itself on it: every talent node (beside it) and
/// every spell icon, in the book and in the bar (above it). Built last, once the nodes, the icons and the spell
/// controllers stand.
/// </summary>
public static class DetailsCardBuilder
{
    const float CardWidth = 400f, Padding = DetailsCard.Padding;

    public static void Build(UIManager ui, SceneObject canvas, GameContent content, SceneObject[][] trees)
    {
        var card = Card(canvas);
        var names = content.Progression.TalentNames;
        for (var s = 0; s < trees.Length; s++)
        {
            var school = TalentTreeBuilder.SchoolTitle(Keys.Schools[s]);
            var tree = trees[s].Select(n => n.GetComponent<ClickHandler>()!).ToArray();
            for (var i = 0; i < trees[s].Length; i++)
            {
                var node = trees[s][i];
                var spell = Keys.SpellOfNode.TryGetValue(node.name, out var key) ? SpellSource(ui, card, key, names[node.name], school, content.Spells) : null;
                node.AddComponent<TalentCard>(t =>
                {
                    (t.Card, t.Side, t.NodeName, t.Info) = (card, CardSide.Beside, names[node.name], content.Progression.TalentInfo[node.name]);
                    (t.School, t.Position, t.Tree, t.Spell) = (school, i, tree, spell);
                });
            }
        }
    }

    /// <summary>The card: a board with the name, the lines and the note, hidden until something is pointed at.</summary>
    static DetailsCard Card(SceneObject canvas)
    {
        var holder = Node("DetailsCard", canvas, BottomLeft, Vector2.Zero, Vector2.Zero);
        var board = Node("DetailsCardBoard", holder, BottomLeft, Vector2.Zero, new Vector2(CardWidth, 200f));
        Picture(board, "UI/Panel");
        var inner = CardWidth - 2f * Padding;
        var title = Label(board, "DetailsCardTitle", "", 24, Palette.Gold, TextAlign.MiddleLeft, Top, new Vector2(0f, -Padding), new Vector2(inner, 30f));
        var body = Label(board, "DetailsCardBody", "", 18, Light, TextAlign.UpperLeft, Top, new Vector2(0f, -Padding - DetailsCard.TitleHeight), new Vector2(inner, 100f));
        var note = Label(board, "DetailsCardNote", "", 18, Palette.Gold, TextAlign.MiddleLeft, Bottom, new Vector2(0f, Padding), new Vector2(inner, 24f));
        board.SetActive(false);
        return holder.AddComponent<DetailsCard>(c => (c.Board, c.Title, c.Body, c.Note) = (board, title, body, note));
    }

    /// <summary>The spell's icon explains itself: its numbers from the content and its controller, its aim, where it is learned.</summary>
    static SpellCard SpellSource(UIManager ui, DetailsCard card, string spell, string name, string school, SpellContent content)
    {
        var row = ui.Spells[spell];
        var (damageKey, damage) = Damage(spell, content);
        return row.Icon.AddComponent<SpellCard>(c =>
        {
            (c.Card, c.Side, c.SpellName, c.Info) = (card, CardSide.Above, name, content.Info[spell]);
            (c.Aim, c.CoolDown, c.DamageKey, c.BaseDamage) = (content.Aims[row.Controller.Aim], row.Controller.CoolDown, damageKey, damage);
            c.Learn = Texts.Format("card.spell.learn", ("spell", name), ("school", school));
            c.LockMark = row.Icon.transform.Find(SpellBarBuilder.LockName)!.gameObject;
        });
    }

    /// <summary>
    /// The damage a spell deals as its effects are built (<see cref="SpellTemplates"/>): the store key an upgrade raises
    /// it under (empty where none does) and the damage before any.
    /// </summary>
    static (string key, int damage) Damage(string spell, SpellContent content) => spell switch
    {
        Keys.SkillFridBlast => (Keys.FrigidBlastDamage, content.FrigidBlastDamage),
        Keys.SkillWinterFreeze => ("", content.IcicleDamage),
        Keys.SkillArmyUndead => ("", content.UndeadDamage),
        _ => (Keys.DamageSkill, content.SpellDamage),
    };
}
