using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The talent tree: three columns, Fire, Ice and Unholy, of three tiers each, the tier's spell node in the middle
/// and links between the tiers marked with the levels that open the next; the point count under the title; the
/// darkening used when it opens from the map; the tutorial's covers over the Fire and Unholy trees. The trees'
/// <see cref="TalentTreeManager"/> sits on an object of its own, always active.
/// </summary>
public static class TalentTreeBuilder
{
    const float ColumnWidth = 420f, ColumnHeight = 484f, ColumnSpacing = 440f, NodeSize = 76f, NodeSpacing = 138f;
    const float FirstTier = -92f, TierStep = 150f, LinkLength = 34f, NameGap = 6f;
    /// <summary>The nodes' names and figures: 18 on the board is 14.4 canvas pixels, the least the player reads.</summary>
    const int SmallText = 18;
    static readonly Color Locked = new(0.45f, 0.45f, 0.5f), Unlearned = new(0.85f, 0.82f, 0.78f);

    const float BoardScale = 0.8f, BoardLift = 52f;
    static readonly Vector2 BoardSize = new(1340f, 620f);

    readonly record struct School(string Name, IReadOnlyList<string> Nodes, Color Title, Color Tint)
    {
        public string Shown => SchoolTitle(Name);
    }

    /// <summary>A tree's title by its school's key (<see cref="Keys.Schools"/>).</summary>
    public static string SchoolTitle(string school) => Texts.Get("talents.school." + school);

    /// <summary>
    /// Where the panel stands: over the canvas, and drawn smaller where a large interface scale would take it off the
    /// screen or down under the spell book, whose top it never passes further than as built.
    /// </summary>
    public const string PlaceName = "TalentTreePlace";

    /// <summary>The panel; returns the three trees' nodes by position, for <see cref="AddManager"/>.</summary>
    public static SceneObject[][] Build(UIManager ui, SceneObject canvas, IReadOnlyDictionary<string, string> names)
    {
        ui.PanelTallentsTreeSellectLevel = PanelBuilder.Modal("PanelTallentsTreeSellectLevel", canvas);
        ui.PanelTallentsTreeSellectLevel.SetActive(false);
        // Scaled to sit between the spell book, which opens with the tree, and the advertising strip.
        var place = Fill(PlaceName, canvas);
        ui.Panel_Talent_Tree = Node("Panel_Talent_Tree", place, Centre, new Vector2(0f, BoardLift), BoardSize);
        var board = Board("TalentBoard", ui.Panel_Talent_Tree, Vector2.Zero, BoardSize);
        board.transform.localScale = new Vector3(BoardScale, BoardScale, 1f);
        Ribbon(board, "TalentTitle", Texts.Get("talents.title"));
        var points = UIManager.TalentPointsLine(SavedValue.Count(Keys.PointsTalent));
        ui.TalentPointsText = Label(board, "TalentPointsText", points, 28, Palette.Gold, TextAlign.MiddleCenter, Top, new Vector2(0f, -70f), new Vector2(400f, 40f));

        School[] schools =
        [
            new(Keys.Fire, Keys.FireTree, Palette.FireDeep, new Color(1f, 0.9f, 0.84f)),
            new(Keys.Ice, Keys.IceTree, Palette.IceDeep, new Color(0.86f, 0.94f, 1f)),
            new(Keys.Unholy, Keys.UnholyTree, Palette.UnholyDeep, new Color(0.9f, 1f, 0.86f)),
        ];
        var trees = new SceneObject[schools.Length][];
        var columns = new SceneObject[schools.Length];
        for (var s = 0; s < schools.Length; s++) (trees[s], columns[s]) = Tree(board, schools[s], (s - 1) * ColumnSpacing, names);
        ui.PanelHideFireTree = Cover(columns[0], "PanelHideFireTree");
        ui.PanelHideUnholyTree = Cover(columns[2], "PanelHideUnholyTree");
        PanelBuilder.CloseButton(board, "ButtonCloseTalentTree", ui.OnClickButtonCloseTalentTree);
        var bottom = board.rectTransform.worldRect.yMin;
        place.AddComponent<KeepInside>(k => k.padding = new RectOffset(0f, 0f, 0f, bottom - k.margin));
        ui.Panel_Talent_Tree.SetActive(false);
        return trees;
    }

