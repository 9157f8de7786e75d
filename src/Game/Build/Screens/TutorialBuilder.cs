using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The tutorial's lesson panels and hands. A lesson panel darkens the whole screen but a round hole over the
/// control it teaches, and says in a few words what to do, beside the hand that points at the control from just
/// outside it.
/// Neither takes the pointer. The talent lesson lies over the battle and under every panel; the tree lessons lie
/// over the open tree; the drag hands ride on the spell bar, which comes to the front while the tree is open.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Room around a control inside its hole, and between a finger and the control it points at.</summary>
    const float HoleMargin = 10f, FingerGap = 8f;
    const float TapSeconds = 0.9f, TapLift = 14f, DragSeconds = 2.4f;
    static readonly Vector2 HandSize = new(96f, 112f), TextBox = new(330f, 64f);
    static readonly Vector2 HandUpPivot = new(0.35f, 0.95f), HandDownPivot = new(0.35f, 0.05f);

    readonly record struct TreeLesson(string Panel, string ClickHand, string DragHand, string Node, string Icon, string Learn);

    /// <summary>
    /// Builds every lesson panel and hand once the rest of the interface stands, and hands them to <paramref name="ui"/>;
    /// a lesson names its spell as the spell's node does (<paramref name="talentNames"/>).
    /// </summary>
    public static void Build(UIManager ui, SceneObject canvas, TutorialTexts texts, IReadOnlyDictionary<string, string> talentNames)
    {
        var talentButton = Control(canvas, "ButtonTalentTree");
        ui.PanelToturialTalent = Panel(canvas, nameof(UIManager.PanelToturialTalent), talentButton, new Vector2(-250f, -150f));
        Say(ui.PanelToturialTalent, texts.OpenTree);
        ui.HandClickTallentTree = ClickHand(canvas, nameof(UIManager.HandClickTallentTree), talentButton);
        StayBy(canvas, "ButtonTalentTree", ui.PanelToturialTalent, ui.HandClickTallentTree);
        // Over the battle, under every board (the tree's first among them).
        var above = canvas.transform.Find("Hud")!.GetSiblingIndex() + 1;
        ui.PanelToturialTalent.transform.SetSiblingIndex(above);
        ui.HandClickTallentTree.transform.SetSiblingIndex(above + 1);

        string Learn(string node) => texts.Learn(talentNames.GetValueOrDefault(node, node));
        TreeLesson[] lessons =
        [
            new(nameof(UIManager.PanelToturialFireBall), nameof(UIManager.HandClickButtonFireBall), nameof(UIManager.HandDragButtonFireBall),
                Keys.FireTree[0], Keys.SkillFireBall, Learn(Keys.FireTree[0])),
            new(nameof(UIManager.PanelTotorialIce), nameof(UIManager.HandClickButtonIceFrigidBlast), nameof(UIManager.HandDragButtonIceFrigidBlast),
                Keys.IceTree[0], Keys.SkillFridBlast, Learn(Keys.IceTree[0])),
            new(nameof(UIManager.PanelTotorialUnholy), nameof(UIManager.HandClickButtonPlagueBase), nameof(UIManager.HandDragButtonPlagueBase),
                Keys.UnholyTree[0], Keys.SkillPlagueBane, Learn(Keys.UnholyTree[0])),
        ];
        var slots = ui.PanelSkill.GetComponentsInChildren<SlotSkill>(includeInactive: true).ToArray();
        var built = lessons.Select(l => TreeLessonParts(canvas, ui.PanelSkill, slots, l, texts.DragSpell)).ToArray();
        // Over the open tree, in the order panels, then hands, so no panel darkens another lesson's hand.
        var next = ui.Panel_Talent_Tree.transform.parent!.GetSiblingIndex() + 1;
        foreach (var part in built.Select(b => b.panel).Concat(built.Select(b => b.click))) part.transform.SetSiblingIndex(next++);
        (ui.PanelToturialFireBall, ui.HandClickButtonFireBall, ui.HandDragButtonFireBall) = built[0];
        (ui.PanelTotorialIce, ui.HandClickButtonIceFrigidBlast, ui.HandDragButtonIceFrigidBlast) = built[1];
        (ui.PanelTotorialUnholy, ui.HandClickButtonPlagueBase, ui.HandDragButtonPlagueBase) = built[2];
        ui.Coach = BuildCoach(canvas, ui.PanelSkill, texts, talentNames.GetValueOrDefault(Keys.FireTree[0], Keys.FireTree[0]));
        ui.Coach.CloseTree.transform.SetSiblingIndex(next);
    }

    static readonly Vector2 WideBox = new(560f, 96f), AimBox = new(360f, 110f);
    /// <summary>The height of the note on reach, as a share of the canvas's.</summary>
    const float AimDownHeight = 0.65f;

    /// <summary>
    /// The lessons' battle steps: a hand on the tree's close button, a hand tapping Fire Ball's slot with the cast
    /// instruction above the bar, and the note on where arrows can go beside the archer. Neither takes the pointer.
    /// </summary>
    static LessonCoach BuildCoach(SceneObject canvas, SceneObject bar, TutorialTexts texts, string fireBall)
    {
        var close = Control(canvas, "ButtonCloseTalentTree");
        var closeTree = Node("HintCloseTree", canvas, BottomLeft, Vector2.Zero, Vector2.Zero);
        ClickHand(closeTree, "HandClickCloseTree", close).SetActive(true);
        // Level with the button on the board's frame, so it covers no node.
        Callout(closeTree, "CloseTreeBoard", new Vector2(close.xMin - TextBox.X / 2f - FingerGap, close.center.Y), TextBox, texts.CloseTree);
        StayBy(canvas, "ButtonCloseTalentTree", closeTree);
        closeTree.SetActive(false);

        var castSpell = Node("HintCastSpell", bar, Centre, Vector2.Zero, Vector2.Zero);
        var slotHand = TapHand(castSpell, "HandTapSpellSlot");
        var castText = Callout(castSpell, "CastSpellBoard", new Vector2(0f, bar.rectTransform.size.Y / 2f + HandSize.Y + WideBox.Y / 2f), WideBox, "");
        castSpell.SetActive(false);

        var aimDown = Node("HintAimDown", canvas, new Vector2(1f, AimDownHeight), Vector2.Zero, Vector2.Zero);
        // Over the archer, in the sky right of the banners, which it never meets.
        Callout(aimDown, "AimDownBoard", new Vector2(-AimBox.X / 2f - 10f, 0f), AimBox, texts.AimDown);
        aimDown.SetActive(false);

        return canvas.AddComponent<LessonCoach>(c => (c.CloseTree, c.CastSpell, c.SlotHand, c.CastText, c.Lessons, c.SpellName, c.AimDown) =
            (closeTree, castSpell, slotHand.transform, castText, texts, fireBall, aimDown));
    }

    /// <summary>A parchment board with <paramref name="text"/> centred at <paramref name="at"/> in its parent.</summary>
    static Text Callout(SceneObject parent, string name, Vector2 at, Vector2 box, string text)
    {
        var board = Node(name, parent, Centre, at, box, Centre);
        Picture(board, "UI/PanelParchment");
        return Label(board, name + "Text", text, 26, Dark, TextAlign.MiddleCenter, Centre, Vector2.Zero, box - new Vector2(28f, 12f));
    }

    /// <summary>A hand pointing down onto whatever it is put above, tapping.</summary>
    static SceneObject TapHand(SceneObject parent, string name)
    {
        var hand = Node(name, parent, Centre, Vector2.Zero, Vector2.Zero);
        Glove(hand, "UI/HandDown", HandDownPivot);
        PanelAnimations.Attach(hand, TapAnimation(-TapLift));
        return hand;
    }

    /// <summary>A hand tapping: it draws back by <paramref name="lift"/> (down for a hand below its control) and presses again.</summary>
    static AnimatorController TapAnimation(float lift) =>
        new AnimatorController("HandTap").State(new AnimationClip("HandTap", loop: true, length: TapSeconds)
            .Position(GloveName, Interpolation.Smooth, (0f, Vector3.Zero), (TapSeconds / 2f, new Vector3(0f, -lift, 0f)), (TapSeconds, Vector3.Zero))
            .Scale(GloveName, Interpolation.Smooth, (0f, new Vector3(0.92f, 0.92f, 1f)), (TapSeconds / 2f, Vector3.One), (TapSeconds, new Vector3(0.92f, 0.92f, 1f))));

    static (SceneObject panel, SceneObject click, SceneObject drag) TreeLessonParts(SceneObject canvas, SceneObject bar, SlotSkill[] slots,
        TreeLesson lesson, string dragText)
    {
        // The node with its name under it: neither the hole nor the hand hides the name.
        var node = Union(Control(canvas, lesson.Node), Control(canvas, lesson.Node + "Name"));
        var panel = Panel(canvas, lesson.Panel, node, BesideHand(node, TextBox) - node.center);
        var text = Say(panel, lesson.Learn);
        panel.AddComponent<LessonText>(t => (t.Node, t.Learn, t.Drag, t.Text) = (lesson.Node, lesson.Learn, dragText, text));
        var click = ClickHand(canvas, lesson.ClickHand, node);
        StayBy(canvas, lesson.Node, panel, click);
        var icon = canvas.transform.FindDeep(lesson.Icon)!.gameObject.rectTransform;
        return (panel, click, DragHand(bar, lesson.DragHand, icon, slots));
    }

    static Rect Control(SceneObject canvas, string name) => canvas.transform.FindDeep(name)!.gameObject.rectTransform.worldRect;

    /// <summary>The <paramref name="hints"/> built beside the control <paramref name="name"/> stay beside it at every interface scale.</summary>
    static void StayBy(SceneObject canvas, string name, params SceneObject[] hints)
    {
        var control = canvas.transform.FindDeep(name)!.gameObject.rectTransform;
        foreach (var hint in hints)
        {
            var at = hint.transform.position;
            hint.AddComponent<StaysByControl>(s => (s.Control, s.BuiltControl, s.BuiltAt) = (control, control.worldRect, new Vector2(at.X, at.Y)));
        }
    }

    static Rect Union(Rect a, Rect b) => Rect.MinMax(Vector2.Min(a.min, b.min), Vector2.Max(a.max, b.max));

    /// <summary>
    /// A lesson panel: the spotlight picture stretched so its hole sits over <paramref name="control"/> with room to
    /// spare, and a board for its text at <paramref name="textAt"/> from the control's centre. It starts clear and hidden.
    /// </summary>
    static SceneObject Panel(SceneObject canvas, string name, Rect control, Vector2 textAt)
    {
        var radius = control.size.Length() / 2f + HoleMargin;
        var side = InterfaceArt.SpotlightSize * radius / InterfaceArt.SpotlightHole;
        var panel = Node(name, canvas, BottomLeft, control.center, new Vector2(side), Centre);
        Picture(panel, "UI/Spotlight", Color.black.WithAlpha(0f));
        var board = Node(name + "Board", panel, Centre, textAt, TextBox, Centre);
        Picture(board, "UI/PanelParchment");
        panel.SetActive(false);
        return panel;
    }

    static Text Say(SceneObject panel, string text) =>
        Caption(panel.transform.Find(panel.name + "Board")!.gameObject, panel.name + "Text", text, 26, Dark);

    /// <summary>A hand under <paramref name="control"/>, its finger up just below it, tapping.</summary>
    static SceneObject ClickHand(SceneObject canvas, string name, Rect control)
    {
        var hand = Node(name, canvas, BottomLeft, Fingertip(control), Vector2.Zero);
        Glove(hand, "UI/Hand", HandUpPivot);
        PanelAnimations.Attach(hand, TapAnimation(TapLift));
        hand.SetActive(false);
        return hand;
    }

    static Vector2 Fingertip(Rect control) => new(control.center.X, control.yMin - FingerGap);

    /// <summary>
    /// The centre of a callout of <paramref name="box"/> beside the hand under <paramref name="control"/>: level with
    /// the hand, on its side toward the middle of the canvas, so it covers neither the hand nor what the hand points at.
    /// </summary>
    static Vector2 BesideHand(Rect control, Vector2 box)
    {
        var tip = Fingertip(control);
        var hand = new Rect(tip.X - HandUpPivot.X * HandSize.X, tip.Y - HandUpPivot.Y * HandSize.Y, HandSize.X, HandSize.Y);
        var x = hand.center.X <= CanvasSize.Width / 2f ? hand.xMax + FingerGap + box.X / 2f : hand.xMin - FingerGap - box.X / 2f;
        return new Vector2(x, hand.center.Y);
    }

    const string GloveName = "Hand", ProgressName = "Progress", CarrierName = "Carrier", GhostName = "Ghost";

    static SceneObject Glove(SceneObject hand, string picture, Vector2 pivot)
    {
        var glove = Node(GloveName, hand, Centre, Vector2.Zero, HandSize, pivot);
        Picture(glove, picture);
        Fadeable(glove);
        return glove;
    }

    /// <summary>
    /// A hand on the spell bar that takes the icon's way to the first empty slot, finger down just above each: it
    /// presses, carries a faint copy of the icon that shows only between the two, lets go and fades, over and over
    /// ("HandDragAnim").
    /// </summary>
    static SceneObject DragHand(SceneObject bar, string name, RectTransform icon, SlotSkill[] slots)
    {
        var hand = Node(name, bar, Centre, Vector2.Zero, Vector2.Zero);
        var carrier = Node(CarrierName, hand, Centre, Vector2.Zero, Vector2.Zero);
        var ghost = Node(GhostName, carrier, Centre, new Vector2(0f, -(FingerGap + icon.size.Y / 2f)), icon.size, Centre);
        Picture(ghost, "Icon/" + icon.gameObject.name);
        Fadeable(ghost);
        Glove(carrier, "UI/HandDown", HandDownPivot);
        var progress = Node(ProgressName, hand, Centre, Vector2.Zero, Vector2.Zero);
        var pressed = new Vector3(0.85f, 0.85f, 1f);
        const string glove = CarrierName + "/" + GloveName, copy = CarrierName + "/" + GhostName;
        PanelAnimations.Attach(hand, new AnimatorController(UIManager.HandDragAnim).State(new AnimationClip(UIManager.HandDragAnim, loop: true, length: DragSeconds)
            .Position(ProgressName, Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, Vector3.Zero), (1.5f, Vector3.UnitX), (DragSeconds, Vector3.UnitX))
            .Alpha(glove, Interpolation.Linear, (0f, 0f), (0.2f, 1f), (1.9f, 1f), (2.3f, 0f))
            .Alpha(copy, Interpolation.Linear, (0f, 0f), (0.55f, 0f), (0.8f, 0.7f), (1.25f, 0.7f), (1.5f, 0f))
            .Scale(glove, Interpolation.Smooth, (0.2f, Vector3.One), (0.45f, pressed), (1.6f, pressed), (1.85f, Vector3.One))));
        hand.AddComponent<HandDragPath>(p => (p.Icon, p.Slots, p.Hand, p.Progress, p.Gap) = (icon, slots, carrier.transform, progress.transform, FingerGap));
        hand.SetActive(false);
        return hand;
    }
}
