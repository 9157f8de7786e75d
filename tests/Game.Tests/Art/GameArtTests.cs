/*
 * Checks the baked art set as a whole: sprite pixels and sizes, rig structure and proportions, the
 * keys the game looks up, and the PNG export. The tests read one bake shared through the class
 * fixture; only the determinism test bakes a second time to compare. RigHeight walks a rig's parts
 * from parent to child and serves the tests that bound how tall enemies and the tower are. That
 * walk depends on the parents-first order which another test here enforces.
 */
using System.Numerics;
using Arrowkeep.Engine;
using Arrowkeep.Game;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// xUnit creates a new instance for each test but a single BakedArt for the class, so the costly
/// bake is not repeated. Tests must therefore leave the shared art unchanged.
/// </summary>
public sealed class GameArtTests(BakedArt baked) : IClassFixture<BakedArt>
{
    readonly GameArt art = baked.art;

    [Fact]
    public void EverySpriteHasVisiblePixelsAndASaneSize()
    {
        foreach (var key in art.Keys)
        {
            var s = art.Get(key);
            Assert.True(s.width is >= 8 and <= 1280 && s.height is >= 8 and <= 800, $"{key} is {s.width}x{s.height}");
            Assert.InRange(s.pivot.X, 0f, 1f);
            Assert.InRange(s.pivot.Y, 0f, 1f);
            var opaque = 0;
            // Pixels are four bytes with alpha last, so the walk starts at index 3. An alpha of 32
            // or more counts as visible.
            for (var i = 3; i < s.rgba.Length; i += 4) if (s.rgba[i] >= 32) opaque++;
            // More than a fiftieth of the pixels must be visible: over 20,480 for a 1280 x 800
            // picture. The integer division gives 1 for an 8 x 8 sprite, which then needs at least
            // two.
            Assert.True(opaque > s.width * s.height / 50, $"{key} is nearly empty ({opaque} visible pixels)");
        }
    }

    [Fact]
    public void BakingTwiceGivesTheSameBytes()
    {
        var again = GameArt.Bake();
        // Keys are sorted first, so the bake may list them in any order; only the set and the
        // bytes must match.
        Assert.Equal(art.Keys.Order(), again.Keys.Order());
        foreach (var key in art.Keys) Assert.True(art.Get(key).rgba.AsSpan().SequenceEqual(again.Get(key).rgba), $"{key} differs between bakes");
    }

    [Fact]
    public void RigPartsUseExistingSpritesWithTheirPivotsAndParentsComeFirst()
    {
        foreach (var rig in art.Rigs.Values)
        {
            // Names met so far in this rig. It proves both that names are unique and that a parent
            // is listed before its children, which code placing parts in a single pass needs.
            var seen = new HashSet<string>();
            foreach (var part in rig.Parts)
            {
                Assert.True(art.TryGet(part.Sprite, out var sprite), $"{rig.Kind}.{part.Name} names missing sprite {part.Sprite}");
                // The pivot is stored on the part and on the sprite; if the two drifted apart, the
                // part would turn or sit around the wrong point.
                Assert.Equal(sprite.pivot, part.Pivot);
                Assert.True(part.Parent is null || seen.Contains(part.Parent), $"{rig.Kind}.{part.Name} comes before its parent {part.Parent}");
                Assert.True(seen.Add(part.Name), $"{rig.Kind} has two parts called {part.Name}");
            }
            Assert.True(rig.HealthBarHeight > rig.Body.Y, $"{rig.Kind}: the health bar sits below the body point");
        }
    }

    public static TheoryData<string> EnemyKinds() =>
    [
        "BAT", "SKELETON", "BABYGOLEM", "SLIME", "GOBLIN", "CRAB", "MAGE", "GOBLINCANNON", "GOBLINARCHER", "SUICIDEGOBLIN",
        "OGRE", "TROLL", "SLIME_BOSS", "ORC", "FIREBOMB", "CRABBOSS", "SHAMANBOSS", "STONEGOLEMBOSS", "STONEENEMY", "CRABEGG", "TOTEM",
    ];

    [Theory]
    [MemberData(nameof(EnemyKinds))]
    public void EveryEnemyKindHasARigOfTheRightSize(string kind)
    {
        var rig = art.Rig(kind);
        var height = RigHeight(rig);
        // Goes by the end of the name, so SLIME_BOSS and CRABBOSS both count, while OGRE and TROLL
        // fall in the ordinary range.
        var boss = kind.EndsWith("BOSS", StringComparison.Ordinal);
        // The boss arm has to stand before the catch-all. BABYGOLEM's 0.4 to 0.7 becomes 0.8 to
        // 1.4 once doubled, in line with the ordinary 0.6 to 1.7.
        var (low, high) = kind switch
        {
            _ when boss => (1.9f, 3.2f),
            "BABYGOLEM" => (0.4f, 0.7f), // shown at double scale
            _ => (0.6f, 1.7f),
        };
        Assert.InRange(height, low, high);
    }

    [Fact]
    public void ArcherBodyIsTheFirstPartAndTheBowArmHangsFromIt()
    {
        var archer = art.Rig("ARCHER");
        Assert.Equal("Body", archer.Parts[0].Name);
        Assert.Equal("Body", archer.Part("BowArm").Parent);
        Assert.True(art.TryGet("Archer/Fallen", out _));
        var tower = art.Rig("TOWER");
        Assert.Equal(["Base", "Body", "Top"], tower.Parts.Select(p => p.Name));
        Assert.InRange(RigHeight(tower), 4f, 6f);
    }

