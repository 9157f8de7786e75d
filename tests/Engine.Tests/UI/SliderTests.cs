/*
 * Drives a slider on a real engine through scripted mouse, keyboard and pad input, then checks its
 * value and how often it reported a change. Volume builds the slider and hooks its listener to the
 * changes counter. UiKit's input helpers step the engine after each input, so the asserts read the
 * result of completed frames.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class SliderTests
{
    readonly UiKit ui = new();
    int changes;

    /// <summary>A 0 to 100 slider in steps of 5 on a 200 px track from x = 100 to 300, at y 100 to 120.</summary>
    Slider Volume(bool interactable = true)
    {
        var track = ui.Box("Volume", new Vector2(100, 100), new Vector2(200, 20));
        track.AddComponent<Button>();
        var slider = track.AddComponent<Slider>(s => (s.interactable, s.step) = (interactable, 5f));
        slider.maxValue = 100f;
        slider.value = 50f;
        slider.onValueChanged.AddListener(() => changes++);
        return slider;
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(130f, 15f)]   // 15 % of the way
    [InlineData(153f, 25f)]   // 26.5 % rounds to the nearest step
    [InlineData(300f, 100f)]
    public void APressPutsTheValueUnderThePointerToTheNearestStep(float x, float expected)
    {
        var slider = Volume();
        // A click is a press frame and a release frame. The press moves the value from 50 and the
        // release must not report again, so one change is counted. At x = 153, 53 of 200 px is
        // 26.5; 26.5 / 5 = 5.3 steps, rounded to 5, gives 25.
        ui.Click(x, 110);
        Assert.Equal(expected, slider.value);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void ADragFollowsThePointerAndStopsAtTheEnds()
    {
        var slider = Volume();
        // The middle of the track is 50, the value already held, so this press reports nothing and
        // the three changes come from the moves.
        ui.Press(200, 110);
        ui.MoveTo(260, 110);
        Assert.Equal(80f, slider.value);
        ui.MoveTo(500, 140);   // beyond the end and off the track: still the slider's drag
        Assert.Equal(100f, slider.value);
        ui.MoveTo(20, 110);
        Assert.Equal(0f, slider.value);
        ui.Release();
        Assert.Equal(3, changes);
    }

    [Fact]
    public void ASliderThatOnlyShowsAValueIgnoresThePointerAndTheKeys()
    {
        var slider = Volume(interactable: false);
        ui.Click(280, 110);
        slider.Move(1);
        Assert.Equal(50f, slider.value);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void MovesGoByOneStepWithinTheRangeAndOnlyAChangeIsReported()
    {
        var slider = Volume();
        slider.Move(1);
        Assert.Equal(55f, slider.value);
        // Three steps of 5 down from 55.
        slider.Move(-3);
        Assert.Equal(40f, slider.value);
        slider.value = 100f;
        slider.Move(1);
        Assert.Equal(100f, slider.value);
        Assert.Equal(2, changes);   // setting the value in code, and a move that changes nothing, report nothing
    }

    [Fact]
    public void WithTheFocusOnItLeftAndRightMoveTheSliderAndUpAndDownMoveTheFocus()
    {
        var slider = Volume();
        // The y axis points up, so a box at y 20 to 60 lies under the track.
        var below = ui.Box("Below", new Vector2(100, 20), new Vector2(200, 40)).AddComponent<Button>();
        ui.engine.Step();
        ui.Tap(Key.Tab);
        Assert.Equal("Volume", ui.engine.EventSystem.focused?.name);

        ui.Tap(Key.Right);
        ui.Tap(Key.Right);
        Assert.Equal(60f, slider.value);
        ui.Tap(PadButton.DpadLeft);
        Assert.Equal(55f, slider.value);
        Assert.Equal("Volume", ui.engine.EventSystem.focused?.name);

        ui.Tap(Key.Down);
        Assert.Same(below, ui.engine.EventSystem.focused);
        // The focus has left the slider, so Left must not reach it.
        ui.Tap(Key.Left);
        Assert.Equal(55f, slider.value);
    }
}
