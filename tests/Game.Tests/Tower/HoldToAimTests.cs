/*
 * Checks where the archer's aim and hand point after mouse or pad input, with the hold-to-aim
 * preference on or off. InBattle loads the scene, starts the fight and sets both rotations to a
 * known angle, and TargetOnScreen gives a pointer position whose angle is known too. A test then
 * feeds input to the harness, steps frames and compares rotations.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>Under hold to aim the archer turns toward the pointer only while the aim is held, as a finger does.</summary>
public sealed class HoldToAimTests : IDisposable
{
    const float Rest = 7f, Target = 15f;
    readonly SceneHarness game = new();
    PlayerController archer => game.Find<PlayerController>();
    Transform aim => archer.transform.GetChild(0);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The preference is stored before Load so that the scene comes up with it. Both rotations are
    /// set after the step, so that frame cannot shift the starting angle.
    /// </summary>
    void InBattle(bool holdToAim)
    {
        if (holdToAim) game.Prefs.SetString(Keys.HoldToAim, Keys.On);
        game.Load().Step();
        GameManager.Instance.IsFight = true;
        UIManager.Instance.isPause = false;
        aim.rotation = archer._hand.rotation = Rest;
    }

    /// <summary>The canvas point <see cref="Target"/> degrees below the archer's horizontal, four units to its left.</summary>
    Vector2 TargetOnScreen()
    {
        var at = archer.transform.position;
        // The tangent of 15 degrees is about 0.268, so the point lies about 1.07 units below the
        // archer.
        return SceneHarness.WorldToScreen(new Vector2(at.X - 4f, at.Y - 4f * MathF.Tan(Target * MathF.PI / 180f)));
    }

    [Theory]
    [InlineData(false, false, Target)]
    [InlineData(true, false, Rest)]
    [InlineData(true, true, Target)]
    public void TheMouseTurnsTheArcherByHoveringOrUnderHoldToAimWhileItsButtonIsDown(bool holdToAim, bool buttonDown, float turnedTo)
    {
        InBattle(holdToAim);
        if (buttonDown) game.MouseDown(TargetOnScreen());
        else game.MouseMove(TargetOnScreen());
        game.Step();
        Assert.Equal(turnedTo, aim.rotation, 1);
        Assert.Equal(turnedTo, archer._hand.rotation, 1);
    }

    [Fact]
    public void UnderHoldToAimTheArcherKeepsItsAimOnceTheButtonIsLetGo()
    {
        InBattle(holdToAim: true);
        game.MouseDown(TargetOnScreen());
        game.Step();
        game.MouseUp();
        game.Step();
        game.MouseMove(TargetOnScreen() + new Vector2(0f, 120f));
        game.Step(3);
        Assert.Equal(Target, aim.rotation, 1);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void ThePadsRingTurnsTheArcherOrUnderHoldToAimOnlyWhileTheLeftShoulderIsHeld(bool holdToAim, bool shoulderHeld, bool turns)
    {
        InBattle(holdToAim);
        game.MouseMove(TargetOnScreen());
        game.Step();
        // Without hold to aim the hover has already turned the aim, so it goes back to Rest; the
        // pointer stays at 15 degrees, and passing 17 takes the stick.
        aim.rotation = Rest;
        if (shoulderHeld) game.PadHeld.Add(PlayerController.AimButton);
        game.LeftStick = new Vector2(0f, -1f);   // down the road
        game.RunSeconds(0.2f);
        game.LeftStick = Vector2.Zero;
        game.Step();
        Assert.True(game.Engine.Input.pointerFromPad);
        Assert.Equal(turns, aim.rotation > Target + 2f);
        if (!turns) Assert.Equal(Rest, aim.rotation);
    }
}
