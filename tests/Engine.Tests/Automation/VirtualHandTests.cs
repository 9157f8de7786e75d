using System.Numerics;

namespace Arrowkeep.Engine.Tests;

/// <summary>The hand a playing program uses has a person's limits: moves take Fitts' time, aim errs with speed, presses take their time.</summary>
public class VirtualHandTests
{
    /// <summary>What the engine reads from the hand in each of <paramref name="frames"/> frames.</summary>
    static List<(Vector2 pointer, bool pressed, bool keyDown)> Frames(VirtualHand hand, int frames)
    {
        var seen = new List<(Vector2, bool, bool)>();
        var input = new RawInput();
        for (var i = 0; i < frames; i++)
        {
            hand.NextFrame();
            hand.Read(input);
            seen.Add((input.mousePosition, input.mouseLeftHeld, input.keysHeld.Contains(Key.Q)));
        }
        return seen;
    }

    static int FramesMoving(VirtualHand hand)
    {
        var frames = 0;
        while (hand.Moving)
        {
            hand.NextFrame();
            frames++;
        }
        return frames;
    }

    // Fitts' time 0.1 s + 0.15 s × log2(distance / width + 1), worked by hand: 700 / 100 + 1 = 8, three bits, 0.55 s.
    [Theory]
    [InlineData(700f, 100f, 33)]
    [InlineData(300f, 100f, 24)]
    [InlineData(1500f, 100f, 42)]
    [InlineData(150f, 10f, 42)]
    [InlineData(0f, 64f, 6)]
    public void AMoveTakesFittsTime(float distance, float width, int frames)
    {
        var hand = new VirtualHand(seed: 1);

        hand.MoveTo(new Vector2(distance, 0f), width);

        Assert.InRange(FramesMoving(hand), frames - 1, frames + 1);
    }

    [Fact]
    public void TheMoveStartsAndEndsSlowly()
    {
        var hand = new VirtualHand(seed: 1);
        hand.MoveTo(new Vector2(700f, 0f), 100f);

        var path = Frames(hand, 33).Select(f => f.pointer.X).ToArray();

        var steps = path.Zip(path.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(steps[0] < steps[15] / 4f && steps[^1] < steps[15] / 4f, string.Join(" ", steps));
        Assert.All(steps, s => Assert.True(s >= 0f));
    }

    /// <summary>
    /// Moves of four widths land within the target about 96 times in 100, as Fitts measured; a move four times as
    /// long takes less than twice the time, so it is much faster, and misses by far more.
    /// </summary>
    [Fact]
    public void TheAimErrsMoreTheFasterTheMove()
    {
        var hand = new VirtualHand(seed: 3);
        var calm = Misses(hand, new Vector2(400f, 0f), 100f);
        var hasty = Misses(hand, new Vector2(1600f, 0f), 100f);

        Assert.InRange(calm.Count(m => MathF.Abs(m.X) < 50f) / (float)calm.Count, 0.9f, 1f);
        Assert.True(hasty.Average(m => m.Length()) > 2f * calm.Average(m => m.Length()));
    }

    static List<Vector2> Misses(VirtualHand hand, Vector2 way, float width)
    {
        var misses = new List<Vector2>();
        for (var i = 0; i < 400; i++)
        {
            var aim = hand.Pointer + (i % 2 == 0 ? way : -way);
            hand.MoveTo(aim, width);
            FramesMoving(hand);
            misses.Add(hand.Pointer - aim);
        }
        return misses;
    }

    [Fact]
    public void AClickPressesOnlyOnItsTargetAndHoldsForThePressTime()
    {
        var hand = new VirtualHand(seed: 2);
        var button = new Vector2(900f, 500f);

        hand.Click(button, new Vector2(120f, 60f));
        var frames = Frames(hand, 150);

        var pressed = frames.Select((f, i) => (f, i)).Where(x => x.f.pressed).ToArray();
        Assert.Equal(6, pressed.Length);
        Assert.Equal(pressed[0].i + 5, pressed[^1].i);
        // Not before the move there could have ended: 0.1 + 0.15 × log2(1030 / 60 + 1) s, about 0.73 s.
        Assert.True(pressed[0].i >= 42, $"pressed at frame {pressed[0].i}");
        Assert.All(pressed, x => Assert.True(Vector2.Abs(x.f.pointer - button).X < 30f && Vector2.Abs(x.f.pointer - button).Y < 15f));
        Assert.False(hand.Busy);
    }

    [Fact]
    public void AKeyGoesDownWhereThePointerIsAndStaysDownForThePressTimeWhileThePointerMovesOn()
    {
        var hand = new VirtualHand(seed: 2);
        hand.MoveTo(new Vector2(600f, 0f), 50f);
        Frames(hand, 10);

        hand.PressKey(Key.Q);
        var frames = Frames(hand, 12);

        Assert.Equal([true, true, true, true, true, true, false, false], frames.Take(8).Select(f => f.keyDown));
        Assert.True(frames[11].pointer.X > frames[0].pointer.X);
    }
}
