using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The controls both settings places are made of, the main menu's settings page and the pause panel's audio page:
/// switches with their lamp, the switches for eyes and hands, the volume sliders beside the audio switches, and the
/// buttons that step the difficulty and the interface scale.
/// </summary>
public static class SettingParts
{
    public const int SwitchFontSize = 28;
    const float LampSize = 30f, LampInset = 16f, KnobSize = 40f, FigureWidth = 86f, TrackHeight = 30f;
    static readonly Vector2 Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    /// <summary>
    /// A wooden switch: a lamp at its left and its label over the rest, both showing the switch <paramref name="key"/>
    /// on or off (<see cref="SwitchLamp"/>); the page writes the label's text unless the lamp is given the
    /// setting's <paramref name="settingName"/>.
    /// </summary>
    public static Text Switch(SceneObject parent, string name, string textName, string key, Action onClick,
        Vector2 anchor, Vector2 position, Vector2 size, string settingName = "")
    {
        var button = Button(parent, name, "UI/ButtonWood", onClick, anchor, position, size).gameObject;
        var lamp = Picture(Node(name + "Lamp", button, Left, new Vector2(LampInset, 2f), new Vector2(LampSize), Left), "UI/Lamp");
        var room = LampInset + LampSize;
        var label = Label(button, textName, "", SwitchFontSize, Color.white, TextAlign.MiddleCenter, Centre,
            new Vector2(room / 2f, 0f), size - new Vector2(room, 0f));
        button.AddComponent<SwitchLamp>(s => (s.Key, s.Lamp, s.Label, s.Name) = (key, lamp, label, settingName));
        return label;
    }

    /// <summary>The switches for eyes and hands, by store key, with the key of what their labels call them.</summary>
    public static readonly IReadOnlyDictionary<string, string> AccessSwitches = new Dictionary<string, string>
    {
        [Keys.HoldToAim] = "settings.holdToAim",
        [Keys.ReduceFlashing] = "settings.lessFlashing",
        [Keys.ColourBlindSafe] = "settings.colourBlind",
    };

    /// <summary>
    /// The switch for eyes and hands <paramref name="key"/>, "ButtonSetting" + key with its label "Text" + key: a
    /// click turns it the other way, and its label shows its name and state.
    /// </summary>
    public static Text AccessSwitch(SceneObject parent, string key, Vector2 anchor, Vector2 position, Vector2 size) =>
        Switch(parent, "ButtonSetting" + key, "Text" + key, key, () => Press(key), anchor, position, size, Texts.Get(AccessSwitches[key]));

    /// <summary>
    /// The difficulty's button, "ButtonSettingDifficulty" with its label "TextDifficulty": a click steps to the next
    /// difficulty, and its label shows the chosen one, "DIFFICULTY : NORMAL".
    /// </summary>
    public static Text DifficultyButton(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        StepButton(parent, Keys.Difficulty, Difficulties.SettingLabel, Difficulties.Cycle, anchor, position, size);

    public const string DifficultyName = "ButtonSetting" + Keys.Difficulty;

    /// <summary>
    /// The interface scale's button, "ButtonSettingInterfaceScale" with its label "TextInterfaceScale": a click steps
    /// to the next size, and its label shows the chosen one, "INTERFACE : 125 %".
    /// </summary>
    public static Text InterfaceScaleButton(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        StepButton(parent, Keys.InterfaceScale, InterfaceScale.SettingLabel, InterfaceScale.Cycle, anchor, position, size);

    public const string InterfaceScaleName = "ButtonSetting" + Keys.InterfaceScale;

    /// <summary>A button, "ButtonSetting" + key with its label "Text" + key, that steps a setting through its values.</summary>
    static Text StepButton(SceneObject parent, string key, Func<string> read, Action step, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = Button(parent, "ButtonSetting" + key, "UI/ButtonWood", () => Step(step), anchor, position, size).gameObject;
        var label = Caption(button, "Text" + key, read(), SwitchFontSize, Color.white);
        button.AddComponent<SettingLabel>(l => (l.Label, l.Read) = (label, read));
        return label;
    }

    static void Step(Action step)
    {
        AudioManager.Instance.PlayClickAudio();
        step();
    }

    static void Press(string key)
    {
        AudioManager.Instance.PlayClickAudio();
        Keys.Toggle(key);
    }

    /// <summary>
    /// The volume beside the audio switch <paramref name="audioKey"/> in a box of <paramref name="size"/>: a track
    /// the pointer presses and drags, its gold fill and knob, and the percentage at its right. A button on the track
    /// lets the keyboard and pad focus reach it, whose left and right then move it. Named after the volume's key:
    /// "SliderMusicVolume" with "TextMusicVolume".
    /// </summary>
    public static VolumeSlider VolumeSlider(SceneObject parent, string audioKey, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var name = "Slider" + Keys.VolumeOf[audioKey];
        var box = Node(name + "Box", parent, anchor, position, size);
        var trackSize = new Vector2(size.X - FigureWidth - KnobSize, TrackHeight);
        var track = Node(name, box, Left, new Vector2(KnobSize / 2f, 0f), trackSize, Left);
        Picture(track, "UI/SliderBack", raycast: true);
        track.AddComponent<Button>();
        var area = Node("Fill Area", track, Centre, Vector2.Zero, trackSize - new Vector2(10f));
        var fill = Node("Fill", area, BottomLeft, Vector2.Zero, Vector2.Zero);
        Picture(fill, "UI/SliderVolume");
        var knob = Node("Knob", track, BottomLeft, Vector2.Zero, new Vector2(KnobSize, KnobSize - TrackHeight), Centre);
        Picture(knob, "UI/SliderKnob");
        var slider = track.AddComponent<Slider>(s =>
        {
            (s.fillRect, s.handleRect) = (fill.rectTransform, knob.rectTransform);
            (s.interactable, s.step) = (true, AudioManager.VolumeStep);
        });
        slider.maxValue = 100f;
        var figure = Label(box, "Text" + Keys.VolumeOf[audioKey], "", SwitchFontSize, Color.white, TextAlign.MiddleRight,
            Right, Vector2.Zero, new Vector2(FigureWidth, size.Y));
        var volume = track.AddComponent<VolumeSlider>(v => (v.AudioKey, v.Slider, v.TextVolume) = (audioKey, slider, figure));
        slider.onValueChanged.AddListener(volume.OnValueChangedVolume);
        return volume;
    }
}
