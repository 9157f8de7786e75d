using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The spell bar at the bottom centre: its frame, five slots "SpellSlot1".."SpellSlot5", and above it the spell book
/// with each icon's home "Home" + its placement key, shown while icons can be dragged. Also the frost overlay of
/// Winter's Freeze, which lets every pointer event through.
/// </summary>
public static class SpellBarBuilder
{
    public const string HomePrefix = "Home";
    const float SlotSize = 76f, SlotSpacing = 10f, IconSize = 64f, HomeSize = 68f, HomeSpacing = 8f;

    /// <summary>Builds the bar on <paramref name="canvas"/> and wires every spell field of <paramref name="ui"/>; returns the bar.</summary>
    public static SceneObject Build(UIManager ui, SceneObject canvas)
    {
        ui.PanelEffectWintersFreeze = Fill("PanelEffectWintersFreeze", canvas);
        // Light enough that the battle still reads through the frost.
        Picture(ui.PanelEffectWintersFreeze, "Spell/FrostOverlay", Color.white.WithAlpha(0.6f));
        ui.PanelEffectWintersFreeze.SetActive(false);

        var width = Tags.SpellSlotCount * SlotSize + (Tags.SpellSlotCount - 1) * SlotSpacing + 36f;
        var bar = Node("PanelSkill", canvas, Bottom, new Vector2(0f, 4f), new Vector2(width, SlotSize + 22f));
        ui.SlotSkill = Fill("SlotSkill", bar);
        Picture(ui.SlotSkill, "UI/Panel", raycast: true);
        var row = Fill("SpellSlots", bar);
        Row(row, SlotSpacing);
        var slots = Enumerable.Range(1, Tags.SpellSlotCount).Select(i => Slot(row, Tags.SpellSlot(i))).ToArray();
        var book = Book(bar);
        ui.PanelSpellBook = book;
        var icons = Icons(ui, book);
        foreach (var slot in slots) Wire(slot, icons);
        bar.SetActive(false);
        return bar;
    }

    static void Row(SceneObject obj, float spacing) => obj.AddComponent<HorizontalLayoutGroup>(g =>
    {
        g.spacing = spacing;
        g.childAlignment = TextAlign.MiddleCenter;
    });

    static SlotSkill Slot(SceneObject row, string name)
    {
        var slot = Node(name, row, Centre, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        Picture(slot, "UI/SpellSlot", raycast: true);
        Row(slot, 0f);
        return slot.AddComponent<SlotSkill>();
    }

    /// <summary>A board above the bar with the nine homes, school by school.</summary>
    static SceneObject Book(SceneObject bar)
    {
        var width = Keys.PlacementKeys.Count * HomeSize + (Keys.PlacementKeys.Count - 1) * HomeSpacing + 40f;
        var book = Node("PanelSpellBook", bar, Top, new Vector2(0f, 6f), new Vector2(width, HomeSize + 24f), Bottom);
        Picture(book, "UI/Panel", raycast: true);
        Row(book, HomeSpacing);
        book.SetActive(false);
        return book;
    }

    /// <summary>The nine icons, each in its home, by school as the book shows them.</summary>
    static Dictionary<string, SceneObject> Icons(UIManager ui, SceneObject book)
    {
        (string key, Action click)[] spells =
        [
            (Keys.SkillFireBall, ui.OnClickButtonSkillShootFireBall), (Keys.SkillWallOfFire, ui.OnClickButtonFireWall), (Keys.SkillHellFire, ui.OnClickButtonHellFire),
            (Keys.SkillFridBlast, ui.OnClickButtonSkillFrigidBlast), (Keys.SkillIceShard, ui.OnClickButtonIceShard), (Keys.SkillWinterFreeze, ui.OnClickButtonSkillWintersFreeze),
            (Keys.SkillPlagueBane, ui.OnClickButtonSkillPlagueBase), (Keys.SkillGargoyle, ui.OnClickButtonGragoyle), (Keys.SkillArmyUndead, ui.OnClickButtonArmyUndead),
        ];
        var icons = spells.ToDictionary(s => s.key, s => Icon(ui, book, s.key, s.click));
        ui.ButtonSkillFireBall = icons[Keys.SkillFireBall];
        ui.ButtonSkillFireWall = icons[Keys.SkillWallOfFire];
        ui.ButtonSkillHellFire = icons[Keys.SkillHellFire];
        ui.ButtonSkillFrigidBlast = icons[Keys.SkillFridBlast];
        ui.ButtonSkillIceShard = icons[Keys.SkillIceShard];
        ui.ButtonSkillWintersFreeze = icons[Keys.SkillWinterFreeze];
        ui.ButtonSkillPlagueBane = icons[Keys.SkillPlagueBane];
        ui.ButtonSkillGargoyle = icons[Keys.SkillGargoyle];
        ui.ButtonSkillArmyUndead = icons[Keys.SkillArmyUndead];
        return icons;
    }

    /// <summary>A locked, dimmed icon named by its placement key, with its cooldown shade and count.</summary>
    static SceneObject Icon(UIManager ui, SceneObject book, string key, Action click)
    {
        var home = Node(HomePrefix + key, book, Centre, Vector2.Zero, new Vector2(HomeSize, HomeSize));
        Picture(home, "UI/SpellSlot", Color.white.WithAlpha(0.5f));
        Row(home, 0f);
        var icon = Node(key, home, Centre, Vector2.Zero, new Vector2(IconSize, IconSize));
        Picture(icon, "Icon/" + key, ui.colorBlurEffect, raycast: true);
        var button = icon.AddComponent<Button>();
        button.onClick.AddListener(click);
        button.enabled = false;
        icon.AddComponent<CanvasGroup>();
        icon.AddComponent<DragHandeler>(d => d.Home = home.transform);
        var shade = Fill("CoolDown", icon);
        var image = Picture(shade, null, Color.black.WithAlpha(0.55f));
        image.type = ImageType.Filled;
        var count = Caption(icon, "CoolDownText", "", 30, Color.white);
        icon.AddComponent<CoolDownShade>(s => (s.Shade, s.Count) = (image, count));
        return icon;
    }

    static void Wire(SlotSkill slot, Dictionary<string, SceneObject> icons)
    {
        slot.SkillFireBall = icons[Keys.SkillFireBall];
        slot.SkillFrigidBlast = icons[Keys.SkillFridBlast];
        slot.SkillIceShard = icons[Keys.SkillIceShard];
        slot.SkillWinterFreeze = icons[Keys.SkillWinterFreeze];
        slot.SkillWallOfFire = icons[Keys.SkillWallOfFire];
        slot.SkillHellFire = icons[Keys.SkillHellFire];
        slot.SkillPlagueBane = icons[Keys.SkillPlagueBane];
        slot.SkillGargoyle = icons[Keys.SkillGargoyle];
        slot.SkillArmyUndead = icons[Keys.SkillArmyUndead];
    }
}
