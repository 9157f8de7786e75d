/*
 * Takes a snapshot of a running engine and writes it as indented JSON. ToJson passes one writer
 * through the section methods in a fixed order, and each must close what it opens, or the sections
 * after it land at the wrong depth. WriteFile puts the result on disk. Preferences, texts and
 * audio come from replaceable sources that are asked when the dump is made and have fallbacks, so
 * an engine is all it needs.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Arrowkeep.Engine;

/// <summary>
/// The state of a running engine as JSON, for automation: clock, scene, preferences, every object with its
/// behaviours' plain fields, the texts on screen and what the audio played.
/// </summary>
public sealed class StateDump(GameEngine engine)
{
    /// <summary>
    /// DeclaredOnly limits each lookup to one class, because WriteFields climbs the base classes
    /// itself: asking the derived type alone would miss their private fields. Static fields are
    /// left out.
    /// </summary>
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The preference store in its file format.</summary>
    public Func<string> PrefsJson { get; set; } = engine.Prefs.ToJson;
    /// <summary>Name and string of every active text on screen.</summary>
    public Func<IEnumerable<(string name, string text)>> Texts { get; set; } = () => [];
    /// <summary>
    /// When null, the audio section is still written, with no cues, null music and both volumes at
    /// 1.
    /// </summary>
    public AudioRecorder? Audio { get; set; }

    /// <exception cref="LaunchOptionsException">The file cannot be written: the caller's fault, reported in one line.</exception>
    public void WriteFile(string path)
    {
        try
        {
            SafeFile.MakeFolderOf(path);
            // ToJson finishes before Write is called, so a failure while gathering the state comes
            // before this file is written.
            SafeFile.Write(path, Encoding.UTF8.GetBytes(ToJson()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file errors are translated; an exception from gathering the state, such as
            // invalid preference JSON, passes through unchanged.
            throw new LaunchOptionsException($"cannot write the dump {ScriptFormat.Shorten(path)}: {SafeFile.Why(path, e)}");
        }
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes it; reading the stream earlier would
        // lose buffered output.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteClock(w);
            w.WritePropertyName("prefs");
            // Parsed and written again so that the preferences nest as a JSON value and not as one
            // quoted string. Invalid text throws here.
            using (var prefs = JsonDocument.Parse(PrefsJson())) prefs.WriteTo(w);
            WriteObjects(w);
            WriteTexts(w);
            WriteAudio(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    void WriteClock(Utf8JsonWriter w)
    {
        w.WriteNumber("frame", engine.Time.frameCount);
        WriteFloat(w, "time", engine.Time.time);
        WriteFloat(w, "unscaledTime", engine.Time.unscaledTime);
        WriteFloat(w, "timeScale", engine.Time.timeScale);
        w.WriteString("scene", engine.Scene.name);
    }

    void WriteObjects(Utf8JsonWriter w)
    {
        w.WriteStartArray("objects");
        // Inactive objects are included, with their flags; only those no longer alive are skipped.
        foreach (var obj in engine.scene.objects)
            if (obj.IsAlive) WriteObject(w, obj);
        w.WriteEndArray();
    }

    static void WriteObject(Utf8JsonWriter w, SceneObject obj)
    {
        w.WriteStartObject();
        w.WriteString("name", obj.name);
        w.WriteString("path", PathOf(obj.transform));
        w.WriteString("tag", obj.tag);
        w.WriteBoolean("activeSelf", obj.activeSelf);
        w.WriteBoolean("activeInHierarchy", obj.activeInHierarchy);
        WriteFloat(w, "x", obj.transform.position.X);
        WriteFloat(w, "y", obj.transform.position.Y);
        w.WriteStartArray("components");
        // Lists every component by type name, repeats included, while "fields" below covers
        // behaviours only.
        foreach (var c in obj.Components) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();
        w.WriteStartObject("fields");
        // One counter per object, so numbering starts afresh with each.
        var seen = new Dictionary<string, int>();
        foreach (var c in obj.Components)
            if (c is Behaviour b) WriteFields(w, b, UniqueName(seen, b.GetType().Name));
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Climbs to the root and joins names on the way back, as in "Canvas/Panel/Button". Siblings of
    /// one name share a path.
    /// </summary>
    static string PathOf(Transform t) => t.parent is null ? t.name : PathOf(t.parent) + "/" + t.name;

    static string UniqueName(Dictionary<string, int> seen, string name)
    {
        // Stores and returns the new count: the first use of a name gives 1 and stays plain, the
        // second gives "Name#2". This keeps two behaviours of one type from sharing a JSON key.
        var count = seen[name] = seen.GetValueOrDefault(name) + 1;
        return count == 1 ? name : $"{name}#{count}";
    }

    /// <summary>The behaviour's own plain fields and those of its base classes, under their declared names.</summary>
    static void WriteFields(Utf8JsonWriter w, Behaviour behaviour, string key)
    {
        w.WriteStartObject(key);
        // The walk starts at the most derived class, so where a base class has a field of the same
        // name, the derived one is written and the base's skipped.
        var written = new HashSet<string>();
        // Stops below Behaviour, so its own fields stay out. Fields marked as compiler-generated,
        // such as those behind auto-properties, are skipped too.
        for (var type = behaviour.GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
            foreach (var field in type.GetFields(InstanceFields))
                if (!field.IsDefined(typeof(CompilerGeneratedAttribute)) && IsPlain(field.FieldType) && written.Add(field.Name))
                    WriteValue(w, field.Name, field.GetValue(behaviour));
        w.WriteEndObject();
    }

    /// <summary>
    /// Exact types only: double, Vector2, nullable values, lists and references to other objects
    /// are left out, so the dump does not wander through the object graph. A type added here needs
    /// a case in WriteValue unless its text form will do.
    /// </summary>
    static bool IsPlain(Type t) =>
        t == typeof(bool) || t == typeof(int) || t == typeof(float) || t == typeof(string) || t.IsEnum || t == typeof(Vector3);

    static void WriteValue(Utf8JsonWriter w, string name, object? value)
    {
        // Of the plain types only a string can be null. Enumerations reach the default case and
        // are written by name, or as digits when no member has the value.
        switch (value)
        {
            case null: w.WriteNull(name); break;
            case bool b: w.WriteBoolean(name, b); break;
            case int i: w.WriteNumber(name, i); break;
            case float f: WriteFloat(w, name, f); break;
            case string s: w.WriteString(name, s); break;
            case Vector3 v:
                w.WriteStartArray(name);
                WriteFloatValue(w, v.X);
                WriteFloatValue(w, v.Y);
                WriteFloatValue(w, v.Z);
                w.WriteEndArray();
                break;
            default: w.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    static void WriteFloat(Utf8JsonWriter w, string name, float f)
    {
        w.WritePropertyName(name);
        WriteFloatValue(w, f);
    }

    // JSON has no infinity or NaN; write them as their names, as the store's file does, rather than fail the dump.
    static void WriteFloatValue(Utf8JsonWriter w, float f)
    {
        // A reader of the dump must therefore expect either a number or a string such as "NaN" for
        // any float.
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    void WriteTexts(Utf8JsonWriter w)
    {
        w.WriteStartArray("texts");
        // An array of pairs, not an object keyed by name, so several texts may share a name.
        foreach (var (name, Text) in Texts())
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("text", Text);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    void WriteAudio(Utf8JsonWriter w)
    {
        w.WriteStartObject("audio");
        w.WriteStartArray("cues");
        // Without a recorder this loops over nothing, leaving an empty array.
        foreach (var cue in Audio?.CueLog ?? [])
        {
            w.WriteStartObject();
            w.WriteNumber("frame", cue.Frame);
            w.WriteString("cue", cue.Name);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // The key is written either way, so a reader can tell silence by null.
        if (Audio?.Music is { } music) w.WriteString("music", music.name);
        else w.WriteNull("music");
        WriteFloat(w, "musicVolume", Audio?.MusicVolume ?? 1f);
        WriteFloat(w, "soundVolume", Audio?.SoundVolume ?? 1f);
        w.WriteEndObject();
    }
}
