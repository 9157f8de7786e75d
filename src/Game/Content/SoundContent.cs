using System.Reflection;

namespace Arrowkeep.Game;

/// <summary>
/// The authored sound: every cue as synthesiser layers (sounds.json) and the two tunes as songs (music.json),
/// keyed by the <see cref="AudioManager"/> clip field they fill, with each song's tracks read into note events.
/// </summary>
public sealed class SoundContent(
    IReadOnlyDictionary<string, SoundCue> cues,
    IReadOnlyDictionary<string, Song> songs,
    IReadOnlyDictionary<string, List<NoteEvent>[]> scores)
{
    public static readonly SoundContent Empty = new(new Dictionary<string, SoundCue>(), new Dictionary<string, Song>(), new Dictionary<string, List<NoteEvent>[]>());

    public IReadOnlyDictionary<string, SoundCue> Cues { get; } = cues;
    public IReadOnlyDictionary<string, Song> Songs { get; } = songs;
    /// <summary>Each song's tracks as note events.</summary>
    public IReadOnlyDictionary<string, List<NoteEvent>[]> Scores { get; } = scores;

    /// <summary>Names the texts the content was read from, so clips kept from an earlier start can be matched to it.</summary>
    public string Fingerprint { get; init; } = "";

    /// <summary>The clip fields of the player in their declared order: both tunes, then every cue's clip.</summary>
    public static IReadOnlyList<string> ClipFieldNames { get; } = typeof(AudioManager)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(Engine.AudioClip))
        .OrderBy(f => f.MetadataToken)
        .Select(f => f.Name)
        .ToArray();

    public static IReadOnlyList<string> MusicClipNames { get; } = [nameof(AudioManager.MenuMusic), nameof(AudioManager.GamePlayMusic)];

    public static IReadOnlyList<string> CueClipNames { get; } = ClipFieldNames.Except(MusicClipNames).ToArray();
}
