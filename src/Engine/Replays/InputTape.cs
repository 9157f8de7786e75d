/*
 * Packs frames of raw input into a byte stream and plays them back in the same order. Add writes a
 * frame's flags and the data they announce, then remembers the lasting values (pointer, held keys,
 * pad) to compare the next frame with. Player starts from an equally blank RawInput and applies
 * the same changes, so a frame can only be read after those before it. Add and Player.ReadFrame
 * must keep the same layout: a change to one needs the same change in the other.
 */
using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// The raw input of consecutive engine frames, packed: one byte of flags a frame, followed only by what changed
/// (the pointer when it moved, the keys and the pad when they changed) and by what is there (presses, touches).
/// </summary>
public sealed class InputTape
{
    [Flags]
    enum Part : byte
    {
        /// <summary>
        /// These are the bits of the stored byte, so renumbering one would make saved tapes play
        /// wrongly. Held, Pressed and Unfocused say all there is to say; the other five each
        /// announce data that follows. All eight bits are taken.
        /// </summary>
        Moved = 1, Held = 2, Pressed = 4, Unfocused = 8, Keys = 16, KeysPressed = 32, Pad = 64, Touches = 128,
    }

    readonly MemoryStream bytes;
    readonly BinaryWriter writer;
    readonly RawInput last = new();

    public InputTape()
    {
        bytes = new MemoryStream();
        writer = new BinaryWriter(bytes);
    }

    /// <summary>
    /// For playing only: the stream wraps finished bytes and the writer discards what it is given,
    /// so Add belongs to tapes made with the public constructor.
    /// </summary>
    InputTape(byte[] packed, int frames)
    {
        bytes = new MemoryStream(packed, writable: false);
        writer = BinaryWriter.Null;
        Frames = frames;
    }

    /// <summary>A tape read back from its packed bytes; a fault shows when a frame is played.</summary>
    public static InputTape FromPacked(byte[] packed, int frames) => new(packed, frames);

    public int Frames { get; private set; }

    /// <summary>
    /// A fresh array on each call, so a player keeps the frames it was made with while the tape
    /// goes on growing.
    /// </summary>
    public byte[] Packed => bytes.ToArray();

    /// <summary>
    /// Costs at least one byte a frame, which ReplayFile.FromBytes counts on when it refuses a tape
    /// shorter than its frame count. A focused frame with nothing changed, pressed, held by the
    /// mouse or touched is the single byte 0; if only the pointer moved, it is 9 bytes: the flags
    /// (1) and two floats.
    /// </summary>
    public void Add(RawInput frame)
    {
        // Presses and touches belong to a single frame, so they are tested for being there, not
        // against the frame before. The first frame carries its position even if that equals the
        // blank one.
        var parts = (frame.mousePosition != last.mousePosition || Frames == 0 ? Part.Moved : 0)
            | (frame.mouseLeftHeld ? Part.Held : 0) | (frame.mouseLeftPressed ? Part.Pressed : 0)
            | (frame.windowFocused ? 0 : Part.Unfocused)
            | (frame.keysHeld.SetEquals(last.keysHeld) ? 0 : Part.Keys)
            | (frame.keysPressed.Count > 0 ? Part.KeysPressed : 0)
            | (frame.padHeld.SetEquals(last.padHeld) && frame.leftStick == last.leftStick ? 0 : Part.Pad)
            | (frame.touches.Count > 0 ? Part.Touches : 0);
        writer.Write((byte)parts);
        if (parts.HasFlag(Part.Moved)) WritePoint(frame.mousePosition);
        if (parts.HasFlag(Part.Keys)) WriteKeys(frame.keysHeld);
        if (parts.HasFlag(Part.KeysPressed)) WriteKeys(frame.keysPressed);
        if (parts.HasFlag(Part.Pad))
        {
            // One bit a button, at the place of its enum value: values 0 and 3 held give 1 | 8 =
            // 9. A ushort has room for values 0 to 15.
            var buttons = 0;
            foreach (var b in frame.padHeld) buttons |= 1 << (int)b;
            writer.Write((ushort)buttons);
            WritePoint(frame.leftStick);
        }
        if (parts.HasFlag(Part.Touches))
        {
            // The count is one byte, so touches past 255 are left out. The loop needs the same
            // limit, or the reader would take a leftover touch for the next frame's flags.
            writer.Write((byte)Math.Min(frame.touches.Count, byte.MaxValue));
            foreach (var t in frame.touches.Take(byte.MaxValue))
            {
                writer.Write(t.id);
                WritePoint(t.position);
            }
        }
        Copy(frame, last);
        Frames++;
    }

