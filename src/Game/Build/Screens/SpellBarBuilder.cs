using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The spell bar at the bottom centre: its frame, its slots "SpellSlot1", "SpellSlot2", ... with the key of the spell
/// in each, and above it the spell book with each icon's home "Home" + its placement key, shown while icons can be
/// dragged. Also the frost overlay of Winter's Freeze, which lets every pointer event through.
/// </summary>
public static class SpellBarBuilder
{
    public const string HomePrefix = "Home", LockName = "Lock";
    const float SlotSize = 76f, SlotSpacing = 10f, IconSize = 64f, HomeSize = 68f, HomeSpacing = 8f, KeyBadge = 26f;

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
        var keys = Fill("SpellSlotKeys", bar);
        foreach (var slot in slots) SlotKeyBadge(keys, slot);
        var book = Book(bar);
        ui.PanelSpellBook = book;
        var icons = Icons(ui, book);
        foreach (var slot in slots) slot.Icons = icons;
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

    /// <summary>The badge with the key of the spell in <paramref name="slot"/>, drawn over the slots.</summary>
    static void SlotKeyBadge(SceneObject keys, SlotSkill slot)
    {
        var holder = Node(slot.name + "Key", keys, BottomLeft, Vector2.Zero, Vector2.Zero);
        var badge = Node(slot.name + "KeyBadge", holder, BottomLeft, Vector2.Zero, new Vector2(KeyBadge, KeyBadge), BottomRight);
        Picture(badge, null, Palette.Ink.WithAlpha(0.85f));
        var letter = Caption(badge, slot.name + "KeyText", "", 18, Palette.Gold);
        holder.AddComponent<SlotKey>(k => (k.Slot, k.Badge, k.Letter) = (slot, badge, letter));
    }

    /// <summary>A board above the bar with every spell's home, school by school.</summary>
    static SceneObject Book(SceneObject bar)
    {
        var width = Keys.PlacementKeys.Count * HomeSize + (Keys.PlacementKeys.Count - 1) * HomeSpacing + 40f;
        var book = Node("PanelSpellBook", bar, Top, new Vector2(0f, 6f), new Vector2(width, HomeSize + 24f), Bottom);
        Picture(book, "UI/Panel", raycast: true);
        Row(book, HomeSpacing);
        book.SetActive(false);
        return book;
    }

    /// <summary>Every spell's icon in its home, school by school and each school's spells tier by tier, as the talent trees show them.</summary>
    static Dictionary<string, SceneObject> Icons(UIManager ui, SceneObject book)
    {
        var icons = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var key in Keys.TalentNodes.Where(Keys.SpellOfNode.ContainsKey).Select(node => Keys.SpellOfNode[node]))
            icons[key] = ui.Spells[key].Icon = Icon(ui, book, key);
        return icons;
    }

    /// <summary>
    /// A locked, dimmed icon named by its placement key, with its cooldown shade and count and the lock mark (shown
    /// while the spell is not learned); a click casts the spell.
    /// </summary>
    static SceneObject Icon(UIManager ui, SceneObject book, string key)
    {
        var home = Node(HomePrefix + key, book, Centre, Vector2.Zero, new Vector2(HomeSize, HomeSize));
        Picture(home, "UI/SpellSlot", Color.white.WithAlpha(0.5f));
        Row(home, 0f);
        var icon = Node(key, home, Centre, Vector2.Zero, new Vector2(IconSize, IconSize));
        Picture(icon, "Icon/" + key, ui.colorBlurEffect, raycast: true);
        var button = icon.AddComponent<Button>();
        button.onClick.AddListener(() => ui.OnClickSpell(key));
        button.enabled = false;
        icon.AddComponent<CanvasGroup>();
        icon.AddComponent<DragHandeler>(d => d.Home = home.transform);
        var shade = Fill("CoolDown", icon);
        var image = Picture(shade, InterfaceArt.CoolDown);
        image.type = ImageType.Filled;
        ColourBlindLook.Add(shade, InterfaceArt.CoolDown);
        var count = Caption(icon, "CoolDownText", "", 30, Color.white);
        icon.AddComponent<CoolDownShade>(s => (s.Shade, s.Count) = (image, count));
        Picture(Node(LockName, icon, BottomRight, new Vector2(4f, -4f), new Vector2(HomeSize / 2f, HomeSize / 2f)), "Talent/Lock");
        return icon;
    }
}
