using System.Diagnostics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Every picture of the game, drawn once at start-up on all cores, handed out by key; and the rigs that assemble
/// characters from part sprites. Keys: "Tower/*", "Archer/*", "Enemy/&lt;KIND&gt;/&lt;part&gt;", "Spell/*", "Projectile/*",
/// "Prop/*", "Particle/*", "Icon/&lt;placement key&gt;", "UI/*", "Upgrade/*", "Talent/*", "Medal/*", "Map/World", "Battlefield/Level1", "Battlefield/Level2", ...
/// </summary>
public sealed class GameArt
{
    readonly Dictionary<string, Sprite> sprites;
    readonly Dictionary<string, Rig> rigs;

    GameArt(Dictionary<string, Sprite> sprites, Dictionary<string, Rig> rigs, TimeSpan bakeTime, Task? drawn = null)
    {
        this.sprites = sprites;
        this.rigs = rigs;
        BakeTime = bakeTime;
        Drawn = drawn ?? Task.CompletedTask;
    }

    /// <summary>Done once every picture is drawn (and, on a first start, stored); a sprite asked for before then is drawn at once.</summary>
    public Task Drawn { get; }

    static readonly Lock gate = new();
    static GameArt? shared;

    /// <summary>The art of this process, baked on first use; sprites never change once drawn, so every engine shares them.</summary>
    public static GameArt Shared => Load(null);

    /// <summary>
    /// The art of this process, made on first use: read from <paramref name="cache"/> when it holds this
    /// build's art, else baked (and stored there for the next start).
    /// </summary>
    public static GameArt Load(CacheFolder? cache)
    {
        lock (gate) return shared ??= cache is null ? Bake() : ArtCache.LoadOrBake(cache);
    }

    internal static GameArt FromSprites(IEnumerable<Sprite> sprites, IEnumerable<Rig> rigs, TimeSpan time, Task? drawn = null) =>
        new(sprites.ToDictionary(s => s.name, StringComparer.Ordinal), rigs.ToDictionary(r => r.Kind, StringComparer.Ordinal), time, drawn);

    /// <summary>How long the bake (or reading the cache) took, wall clock.</summary>
    public TimeSpan BakeTime { get; }

    public IReadOnlyCollection<string> Keys => sprites.Keys;
    public IReadOnlyDictionary<string, Rig> Rigs => rigs;

    public Sprite Get(string key) => sprites.TryGetValue(key, out var s) ? s : throw new KeyNotFoundException($"no sprite '{key}' in the game's art");

    public bool TryGet(string key, out Sprite sprite) => sprites.TryGetValue(key, out sprite!);

    public Rig Rig(string kind) => rigs.TryGetValue(kind, out var r) ? r : throw new KeyNotFoundException($"no rig '{kind}' in the game's art");

    /// <summary>Puts every sprite in the resource registry under its key, so "UI/Crircle" and the level pictures load by path.</summary>
    public void Register(ResourceRegistry resources)
    {
        foreach (var (key, sprite) in sprites) resources.Register(key, sprite);
    }

    /// <summary>Draws everything, with the large pictures dealt out evenly across the work so no core gets several.</summary>
    public static GameArt Bake()
    {
        var clock = Stopwatch.StartNew();
        var (recipes, rigs) = Catalogue();
        var baked = SpriteBaker.BakeAll(Spread(recipes), (r, painter) => r.Bake(painter));
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var s in baked)
            if (!sprites.TryAdd(s.name, s)) throw new InvalidOperationException($"two pictures are both called '{s.name}'");
        return new GameArt(sprites, rigs.ToDictionary(r => r.Kind, StringComparer.Ordinal), clock.Elapsed);
    }

    /// <summary>
    /// The art at once, its pictures drawn after: every sprite's size, pivot and borders come from its recipe, and
    /// its pixels from a <see cref="PendingPicture"/>. Workers draw the title's pictures at once and the rest, the
    /// largest first, when <see cref="StartUpWork"/> lets them; a picture asked for before then is drawn by whoever
    /// asks. <paramref name="drawn"/> runs on the workers' thread once every picture is drawn.
    /// </summary>
    internal static GameArt BakeInBackground(Action<GameArt, IReadOnlyList<PendingPicture>> drawn)
    {
        var clock = Stopwatch.StartNew();
        var (recipes, rigs) = Catalogue();
        var pictures = recipes.OrderByDescending(r => r.Width * r.Height).ThenBy(r => r.Key, StringComparer.Ordinal)
            .Select(r => new PendingPicture(r)).ToArray();
        var done = new TaskCompletionSource();
        var art = FromSprites(pictures.Select(p => p.ToSprite()), rigs, clock.Elapsed, done.Task);
        StartUpWork.Run("art bake", done,
            () => DrawAll(pictures.Where(p => TitlePictures.Contains(p.Recipe.Key)).ToArray()),
            () =>
            {
                DrawAll(pictures);
                drawn(art, pictures);
            });
        return art;
    }

    /// <summary>What the title screen shows: the crest and the battlefield behind the menu.</summary>
    static readonly string[] TitlePictures = [TitleArt.Crest, BattlefieldArt.Key(1)];

    static void DrawAll(PendingPicture[] pictures) => SpriteBaker.DrawAll(pictures.Length, (i, painter) => pictures[i].Draw(painter));

    /// <summary>
    /// Largest first, then dealt like cards into one pile per painter and the piles laid end to end: the parallel loop
    /// hands out contiguous ranges, and this keeps the big backdrops in different ranges.
    /// </summary>
    static SpriteRecipe[] Spread(IReadOnlyList<SpriteRecipe> recipes)
    {
        var bySize = recipes.OrderByDescending(r => r.Width * r.Height).ThenBy(r => r.Key, StringComparer.Ordinal).ToArray();
        var piles = SpriteBaker.Workers;
        return Enumerable.Range(0, piles).SelectMany(pile => bySize.Where((_, i) => i % piles == pile)).ToArray();
    }

    /// <summary>Every recipe and rig, without drawing anything.</summary>
    public static (IReadOnlyList<SpriteRecipe> recipes, IReadOnlyList<Rig> rigs) Catalogue()
    {
        var recipes = new List<SpriteRecipe>();
        var rigs = new List<Rig>();
        var characters = new[] { TowerArt.Build(), ArcherArt.Build() }.Concat(EnemyArt.Build()).Concat(CreatureArt.Build());
        foreach (var (rig, parts) in characters)
        {
            rigs.Add(rig);
            recipes.AddRange(parts);
        }
        recipes.Add(ArcherArt.Fallen());
        recipes.AddRange(ArcherArt.Strings());
        recipes.AddRange(EffectArt.Build());
        recipes.AddRange(SpellArt.Build());
        recipes.AddRange(IconArt.Build());
        recipes.AddRange(InterfaceArt.Build());
        recipes.AddRange(TitleArt.Build());
        recipes.AddRange(ProgressionArt.Build());
        recipes.Add(MapArt.Build());
        recipes.AddRange(BattlefieldArt.Build());
        return (recipes, rigs);
    }
}