    void WritePoint(Vector2 p)
    {
        writer.Write(p.X);
        writer.Write(p.Y);
    }

    /// <summary>
    /// Writes the whole set, not the difference, so letting go of the last key is stored as a count
    /// of 0.
    /// </summary>
    void WriteKeys(HashSet<Key> keys)
    {
        writer.Write((byte)keys.Count);
        foreach (var key in keys) writer.Write((byte)key);
    }

    /// <summary>
    /// Takes just the values Add compares. The sets are copied by content because a caller may
    /// refill the same RawInput, as InputRecorder does.
    /// </summary>
    static void Copy(RawInput from, RawInput to)
    {
        to.mousePosition = from.mousePosition;
        to.keysHeld.Clear();
        to.keysHeld.UnionWith(from.keysHeld);
        to.padHeld.Clear();
        to.padHeld.UnionWith(from.padHeld);
        to.leftStick = from.leftStick;
    }

    /// <summary>Plays the tape back frame by frame, from its start.</summary>
    public Player Play() => new(Packed, Frames);

    /// <summary>An input source giving the tape's frames one read at a time; nothing is held past its end.</summary>
    public sealed class Player : IInputSource
    {
        /// <summary>
        /// Bounds for the bytes read back; they fit enums whose values run from 0 without gaps.
        /// </summary>
        static readonly int KeyCount = Enum.GetValues<Key>().Length;
        static readonly int PadCount = Enum.GetValues<PadButton>().Length;

        readonly BinaryReader reader;
        readonly RawInput state = new();
        readonly int frames;

        internal Player(byte[] packed, int frames)
        {
            reader = new BinaryReader(new MemoryStream(packed, writable: false));
            this.frames = frames;
        }

        public int Played { get; private set; }
        public bool Finished => Played >= frames;

        /// <exception cref="FormatException">The tape is damaged.</exception>
        public void Read(RawInput into)
        {
            into.Clear();
            if (Finished) return;
            try
            {
                ReadFrame(into);
            }
            catch (EndOfStreamException)
            {
                throw new FormatException($"the input ends in frame {Played + 1} of {frames}");
            }
            // Counted only after a whole frame, so the messages, which add one, name the frame
            // that failed: after 4 good frames that is frame 5.
            Played++;
        }

        void ReadFrame(RawInput into)
        {
            // Nothing marks where a piece of data begins, so reading in another order than Add
            // wrote would garble the rest of the tape.
            var parts = (Part)reader.ReadByte();
            if (parts.HasFlag(Part.Moved)) state.mousePosition = ReadPoint();
            if (parts.HasFlag(Part.Keys)) ReadKeys(state.keysHeld);
            if (parts.HasFlag(Part.KeysPressed)) ReadKeys(into.keysPressed);
            if (parts.HasFlag(Part.Pad))
            {
                var buttons = reader.ReadUInt16();
                // A bit beyond the known buttons means damage: with 10 buttons, 1024 >> 10 is 1.
                if (buttons >> PadCount != 0) throw Fault("an unknown pad button");
                state.padHeld.Clear();
                for (var b = 0; b < PadCount; b++)
                    if ((buttons & (1 << b)) != 0) state.padHeld.Add((PadButton)b);
                state.leftStick = ReadPoint();
            }
            if (parts.HasFlag(Part.Touches))
                for (int n = reader.ReadByte(), i = 0; i < n; i++) into.touches.Add(new RawTouch(reader.ReadInt32(), ReadPoint()));
            into.mousePosition = state.mousePosition;
            into.mouseLeftHeld = parts.HasFlag(Part.Held);
            into.mouseLeftPressed = parts.HasFlag(Part.Pressed);
            into.windowFocused = !parts.HasFlag(Part.Unfocused);
            into.keysHeld.UnionWith(state.keysHeld);
            into.padHeld.UnionWith(state.padHeld);
            into.leftStick = state.leftStick;
        }

        Vector2 ReadPoint()
        {
            var p = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            return float.IsFinite(p.X) && float.IsFinite(p.Y) ? p : throw Fault("a point that is not a number");
        }

        void ReadKeys(HashSet<Key> into)
        {
            into.Clear();
            for (int n = reader.ReadByte(), i = 0; i < n; i++)
            {
                var key = reader.ReadByte();
                into.Add(key < KeyCount ? (Key)key : throw Fault("an unknown key"));
            }
        }

        FormatException Fault(string what) => new($"frame {Played + 1} of the input holds {what}");
    }
}
