using System.Globalization;

namespace Arrowkeep.Engine.Tests;

/// <summary>
/// Guards the runs under other cultures: the tests that switch culture need real culture data, and a run started
/// under a locale (<c>.ci/run</c>'s second pass names the one it expects in ARROWKEEP_TEST_CULTURE) must really be
/// in it rather than passing quietly in the invariant culture.
/// </summary>
public class LocaleTests
{
    [Fact]
    public void CultureDataIsThereForTheTestsThatSwitchCulture()
    {
        using (TestCulture.Use("de-DE")) Assert.Equal("0,5", 0.5.ToString(CultureInfo.CurrentCulture));
    }

    [Fact]
    public void TheRunIsInTheCultureItAskedFor()
    {
        var asked = Environment.GetEnvironmentVariable("ARROWKEEP_TEST_CULTURE");
        if (asked is not null) Assert.Equal(asked, CultureInfo.CurrentCulture.Name);
    }
}
