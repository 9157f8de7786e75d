using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A spell icon that explains itself, in the spell book and in the bar: its card tells what the spell does, its
/// damage as the player has raised it and its cooldown, how it is aimed and its key, and where it is learned while
/// it is not; until then a lock mark lies on the icon.
/// </summary>
public sealed class SpellCard : CardSource
{
    /// <summary>The spell's name, as its talent node is named.</summary>
    public string SpellName = "";
    /// <summary>What the spell does, and how it is aimed.</summary>
    public string Info = "", Aim = "";
    public float CoolDown;
    /// <summary>The store key under which an upgrade raises the damage; empty for a damage no upgrade changes.</summary>
    public string DamageKey = "";
    public int BaseDamage;
    /// <summary>What the card says while the spell is not learned: where to learn it.</summary>
    public string Learn = "";
    public SceneObject LockMark = null!;

    public static string UseIt => Texts.Get("card.spell.useIt");

    DragHandeler drag = null!;
    (bool locked, bool inBar, Key key, int damage) described;
    CardText? text;

    public int Damage => DamageKey.Length > 0 ? SpellDamage.Load(DamageKey, BaseDamage) : BaseDamage;

    /// <summary>The spell's numbers in a few words, for its card and its talent node's.</summary>
    public string Numbers => Texts.Format("card.spell.numbers", ("damage", Damage), ("cooldown", Seconds(CoolDown)));

    protected override void Start()
    {
        base.Start();
        drag = GetComponent<DragHandeler>()!;
    }

    protected override void Update()
    {
        base.Update();
        LockMark.SetActive(drag.isLock);
    }

    bool InBar => transform.parent?.gameObject.GetComponent<SlotSkill>() is not null;

    public override CardText Describe()
    {
        var now = (locked: drag.isLock, inBar: InBar, key: SpellKeys.KeyOf(gameObject.name), damage: Damage);
        if (text is not null && now == described) return text;
        described = now;
        var body = Info + "\n" + Texts.Format("card.spell.stats", ("damage", now.damage), ("cooldown", Seconds(CoolDown))) + "\n" + Aim
            + "\n" + Texts.Format("card.spell.key", ("key", SpellKeys.Label(now.key)));
        return text = now.locked ? new CardText(SpellName, body, Learn, Refusing: true) : new CardText(SpellName, body, now.inBar ? "" : UseIt);
    }

    static string Seconds(float seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture);
}
