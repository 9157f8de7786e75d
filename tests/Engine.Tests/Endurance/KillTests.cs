using System.Diagnostics;
using System.Globalization;

namespace Arrowkeep.Engine.Tests;

/// <summary>
/// The real program killed outright (SIGKILL) at random moments of a battle that saves at every kill, again and
/// again on one data folder: the save must always read back whole, and never be older than a save seen completed
/// before the kill. Short by default; ARROWKEEP_ENDURANCE=long runs a hundred kills.
/// </summary>
[Trait("Category", "Endurance")]
public sealed class KillTests : IDisposable
{
    const string Kills = "CountEnemyDie";
    readonly string data = Directory.CreateTempSubdirectory("ak-kill").FullName;

    string MainFile => Path.Combine(data, "prefs.json");

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>Past the tutorial, into the first level, aiming along the road so arrows kill and the game saves.</summary>
    string BattleScript()
    {
        var path = Path.Combine(data, "battle.json");
        File.WriteAllText(path, """
            {"steps":[{"wait":1},{"click":"Level1"},{"wait":0.5},{"click":"ButtonBattle"},{"wait":2.1},
            {"click":"ButtonContinueBeginFight"},{"move_world":[0,-1.8]},{"wait":30},{"move_world":[2,-1.2]},{"wait":30},
            {"move_world":[-2,-2.2]},{"wait":60}]}
            """);
        return path;
    }

    /// <summary>The kill count of the save on disk, read strictly: no recovery, any fault fails the test.</summary>
    int SavedKills(string when)
    {
        string text;
        try { text = File.ReadAllText(MainFile); }
        catch (FileNotFoundException) { throw new Xunit.Sdk.XunitException($"{when}: prefs.json is gone"); }
        try { return PreferenceStore.FromJson(text).GetInt(Kills); }
        catch (FormatException e) { throw new Xunit.Sdk.XunitException($"{when}: prefs.json is damaged ({e.Message}): {text}"); }
    }

    [Fact]
    public async Task AKillAtAnyMomentLeavesTheLastCompletedSaveWhole()
    {
        var rounds = Environment.GetEnvironmentVariable("ARROWKEEP_ENDURANCE") == "long" ? 100 : 4;
        var seed = Environment.TickCount;
        var random = new Random(seed);
        File.WriteAllText(MainFile, """{"format":1,"entries":{"FirstStart":{"string":"false"},"LevelCharacter":{"int":3},"SkillPlagueBane":{"string":"HomeSkillPlagueBane"}}}""");
        var script = BattleScript();
        var seen = 0;

        for (var round = 1; round <= rounds; round++)
        {
            var when = $"round {round} (seed {seed})";
            using var game = Process.Start(DesktopProcessTests.StartInfo(
                "--headless", "--data-dir", data, "--scene", "GamePlay", "--script", script, "--seed", round.ToString(CultureInfo.InvariantCulture)))!;
            _ = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            // Half the kills fall at a random moment of the start-up, half within a second of the battle's first save.
            DateTime? killAt = round % 2 == 0 ? DateTime.UtcNow.AddMilliseconds(random.Next(1500)) : null;
            var giveUp = DateTime.UtcNow.AddSeconds(30);
            while (!game.HasExited && DateTime.UtcNow < (killAt ?? giveUp))
            {
                var saved = SavedKills(when);
                if (killAt is null && saved > seen) killAt = DateTime.UtcNow.AddMilliseconds(random.Next(1000));
                seen = Math.Max(seen, saved);
                Thread.Sleep(1);
            }
            if (!game.HasExited) game.Kill();
            await game.WaitForExitAsync();

            var after = SavedKills(when);
            Assert.True(after >= seen, $"{when}: the save went back from {seen} kills to {after}");
            seen = after;
            Assert.DoesNotContain("warning", await errors);
        }
        Assert.Empty(Directory.GetFileSystemEntries(data, "prefs.json.corrupt-*"));
        Assert.True(seen > 0, "no round got as far as a kill; the test saw no saves under way");
    }
}