    /// <summary>
    /// The trees' manager on an object of its own, with the spell icons found on the canvas by name; added once the
    /// whole interface is built, so it finds every icon there is.
    /// </summary>
    public static void AddManager(SceneObject canvas, SceneObject[][] trees)
    {
        SceneObject? Icon(string node) => canvas.transform.FindDeep(Keys.SpellOfNode[node])?.gameObject;
        new SceneObject(nameof(TalentTreeManager)).AddComponent<TalentTreeManager>(m =>
        {
            (m.FireTree, m.IceTree, m.UnholyTree) = (trees[0], trees[1], trees[2]);
            (m.SkillFireBall, m.SkillFireWall, m.SkillHellFire) = (Icon(Keys.FireTree[0]), Icon(Keys.FireTree[3]), Icon(Keys.FireTree[6]));
            (m.SkillFrigitBlast, m.IceShard, m.WintersFreeze) = (Icon(Keys.IceTree[0]), Icon(Keys.IceTree[3]), Icon(Keys.IceTree[6]));
            (m.PlagueBane, m.Gargoyle, m.ArmyOfUndead) = (Icon(Keys.UnholyTree[0]), Icon(Keys.UnholyTree[3]), Icon(Keys.UnholyTree[6]));
            m.DefaultColor = Color.white;
        });
    }

    /// <summary>One school's column; returns its nine nodes by position and the column.</summary>
    static (SceneObject[] nodes, SceneObject column) Tree(SceneObject board, School school, float x, IReadOnlyDictionary<string, string> names)
    {
        var column = Parchment(school.Name + "Tree", board, Top, new Vector2(x, -106f), new Vector2(ColumnWidth, ColumnHeight));
        column.GetComponent<Image>()!.color = school.Tint;
        Label(column, school.Name + "TreeTitle", school.Shown, 28, school.Title, TextAlign.MiddleCenter, Top, new Vector2(0f, -8f), new Vector2(ColumnWidth, 36f));
        for (var tier = 1; tier < 3; tier++)
        {
            // Between the name under one tier's spell and the next tier's spell.
            var y = FirstTier - tier * TierStep + NodeSize / 2f + LinkLength / 2f + 4f;
            Picture(Node(school.Name + "Link" + tier, column, Top, new Vector2(0f, y), new Vector2(14f, LinkLength), Centre), "Talent/Link");
            var points = Texts.Format("talents.tierPoints", ("points", TalentTreeManager.PointsToOpen(tier * 3)));
            Label(column, school.Name + "LinkText" + tier, points, SmallText, Palette.Darker(Palette.Leather, 0.2f), TextAlign.MiddleLeft, Top,
                new Vector2(73f, y), new Vector2(120f, 24f));
        }
        var nodes = new SceneObject[school.Nodes.Count];
        for (var i = 0; i < nodes.Length; i++) nodes[i] = TalentNode(column, school.Nodes[i], i, names[school.Nodes[i]]);
        return (nodes, column);
    }

    /// <summary>A lesson's darkening over a tree it does not teach, which also keeps the clicks off it.</summary>
    static SceneObject Cover(SceneObject column, string name)
    {
        var cover = Fill(name, column);
        Backdrop(cover, 0.7f);
        cover.SetActive(false);
        return cover;
    }

    /// <summary>
    /// A node named by its key at its place (the spell in the middle of its tier); its first child is the lock of the
    /// tiers that start locked, then its level and its name.
    /// </summary>
    static SceneObject TalentNode(SceneObject column, string key, int position, string title)
    {
        var tier = position / 3;
        var across = (position % 3) switch { 0 => 0f, 1 => -NodeSpacing, _ => NodeSpacing };
        var node = Node(key, column, Top, new Vector2(across, FirstTier - tier * TierStep), new Vector2(NodeSize, NodeSize), Centre);
        Picture(node, Keys.IsSpellNode(position) ? "Icon/" + Keys.SpellOfNode[key] : ProgressionArt.TalentKey(key), raycast: true);
        if (tier > 0) Picture(Fill(key + "Lock", node), "Talent/Lock");
        var badge = Node(key + "LevelBadge", node, new Vector2(1f, 0f), new Vector2(10f, -4f), new Vector2(46f, 26f), new Vector2(1f, 0f));
        Picture(badge, null, Palette.Ink.WithAlpha(0.8f));
        var level = Caption(badge, key + "Level", "0/" + ClickHandler.MaxLevel, SmallText, Unlearned);
        // Under the node, as wide as the room between two nodes; a long name takes a second line.
        var name = Label(node, key + "Name", title, SmallText, Dark, TextAlign.UpperCenter, Bottom, new Vector2(0f, -NameGap), new Vector2(NodeSpacing, 44f));
        name.rectTransform.pivot = Top;
        // The keyboard's focus comes to the node as to a button; its press is the node's click.
        node.AddComponent<Button>();
        node.AddComponent<ClickHandler>(c =>
        {
            c.isLock = tier > 0;
            c.textLevel = level;
            c.defaultColor = Color.white;
            c.blurEffectColor = Locked;
        });
        return node;
    }
}
