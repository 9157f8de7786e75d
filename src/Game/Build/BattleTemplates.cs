namespace Arrowkeep.Game;

/// <summary>Every template of the battle scene, made once per engine from the content and the drawn art.</summary>
public sealed class BattleTemplates
{
    public BattleTemplates(GameContent content, GameArt art)
    {
        Art = art;
        Effects = new EffectTemplates(art);
        Tower = new TowerTemplates(Effects, art);
        Spells = new SpellTemplates(content.Spells, Effects, art);
        Enemies = new EnemyTemplates(content.Enemies, new EnemyTemplateFactory(Effects, Tower.Potion, art));
    }

    public GameArt Art { get; }
    public EffectTemplates Effects { get; }
    public TowerTemplates Tower { get; }
    public EnemyTemplates Enemies { get; }
    public SpellTemplates Spells { get; }
}
