/*
 * Checks that a replay survives being written and read, stays small, and is refused with a telling
 * FormatException when it is foreign, cut off or not a file. Sample records frames on an InputTape
 * and wraps them with fixed details in a Replay; Hand supplies the frames. Because Hand depends on
 * nothing but the frame number, tests can produce the expected input again instead of storing it.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Engine.Tests;

public sealed class ReplayFileTests
{
    /// <summary>
    /// The outcome's "frames" entry is the index of the last frame, one less than the number on the
    /// tape.
    /// </summary>
    static Replay Sample(int frames, Func<int, RawInput> frame)
    {
        var tape = new InputTape();
        for (var i = 0; i < frames; i++) tape.Add(frame(i));
        return new Replay("1.2.3+abc", 42, new ClockReading(600, 9.5, 10.0),
            new Dictionary<string, string> { ["level"] = "3" }, """{"Coin":{"int":5}}""",
            new Dictionary<string, string> { ["result"] = "victory", ["frames"] = (frames - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) }, tape);
    }

    /// <summary>A player's hand: the pointer wanders, the button goes down and up, a key now and then.</summary>
    static RawInput Hand(int i)
    {
        // Periods of different lengths make the inputs overlap in many ways. The pointer moves one
        // pixel a frame for 300 frames, then jumps back and rises by 3.5, so fractions are stored
        // too.
        var raw = new RawInput { mousePosition = new Vector2(100 + i % 300, 200 + i / 300 % 50 * 3.5f), mouseLeftHeld = i % 90 < 10 };
        if (i % 500 == 0) raw.keysPressed.Add(Key.Alpha1);
        if (i % 700 < 30) raw.keysHeld.Add(Key.Space);
        if (i % 1000 < 5) raw.touches.Add(new RawTouch(0, new Vector2(i, 7)));
        if (i % 333 < 20)
        {
            raw.padHeld.Add(PadButton.South);
            raw.leftStick = new Vector2(0.5f, -0.25f);
        }
        // Focus is lost for a single frame, at 1, 2001 and so on, which catches a reader that
        // misses short changes.
        raw.windowFocused = i % 2000 != 1;
        return raw;
    }

    /// <summary>
    /// Compares each field that Hand sets, so an input added there needs a line here. Keys and
    /// buttons are sorted first, because their order within a frame carries no meaning.
    /// </summary>
    static void AssertSame(RawInput expected, RawInput actual)
    {
        Assert.Equal(expected.mousePosition, actual.mousePosition);
        Assert.Equal(expected.mouseLeftHeld, actual.mouseLeftHeld);
        Assert.Equal(expected.windowFocused, actual.windowFocused);
        Assert.Equal(expected.keysHeld.Order(), actual.keysHeld.Order());
        Assert.Equal(expected.keysPressed.Order(), actual.keysPressed.Order());
        Assert.Equal(expected.padHeld.Order(), actual.padHeld.Order());
        Assert.Equal(expected.leftStick, actual.leftStick);
        Assert.Equal(expected.touches, actual.touches);
    }

    [Fact]
    public void AReplayReadsBackAsItWasWritten()
    {
        var written = Sample(3000, Hand);
        var read = ReplayFile.FromBytes(ReplayFile.ToBytes(written));
        Assert.Equal((written.Build, written.Seed, written.Clock, written.Store), (read.Build, read.Seed, read.Clock, read.Store));
        // The dictionaries are compared by themselves, since equality inside a tuple would ask
        // whether they are the same object and not whether their entries match.
        Assert.Equal(written.Facts, read.Facts);
        Assert.Equal(written.Outcome, read.Outcome);
        var player = read.Tape.Play();
        // One RawInput serves the whole playback, so Read must also clear what the previous frame
        // held; a key left over would fail the comparison.
        var frame = new RawInput();
        for (var i = 0; i < 3000; i++)
        {
            player.Read(frame);
            AssertSame(Hand(i), frame);
        }
        Assert.True(player.Finished);
    }

    [Fact]
    public void TenMinutesOfAMovingPointerTakeTensOfKilobytes()
    {
        // Ten minutes at 60 frames a second is 36,000 frames, so the limit allows less than 3
        // bytes for each.
        var bytes = ReplayFile.ToBytes(Sample(10 * 60 * 60, Hand));
        Assert.InRange(bytes.Length, 1, 100_000);
    }

    /// <summary>
    /// The second text starts with the right heading, but the byte after it is 9, so the refusal
    /// must name that format and not call the data foreign.
    /// </summary>
    [Theory]
    [InlineData("not a replay at all", "it is not a replay")]
    [InlineData("ARROWKEEP-REPLAY\n\u0009", "format 9")]
    public void ForeignBytesAreRefusedWithTheFault(string text, string fault)
    {
        var e = Assert.Throws<FormatException>(() => ReplayFile.FromBytes(System.Text.Encoding.UTF8.GetBytes(text)));
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void ACutOffReplayIsRefusedAsDamaged()
    {
        var bytes = ReplayFile.ToBytes(Sample(3000, Hand));
        // Half the bytes keep the beginning intact, so the fault shows only when the rest is read,
        // and it must still surface as a FormatException.
        var e = Assert.Throws<FormatException>(() => ReplayFile.FromBytes(bytes[..(bytes.Length / 2)]));
        Assert.Contains("damaged", e.Message);
    }

    [Fact]
    public void AFileAndAFolderAreReadOnlyWhenTheyAreReplays()
    {
        var folder = Directory.CreateTempSubdirectory("arrowkeep-replay-").FullName;
        try
        {
            var file = Path.Combine(folder, "a" + ReplayFile.Extension);
            ReplayFile.Write(file, ReplayFile.ToBytes(Sample(10, Hand)));
            Assert.Equal(42, ReplayFile.Read(file).Seed);
            Assert.Contains("folder", Assert.Throws<FormatException>(() => ReplayFile.Read(folder)).Message);
            // A missing path is reported with the same exception type as a bad file, so a caller
            // needs to catch just one.
            Assert.Throws<FormatException>(() => ReplayFile.Read(Path.Combine(folder, "missing")));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder stays behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
