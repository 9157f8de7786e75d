/*
 * Checks the German and English string tables in three ways: copies of the content broken on
 * purpose, the real content as the game loads it, and the lookup helpers called directly. The
 * fault tests edit or delete a table in a copied content folder, then ask GameSetup either to list
 * the problems or to load and throw. The tests on real content only read it, since SceneHarness
 * shares it. One test also scans the game's source for the keys it asks for, so a key used in code
 * but missing from the English table fails here.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The string tables: German against English key by key and place by place, the font's glyphs, and the lookup.</summary>
public sealed partial class TextTableTests : IDisposable
{
    const string German = "text/de.json", English = "text/en.json";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so an edit made to this copy
    /// never reaches the next case.
    /// </summary>
    readonly ContentCopy copy = new();

    public void Dispose() => copy.Dispose();

    /// <summary>
    /// Each row gives the file to edit, the edit, and the exact problem line it must cause. Rows
    /// that change the places in a text show both sides of the comparison: "{welle}" in German
    /// against "{wave}" in English. Removing entry 11 of TextNameMap is reported as [11] missing
    /// because it is the last one; removing an earlier entry would shift the rest down and still
    /// leave the last index missing.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenTables => new()
    {
        { German, r => r["menu"]!.AsObject().Remove("quit"), "text/de.json: menu.quit: is missing (text/en.json has it)" },
        { German, r => r["menu"]!["credits"] = "Mitwirkende", "text/de.json: menu.credits: is not in text/en.json" },
        { German, r => r["map"]!["TextNameMap"]!.AsArray().RemoveAt(11), "text/de.json: map.TextNameMap[11]: is missing (text/en.json has it)" },
        { German, r => r["battle"]!["banner"]!["wave"] = "Die Welle beginnt",
            "text/de.json: battle.banner.wave: has the places none where text/en.json has {wave}" },
        { German, r => r["battle"]!["banner"]!["wave"] = "Welle {welle} beginnt",
            "text/de.json: battle.banner.wave: has the places {welle} where text/en.json has {wave}" },
        { German, r => r["hud"]!["health"] = "LP: {health}",
            "text/de.json: hud.health: has the places {health} where text/en.json has {health} {max}" },
        { German, r => r["menu"]!["quit"] = " ", "text/de.json: menu.quit: is empty" },
        { German, r => r["menu"]!["quit"] = 3, "text/de.json: menu.quit: expected a text" },
        { German, r => r["menu"]!["quit"] = "Beenden ✈", "text/de.json: menu.quit: the font has no glyph for '✈' (U+2708)" },
        { German, r => r["progression"]!["Bestiary"]!["BAT"] = "Fledermaus 🦇", "text/de.json: progression.Bestiary.BAT: the font has no glyph for '🦇' (U+1F987)" },
        { German, r => r["houseAds"]!["Tips"]![0] = "F beschleunigt jede Schlacht sehr",
            "text/de.json: houseAds.Tips[0]: is longer than 28 characters, one line of the banner" },
        { English, r => r["menu"]!["campaign"] = "Campaign 中", "text/en.json: menu.campaign: the font has no glyph for '中' (U+4E2D)" },
        { English, r => r["map"]!["Lessons"]!["LearnSpell"] = "Learn it", "text/en.json: map.Lessons.LearnSpell: has no {spell} where the game puts it" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void EachFaultOfATableIsListedWithItsFileAndPath(string file, Action<JsonNode> breakIt, string expected)
    {
        copy.Edit(file, breakIt);
        var problems = GameSetup.CheckContent(copy.Folder);
        // Contains comes first because its failure prints the whole list; Single then proves that
        // the fault is not reported twice. Other problems caused by the same edit are allowed.
        Assert.Contains(expected, problems);
        Assert.Single(problems, p => p == expected);
    }

    [Fact]
    public void AMissingTableIsAFaultAndLoadingRefusesTheContent()
    {
        File.Delete(Path.Combine(copy.Folder, "text", "de.json"));
        var e = Assert.Throws<ContentException>(() => GameSetup.LoadContent(copy.Folder));
        // The list must hold this one entry, with "$" standing for the root of the file, so an
        // absent table does not also report every key in it as missing.
        Assert.Equal(["text/de.json: $: is missing"], e.Problems);
    }

    [Fact]
    public void TheRealTablesHaveTheSameKeysAndPlaces()
    {
        var tables = SceneHarness.RealContent.Texts;
        var english = tables[Language.English].Entries;
        var german = tables[Language.German].Entries;
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), german.Keys.Order(StringComparer.Ordinal));
        // The places are sorted before comparing, because a translation may need them in another
        // order within its sentence.
        Assert.All(english, e => Assert.Equal(TextTable.Places(e.Value).Order(), TextTable.Places(german[e.Key]).Order()));
        Assert.Equal("Starting Wave {wave}", english["battle.banner.wave"]);
        Assert.Equal("Welle {wave} beginnt", german["battle.banner.wave"]);
    }

    [Fact]
    public void TheGermanTableIsInGermanWithItsOwnLetters()
    {
        var german = SceneHarness.RealContent.Texts[Language.German].Entries.Values;
        // Each of these letters must occur in at least one real text. The capital Ä and the
        // quotation marks are left to the next check, which asks only that the font can draw them.
        foreach (var letter in "äöüÖÜß") Assert.Contains(german, text => text.Contains(letter));
        Assert.All("äöüÄÖÜß„“".EnumerateRunes(), rune => Assert.True(FontGlyphs.Has(rune.Value), rune.ToString()));
    }

    [Fact]
    public void EveryKeyTheCodeAsksForIsInTheEnglishTable()
    {
        var english = SceneHarness.RealContent.Texts[Language.English];
        // Files under obj are build products, not source, so they are left out of the scan.
        var code = Directory.GetFiles(Path.Combine(Root(), "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
        var asked = code.SelectMany(f => AskedKey().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value)).ToHashSet();
        // Without this, a pattern that matched nothing would leave the set empty of scanned keys
        // and the test would prove little.
        Assert.NotEmpty(asked);
        // Keys completed at run time, such as "talents.school." plus a school, escape the pattern,
        // which wants a comma or bracket right after the closing quote. They are built here from
        // the same lists of values; a new family of such keys must be added by hand.
        asked.UnionWith(Keys.Schools.Select(school => "talents.school." + school));
        asked.UnionWith(Difficulties.All.Select(difficulty => "difficulty." + difficulty));
        asked.UnionWith(SettingParts.AccessSwitches.Values);
        Assert.Empty(asked.Where(key => !english.Has(key)).ToArray());
    }

    [Fact]
    public void PlacesAreFilledByNameWithNumbersInTheInvariantCulture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes 1.5 as "1,5", so a Fill that used the current culture would fail below.
        // The finally block puts the culture back even when the assertion throws.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // The values are matched by name, not position: max is passed before n. A place with
            // no value, {other}, stays in the text as it is.
            Assert.Equal("1.5 s, 2 of 3, {other}", TextTable.Fill("{time} s, {n} of {max}, {other}", ("time", 1.5f), ("max", 3), ("n", 2)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("de-DE", Language.German)]
    [InlineData("de-AT", Language.German)]
    [InlineData("de", Language.German)]
    [InlineData("en-GB", Language.English)]
    [InlineData("fr-FR", Language.English)]
    [InlineData("", Language.English)]
    public void TheSystemsLocalePicksTheFirstLanguage(string culture, Language expected) =>
        Assert.Equal(expected, Languages.OfCulture(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file. The parent of a
    /// drive's root is null, which ends the loop and leads to the exception.
    /// </summary>
    static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Arrowkeep.slnx"))) return folder.FullName;
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>A whole key the code names: "Texts.Get(\"menu.quit\")", not the start of one it completes.</summary>
    [GeneratedRegex(@"Texts\.(?:Get|Format)\(""([^""]+)""\s*[,)]")]
    private static partial Regex AskedKey();
}
