/*
 * Lays out the replay screen and hands the objects that change during playback to the
 * ReplayTheatre. Build creates the theatre first; then each helper adds its nodes to the one
 * canvas and stores them in the theatre's fields. Clicks travel the other way, from the buttons
 * into the theatre's handlers. Bar has to run before Result, because Bar sets LeaveLabels and
 * Result extends it.
 */
using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// Builds the scene "Replay": the sound player, the <see cref="ReplayTheatre"/> that plays the chosen replay
/// beneath this scene, and over it the recorded pointer, the replay bar at the top between the battle's health and
/// coins, and the board with the result line, shown when the battle has ended.
/// </summary>
public sealed class ReplayScene(GameContent content, bool ads)
{
    public const string Name = SceneNames.Replay;
    /// <summary>
    /// HandFingertip is a pivot in fractions of the hand picture: 0.35 × 56 = 19.6 across and 0.95
    /// × 66 = 62.7 up. A new hand picture needs a new pivot, or the finger points beside the
    /// recorded spot.
    /// </summary>
    static readonly Vector2 HandSize = new(56f, 66f), HandFingertip = new(0.35f, 0.95f);
    const float BarHeight = 64f, Gap = 6f;

    public void Build()
    {
        SoundBank.Of(content.Sound).CreateAudioManager();
        var canvas = Canvas.Create("Canvas").gameObject;
        var theatre = new SceneObject(nameof(ReplayTheatre)).AddComponent<ReplayTheatre>(t => (t.Content, t.Ads) = (content, ads));
        Pointer(theatre, canvas);
        Bar(theatre, canvas);
        Result(theatre, canvas);
    }

    /// <summary>
    /// The pointer node has no size and only marks a point measured from the canvas's bottom left
    /// corner. Ring and hand are its children, so moving that one node carries both.
    /// </summary>
    static void Pointer(ReplayTheatre theatre, SceneObject canvas)
    {
        var pointer = Node("ReplayPointer", canvas, BottomLeft, Vector2.Zero, Vector2.Zero);
        theatre.ReplayPointer = pointer.rectTransform;
        theatre.ReplayPress = Node("ReplayPress", pointer, Centre, Vector2.Zero, new Vector2(48f, 48f), Centre);
        Picture(theatre.ReplayPress, "UI/Crircle", Palette.Gold);
        Picture(Node("ReplayHand", pointer, Centre, Vector2.Zero, HandSize, HandFingertip), "UI/Hand");
    }

    /// <summary>"REPLAY", the four speeds, pause and the map, with the keys that do the same under them.</summary>
    static void Bar(ReplayTheatre theatre, SceneObject canvas)
    {
        var speeds = ReplayTheatre.Speeds;
        // One width per cell, in order: title, speeds, pause, map. With four speeds the cells add
        // up to 460, and eight gaps of 6 (one before each cell and one after the last) make the
        // bar 508 wide.
        float[] widths = [108f, .. speeds.Select(_ => 50f), 84f, 68f];
        var width = widths.Sum() + Gap * (widths.Length + 1);
        var bar = Node("PanelReplayBar", canvas, Top, new Vector2(0f, -12f), new Vector2(width, BarHeight));
        Picture(bar, "UI/Panel", raycast: true);
        var x = Gap;
        // Advances the shared x, so call it once per cell, from left to right. Cell 0 is centred
        // at 6 + 54 = 60 and moves x to 120, which puts cell 1 at 145.
        SceneObject Cell(int i)
        {
            var cell = Node("Cell" + i, bar, new Vector2(0f, 0.5f), new Vector2(x + widths[i] / 2f, 0f), new Vector2(widths[i], BarHeight - 2f * Gap), Centre);
            x += widths[i] + Gap;
            return cell;
        }
        var title = Cell(0);
        Picture(title, "UI/ButtonRed");
        Caption(title, "TextReplayBar", ReplayTexts.Bar, 22, Color.white);
        theatre.SpeedLamps = new SceneObject[speeds.Length];
        for (var i = 0; i < speeds.Length; i++)
        {
            // A fresh variable per pass: a handler that captured i would see its value after the
            // loop, past the end of speeds.
            var times = speeds[i];
            var button = Placed(Cell(i + 1), "ButtonReplaySpeed" + times, "UI/ButtonWood", () => theatre.OnClickButtonReplaySpeed(times), ReplayTexts.Speed(times));
            theatre.SpeedLamps[i] = Node("SpeedLamp" + times, button.gameObject, Bottom, new Vector2(0f, -4f), new Vector2(36f, 6f), Centre);
            Picture(theatre.SpeedLamps[i], null, Palette.Gold);
        }
        var pause = Placed(Cell(speeds.Length + 1), "ButtonReplayPause", "UI/ButtonWood", theatre.OnClickButtonReplayPause, ReplayTexts.Pause);
        // The lookup finds a text because Placed passes the button a label.
        theatre.TextReplayPause = pause.GetComponentInChildren<Text>()!;
        var leave = Placed(Cell(speeds.Length + 2), "ButtonReplayMap", "UI/Button", theatre.OnClickButtonReplayMap, ReplayTexts.Back);
        theatre.LeaveLabels = [leave.GetComponentInChildren<Text>()!];
        Label(bar, "TextReplayKeys", ReplayTexts.BarKeys, 16, Color.white, TextAlign.MiddleCenter, Bottom, new Vector2(0f, -22f), new Vector2(width, 22f));
    }

    /// <summary>
    /// The button takes the whole size of its cell, so the widths in Bar decide it.
    /// </summary>
    static Button Placed(SceneObject cell, string name, string picture, Action onClick, string label) =>
        Button(cell, name, picture, onClick, Centre, Vector2.Zero, cell.rectTransform.sizeDelta, label, 22);

    static void Result(ReplayTheatre theatre, SceneObject canvas)
    {
        theatre.PanelReplayResult = Fill("PanelReplayResult", canvas);
        var board = Board("ReplayResultBoard", theatre.PanelReplayResult, new Vector2(0f, 40f), new Vector2(640f, 230f));
        Ribbon(board, "ReplayResultTitle", ReplayTexts.Bar);
        theatre.TextReplayResult = Label(board, "TextReplayResult", "", 24, Light, TextAlign.MiddleCenter, Centre, new Vector2(0f, 14f), new Vector2(560f, 90f));
        var leave = Button(board, "ButtonReplayResultMap", "UI/Button", theatre.OnClickButtonReplayMap, Bottom, new Vector2(0f, 26f), new Vector2(240f, 64f), ReplayTexts.BackToMap, 26);
        // Appends to the bar's label, so the theatre holds the labels of both buttons that leave
        // the replay.
        theatre.LeaveLabels = [.. theatre.LeaveLabels, leave.GetComponentInChildren<Text>()!];
        theatre.PanelReplayResult.SetActive(false);
    }
}
