using System.Globalization;

namespace Arrowkeep.Engine.Tests;

/// <summary>Runs a block under another culture on this thread: <c>using (TestCulture.Use("de-DE")) ...</c>.</summary>
public static class TestCulture
{
    public static IDisposable Use(string name)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        return new Restore(before);
    }

    sealed class Restore(CultureInfo before) : IDisposable
    {
        public void Dispose() => CultureInfo.CurrentCulture = before;
    }
}
