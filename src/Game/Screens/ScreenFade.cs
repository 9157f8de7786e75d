using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The full-screen fade both screens leave through: from clear to black in <see cref="Steps"/> steps of <see cref="Step"/> seconds.</summary>
public static class ScreenFade
{
    public const float Step = 0.1f;
    public const int Steps = 5;

    /// <summary>The waits of the fade-out, the image a step darker after each; a timed sequence yields them in turn.</summary>
    public static IEnumerable<WaitForSeconds> Darken(Image image)
    {
        for (var i = 0; i <= Steps; i++)
        {
            yield return new WaitForSeconds(Step);
            image.color = Color.black.WithAlpha((float)i / Steps);
        }
    }
}