    [Theory]
    [InlineData("UI/Panel")]
    [InlineData("UI/PanelParchment")]
    [InlineData("UI/Button")]
    [InlineData("UI/SliderBack")]
    [InlineData("UI/SliderHealth")]
    [InlineData("UI/SliderXP")]
    [InlineData("UI/SpellSlot")]
    [InlineData("UI/Banner")]
    public void StretchablePicturesHaveNineSliceBordersThatFit(string key)
    {
        var s = art.Get(key);
        Assert.True(s.border.X > 0 && s.border.Y > 0 && s.border.Z > 0 && s.border.W > 0, $"{key} has no borders");
        // X and Z share the width, Y and W the height. A sum equal to the side is allowed and
        // leaves no middle to stretch.
        Assert.True(s.border.X + s.border.Z <= s.width && s.border.Y + s.border.W <= s.height, $"{key}: borders larger than the picture");
    }

    [Fact]
    public void NamedPicturesTheGameLoadsExist()
    {
        string[] placementKeys = ["SkillFireBall", "SkillWallOfFire", "SkillHellFire", "SkillFridBlast", "SkillIceShard", "SkillWinterFreeze", "SkillPlagueBane", "SkillGargoyle", "SkillArmyUndead"];
        foreach (var key in placementKeys) Assert.True(art.TryGet("Icon/" + key, out _), key);
        Assert.True(art.TryGet("UI/Crircle", out _));
        for (var level = 1; level <= BattlefieldArt.Levels; level++)
        {
            var s = art.Get(BattlefieldArt.Key(level));
            Assert.Equal((1280, 800), (s.width, s.height));
        }
        Assert.Equal(12, MapArt.MarkerPositions.Count);
        Assert.All(MapArt.MarkerPositions, m => Assert.True(m.X is > 40 and < 1240 && m.Y is > 40 and < 750, $"marker at {m}"));
        var engine = new GameEngine(1);
        art.Register(engine.Resources);
        // Load is static, yet must return the very sprite registered with this engine, not a copy.
        Assert.Same(art.Get("UI/Crircle"), Resources.Load<Sprite>("UI/Crircle"));
    }

    /// <summary>
    /// Scattered trees and clouds in other places do not make a picture different; its own colours do: the share of
    /// the picture whose coarse colour the other picture lacks in that amount.
    /// </summary>
    [Fact]
    public void TheTwoBattlefieldsOfOneCountryLookClearlyDifferent()
    {
        // Counts pixels per coarse colour: the top three bits of red, green and blue give 8 * 8 *
        // 8 = 512 bins, and alpha is ignored. For example (255, 128, 0) goes to 7 * 64 + 4 * 8 + 0
        // = 480.
        static int[] Colours(byte[] rgba)
        {
            var bins = new int[512];
            for (var i = 0; i < rgba.Length; i += 4) bins[(rgba[i] >> 5) * 64 + (rgba[i + 1] >> 5) * 8 + (rgba[i + 2] >> 5)]++;
            return bins;
        }
        // Compares levels 1 and 2, 3 and 4 and so on; stopping below Levels keeps level + 1 valid.
        for (var level = 1; level < BattlefieldArt.Levels; level += 2)
        {
            var (a, b) = (Colours(art.Get(BattlefieldArt.Key(level)).rgba), Colours(art.Get(BattlefieldArt.Key(level + 1)).rgba));
            // A pixel that changes colour is missing from one bin and extra in another, so the sum
            // counts it twice and is halved. Dividing by the pixel count gives a share from 0 to
            // 1; the 0.035 limit is 35,840 pixels of a 1280 x 800 picture.
            var apart = a.Zip(b, (x, y) => Math.Abs(x - y)).Sum() / 2f / a.Sum();
            // Same country, only the scatter moved: about 0.01 to 0.03.
            Assert.True(apart > 0.035f, $"levels {level} and {level + 1} share {1 - apart:P0} of their colours");
        }
    }

    [Fact]
    public void ExportWritesOnePngPerKey()
    {
        // Setting the variable chooses the folder and keeps the pictures for viewing. Otherwise a
        // unique temporary folder is used, so parallel runs do not collide.
        var dir = Environment.GetEnvironmentVariable("ARROWKEEP_ART_DIR") ?? Path.Combine(Path.GetTempPath(), "arrowkeep-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = ArtExport.WriteAll(art, dir);
            ArtExport.WriteContactSheet(art, Path.Combine(dir, "_contact_sheet.png"), maxSide: 700);
            Assert.Equal(art.Keys.Count, files.Count);
            // 0x89 is the first byte of the PNG signature.
            Assert.All(files, f => Assert.Equal(0x89, File.ReadAllBytes(f)[0]));
        }
        finally
        {
            // Only the temporary folder is deleted; one named by the variable belongs to whoever
            // set it.
            if (Environment.GetEnvironmentVariable("ARROWKEEP_ART_DIR") is null) Directory.Delete(dir, true);
        }
    }

    /// <summary>Height of a rig's drawn parts above its root, in world units (the shadow margin left out).</summary>
    float RigHeight(Rig rig)
    {
        // Joint positions measured from the rig's root, by part name. A part listed before its
        // parent would fail the lookup below.
        var joints = new Dictionary<string, Vector2>();
        var top = 0f;
        foreach (var part in rig.Parts)
        {
            var joint = part.Offset + (part.Parent is null ? Vector2.Zero : joints[part.Parent]);
            joints[part.Name] = joint;
            var sprite = art.Get(part.Sprite);
            // The part of the sprite above its pivot, less a 10 pixel margin converted to world
            // units. With a joint at 1, pivot 0.25, height 2 and 100 pixels per unit: 1 + 1.5 -
            // 0.1 = 2.4. Rotation plays no part.
            top = MathF.Max(top, joint.Y + (1f - part.Pivot.Y) * sprite.worldSize.Y - 10f / sprite.pixelsPerUnit);
        }
        return top;
    }
}
