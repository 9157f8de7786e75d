/*
 * Builds two independent pop-up panels, stores them in the UIManager and leaves them inactive,
 * with the close buttons bound to its handlers. In both, the shared detail labels are made first,
 * then one tile per entry, whose component receives those labels together with the entry's own
 * data. Player progress isn't read here: tiles start in their locked or unmet colours. Portrait
 * draws the bestiary's figures from the same rigs and joint sums that FigureBuilder uses.
 */
using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The medal board (a row of medals over the chosen medal's name and description) and the bestiary (a grid of
/// enemy tiles beside the chosen enemy's picture, name, health and damage). Both open from the world map.
/// Not-yet-won medals are dimmed; enemies not yet met show as dark shapes.
/// </summary>
public static class CollectionsBuilder
{
    /// <summary>
    /// Starting tints only; nothing in this class changes them once a tile is built.
    /// </summary>
    static readonly Color LockedMedal = new(0.3f, 0.28f, 0.32f), UnmetFrame = new(0.72f, 0.68f, 0.64f), Silhouette = new(0.12f, 0.1f, 0.14f);
    const float MedalSpacing = 112f, TileSize = 100f, TileGap = 10f;
    const int TileColumns = 6;

    public static void BuildMedals(UIManager ui, SceneObject canvas, IReadOnlyList<MedalContent> medals)
    {
        ui.PanelMedals = PanelBuilder.Modal("PanelMedals", canvas);
        var board = Board(PanelAnimations.Board, ui.PanelMedals, Vector2.Zero, new Vector2(900f, 520f));
        Fadeable(board);
        Ribbon(board, "MedalsTitle", Texts.Get("medals.title"));
        var plate = Parchment("MedalNamePlate", board, Centre, new Vector2(0f, -70f), new Vector2(560f, 60f));
        var name = Caption(plate, "TextNameMedals", "", 30, Dark);
        var info = Label(board, "TextInfoMedals", Texts.Get("medals.hint"), 24, Light, TextAlign.MiddleCenter, Centre,
            new Vector2(0f, -160f), new Vector2(760f, 90f));
        // Centres the row on the board: five medals start at -224 and end at 224, and a single one
        // sits at 0. Eight span 7 × 112 + 96 = 880 of the board's 900, so a ninth needs a smaller
        // spacing or a wider board.
        var left = -(medals.Count - 1) * MedalSpacing / 2f;
        for (var i = 0; i < medals.Count; i++)
        {
            var medal = medals[i];
            // The medal's key names the tile and also selects its picture.
            var tile = Node(medal.Key, board, Centre, new Vector2(left + i * MedalSpacing, 90f), new Vector2(96f, 112f));
            Picture(tile, ProgressionArt.MedalKey(medal.Key), LockedMedal, raycast: true);
            tile.AddComponent<Achievement>(a =>
            {
                a.TextNameMedals = name;
                a.TextInfoMedals = info;
                a.StringMedalsName = medal.Name;
                a.StringMedalsInfo = medal.Info;
            });
        }
        PanelBuilder.CloseButton(board, "ButtonCloseMedals", ui.OnClickButtonCloseMedals);
        PanelAnimations.Attach(ui.PanelMedals, PanelAnimations.PopOpen("MedalsAnim"));
        ui.PanelMedals.SetActive(false);
    }

    /// <summary>One tile per enemy kind, the common kinds before the bosses, each with its display object in the side pane.</summary>
    public static void BuildBestiary(UIManager ui, SceneObject canvas, IReadOnlyList<EnemyStats> enemies, IReadOnlyDictionary<ENEMY, string> names, GameArt art)
    {
        ui.PanelBestiary = PanelBuilder.Modal("PanelBestiary", canvas);
        var board = Board(PanelAnimations.Board, ui.PanelBestiary, new Vector2(0f, -10f), new Vector2(1100f, 560f));
        Fadeable(board);
        Ribbon(board, "BestiaryTitle", Texts.Get("bestiary.title"));

        var pane = Parchment("BestiaryDetails", board, TopRight, new Vector2(-40f, -80f), new Vector2(360f, 440f));
        var stage = Node("EnemyStage", pane, Top, new Vector2(0f, -20f), new Vector2(270f, 230f));
        var textName = Label(pane, "TextNameEnemy", Texts.Get("bestiary.hint"), 28, Dark, TextAlign.MiddleCenter, Top, new Vector2(0f, -262f), new Vector2(330f, 66f));
        var health = Stat(pane, "Health", Texts.Get("bestiary.health"), -322f);
        var damage = Stat(pane, "Damage", Texts.Get("bestiary.damage"), -372f);

        // False sorts before true, so bosses come last, and within each group the order is that of
        // the ENEMY values. This one sequence sets both the tile order and the indexes in
        // displays.
        var kinds = enemies.OrderBy(e => e.Boss).ThenBy(e => e.Kind).ToArray();
        var displays = new SceneObject[kinds.Length];
        // Room for three rows of six, 650 by 320. The grid ends 420 below the board's top and the
        // hint starts at 440, so a nineteenth kind would open a fourth row across the hint. On the
        // right it stops at 690, just short of the details pane at 700.
        var grid = Node("BestiaryGrid", board, TopLeft, new Vector2(40f, -100f),
            new Vector2(TileColumns * TileSize + (TileColumns - 1) * TileGap, 3 * TileSize + 2 * TileGap));
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(TileSize, TileSize);
            g.spacing = new Vector2(TileGap, TileGap);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = TileColumns;
        });
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i].Kind;
            // The rig is looked up by the enum member's name, so renaming a kind means renaming
            // its rig too.
            var rig = art.Rig(kind.ToString());
            // The displays all fill the same stage and would cover one another, so each starts
            // inactive.
            displays[i] = Fill(kind + "Display", stage);
            Picture(displays[i], "UI/BestiaryTile", UnmetFrame);
            Portrait(displays[i], rig, art, new Vector2(210f, 180f));
            displays[i].SetActive(false);

            // The position is left at zero because the grid layout places the tiles.
            var tile = Node(Keys.Bestiary(Tags.TemplateOf(kind)), grid, TopLeft, Vector2.Zero, new Vector2(TileSize, TileSize));
            Picture(tile, "UI/BestiaryTile", UnmetFrame, raycast: true);
            // Leaves a margin of 11 on each side, so the figure gets a box of 78 by 78.
            Portrait(tile, rig, art, new Vector2(TileSize - 22f, TileSize - 22f));
            var display = displays[i];
            tile.AddComponent<EnemyDetectedControl>(c =>
            {
                // Each tile gets the array of all displays besides its own. While a tile is being
                // set up, the entries after its own are still null; they are filled by later
                // passes.
                c.Enemy = displays;
                c.EnemyDetected = display;
                c.TextNameEnemy = textName;
                c.TextEnemyHealth = health;
                c.TextEnemyDamage = damage;
                // A kind without an entry in names gets an empty name instead of stopping the
                // build.
                c.DisplayName = names.GetValueOrDefault(kind, "");
            });
        }
        Label(board, "BestiaryHint", Texts.Get("bestiary.info"), 22, Light, TextAlign.MiddleCenter, TopLeft,
            new Vector2(40f, -440f), new Vector2(grid.rectTransform.size.X, 40f));
        PanelBuilder.CloseButton(board, "ButtonCloseBestuary", ui.OnClickButtonCloseBestuary);
        PanelAnimations.Attach(ui.PanelBestiary, PanelAnimations.PopOpen("BestiaryAnim"));
        ui.PanelBestiary.SetActive(false);
    }

    /// <summary>A caption on the left of the pane and the value's label on the right.</summary>
    static Text Stat(SceneObject pane, string name, string caption, float y)
    {
        Label(pane, name + "Caption", caption, 24, Palette.Darker(Palette.Leather, 0.2f), TextAlign.MiddleLeft, Top, new Vector2(-60f, y), new Vector2(160f, 40f));
        return Label(pane, "TextEnemy" + name, "-", 28, Dark, TextAlign.MiddleRight, Top, new Vector2(80f, y), new Vector2(120f, 40f));
    }

    /// <summary>The kind's figure at rest, fitted into <paramref name="box"/>, one picture per part in drawing order, dark until met.</summary>
    public static void Portrait(SceneObject frame, Rig rig, GameArt art, Vector2 box)
    {
        var holder = Node("Portrait", frame, Centre, Vector2.Zero, box);
        var (min, max) = FigureBuilder.Bounds(rig, art);
        var span = max - min;
        // The smaller ratio keeps the proportions and fits both sides. A figure of 1.4 by 2 units
        // in a 210 by 180 box allows 150 across but 90 up, so it is drawn at 90, as 126 by 180.
        var scale = MathF.Min(box.X / span.X, box.Y / span.Y);
        var middle = (min + max) / 2f;
        // Skips the same part that Bounds leaves out; a shadow drawn here could stick out of the
        // box, as it was never measured.
        foreach (var part in rig.Parts.Where(p => p.Name != "Shadow").OrderBy(p => p.SortingOffset))
        {
            // Pieces are siblings, not nested like the rig, so each needs its full joint sum.
            // Subtracting the middle centres the figure: at scale 90 with the middle at (0, 1), a
            // joint at (0.2, 1.5) lands at (18, 45). The part's pivot then puts its joint on that
            // point, matching how Bounds measured it.
            var at = (FigureBuilder.Joint(rig, part.Name) - middle) * scale;
            var piece = Node(part.Name, holder, Centre, at, art.Get(part.Sprite).worldSize * scale, part.Pivot);
            Picture(piece, part.Sprite, Silhouette);
        }
    }
}
