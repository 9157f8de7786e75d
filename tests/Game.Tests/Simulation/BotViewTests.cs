/*
 * Checks the bot from three sides: its compiled code, its source text and a view read from a
 * running game. BotMethods finds the bot's methods through the debug symbols, Referenced lists the
 * types their instructions name, and Allowed judges them. A scan of the source files adds what
 * compiled code cannot show, with two regexes picking out declared and qualified names. The view
 * is then tested by reflection over its property types and by one battle whose known state is
 * compared with what ScreenReader returns. The first two tests also demand a minimum of material,
 * because an empty search would otherwise pass.
 */
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Text.RegularExpressions;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// The bot knows the game only by what the screen shows: its code, everything in the simulation's Bot folder,
/// uses nothing of the game but its view and the hand, reads no template and no constant of the code, and the view
/// holds only positions, fills, printed numbers and boxes.
/// </summary>
public sealed partial class BotViewTests
{
    /// <summary>
    /// Serves both as a path below the repository root and as a piece of text sought in the
    /// document names of the debug symbols, so it keeps forward slashes. The closing slash keeps
    /// out a folder whose name merely starts with Bot.
    /// </summary>
    const string BotFolder = "src/Game/Simulation/Bot/";
    /// <summary>What the bot may use of the engine besides its own types: the hand and the keys it presses.</summary>
    static readonly Type[] Tools = [typeof(VirtualHand), typeof(Key)];

    [Fact]
    public void TheBotUsesNothingOfTheGameButItsViewAndItsHand()
    {
        var methods = BotMethods();
        // Lambdas and iterators compile into nested types, so a method's own declaring type may be
        // a closure class; its outermost type is what counts as the bot's own.
        var own = methods.Select(m => Outermost(m.DeclaringType!)).ToHashSet();
        Assert.Contains(typeof(BotPlayer), own);
        Assert.Contains(typeof(BotView), own);
        var used = methods.SelectMany(m => Referenced(m).Select(t => (m, t))).ToList();

        var strangers = used.Where(u => !Allowed(u.t, own)).Select(u => $"{u.m.DeclaringType!.Name}.{u.m.Name} uses {u.t.FullName}").Distinct().ToList();

        Assert.True(strangers.Count == 0, string.Join("\n", strangers));
        Assert.True(used.Count > 100, "the bot's code was not found");
    }

    /// <summary>
    /// The compiler copies a const's value into the code that reads it, leaving no trace of the
    /// owning type in the instructions. That is why this test searches the source text instead of
    /// using Referenced.
    /// </summary>
    [Fact]
    public void TheBotReadsNoConstantOfTheGame()
    {
        var files = Directory.GetFiles(Path.Combine(Root(), BotFolder), "*.cs");
        var code = files.ToDictionary(f => Path.GetFileName(f), f => WithoutCommentsAndTexts(File.ReadAllText(f)));
        var own = code.Values.SelectMany(c => Declaration().Matches(c).Select(m => m.Groups[1].Value)).ToHashSet();
        // Names are compared without namespace or arity, so a generic type listed as Pool`1 is
        // sought as Pool. Names the bot's files declare and the two tools are taken out, which
        // leaves the forbidden ones.
        var gameTypes = typeof(GameManager).Assembly.GetTypes().Concat(typeof(GameEngine).Assembly.GetTypes())
            .Select(t => t.Name.Split('`')[0]).Where(n => !own.Contains(n) && !Tools.Any(t => t.Name == n)).ToHashSet();

        var reads = code.SelectMany(c => QualifiedName().Matches(c.Value).Select(m => (file: c.Key, name: m.Groups[1].Value)))
            .Where(r => gameTypes.Contains(r.name)).Select(r => $"{r.file}: {r.name}").Distinct().ToList();

        Assert.True(files.Length > 5, "the bot's files were not found");
        Assert.True(reads.Count == 0, string.Join("\n", reads));
        // With a static using, a constant could stand in the code without its type's name before
        // it, and the search above would miss it.
        Assert.DoesNotContain(code, c => c.Value.Contains("using static", StringComparison.Ordinal));
    }

    [Fact]
    public void TheViewHoldsOnlyWhatTheScreenShows()
    {
        Type[] view = [typeof(BotView), typeof(SeenEnemy), typeof(SeenSpell), typeof(SeenTalent), typeof(SeenUpgrade), typeof(ScreenBox)];
        Type[] values = [typeof(int), typeof(float), typeof(bool), typeof(string), typeof(Vector2), typeof(Key), typeof(Func<string, ScreenBox?>)];

        var properties = view.SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Instance)).Where(p => p.Name != "EqualityContract");

        // Unwraps nullables and read-only lists until a listed type is reached: a Vector2? passes
        // through its inner Vector2, and a list of SeenEnemy through its item. A type that is
        // neither listed nor a wrapper gives a null inner type and fails.
        bool Shown(Type type) => values.Contains(type) || view.Contains(type)
            || (Nullable.GetUnderlyingType(type) ?? ItemOf(type)) is { } inner && Shown(inner);
        Assert.All(properties, p => Assert.True(Shown(p.PropertyType), $"{p.DeclaringType!.Name}.{p.Name} is a {p.PropertyType}"));
    }

    [Fact]
    public void TheViewShowsAnEnemyWhereItIsDrawnWithItsBarAndTheTowerAsTheHudPrintsIt()
    {
        using var game = new SceneHarness();
        game.Load();
        game.Step();
        game.LessonsDone();
        game.StartBattle(0);
        var enemy = game.Spawn<BaseEnemyHealth>(ENEMY.SKELETON, new Vector2(-3f, -2.5f));
        game.Step(2);
        game.Engine.MakeCurrent();
        // The enemy loses a third of its health, rounded down, and the tower 10 points, so that
        // both differ from full and the view cannot pass by reporting untouched values. The step
        // that follows lets the frame catch up before it is read.
        enemy.TakeDamage(enemy.MaxHealth / 3);
        game.Find<GameManager>().healthTower.TakeDamage(10);
        game.Step();

        var view = new ScreenReader(game.Engine).Read();

        // Exactly one enemy may lie within half a pixel of the place where the body's world
        // position falls on the screen.
        var seen = Assert.Single(view.Enemies, e => Vector2.Distance(e.At, SceneHarness.WorldToScreen(new Vector2(enemy.Body.position.X, enemy.Body.position.Y))) < 0.5f);
        Assert.Equal(enemy.CurrentHealth / (float)enemy.MaxHealth, seen.Health, 3);
        Assert.False(seen.Boss);
        Assert.Equal((90, 100), (view.TowerHealth, view.TowerFullHealth));
        Assert.NotNull(view.Archer);
        // Enemies come from the left, so the wall's X must lie between the enemy's and the
        // archer's.
        Assert.True(view.Wall > seen.At.X && view.Wall < view.Archer!.Value.X);
    }

    /// <summary>
    /// Recognises IReadOnlyList itself and gives null for other types, arrays and List included, so
    /// a view property of such a type fails the test.
    /// </summary>
    static Type? ItemOf(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>) ? type.GetGenericArguments()[0] : null;

    static bool Allowed(Type type, HashSet<Type> own)
    {
        // An array, reference or pointer is judged by what it holds or points to.
        if (type.IsArray || type.IsByRef || type.IsPointer) return Allowed(type.GetElementType()!, own);
        // A generic type needs all its arguments allowed too: a List of GameManager is refused
        // although List belongs to System. Open type parameters are passed over, as they name no
        // type yet.
        if (type.IsGenericType && !type.IsGenericTypeDefinition && type.GetGenericArguments().Any(a => !a.IsGenericParameter && !Allowed(a, own))) return false;
        // The compiler's own helpers (for collection expressions and the like) have names no code can write.
        return type.IsGenericParameter || (type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false)
            || own.Contains(Outermost(type)) || Tools.Contains(type) || type.Namespace is null && type.Name.StartsWith('<');
    }

    static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    /// <summary>Every method of the game whose code the debug symbols place in the bot's folder, lambdas and sequences included.</summary>
    static List<MethodBase> BotMethods()
    {
        var assembly = typeof(BotPlayer).Assembly;
        // The symbols are expected beside the assembly as a portable .pdb; without that file the
        // test throws here.
        using var stream = File.OpenRead(Path.ChangeExtension(assembly.Location, ".pdb"));
        using var provider = MetadataReaderProvider.FromPortablePdbStream(stream);
        var pdb = provider.GetMetadataReader();
        var methods = new List<MethodBase>();
        foreach (var handle in pdb.MethodDebugInformation)
        {
            var document = pdb.GetMethodDebugInformation(handle).Document;
            // A method without a document of its own has no single source file to judge by and is
            // skipped. Backslashes are turned round so that symbols built on Windows match
            // BotFolder as well.
            if (document.IsNil || !pdb.GetString(pdb.GetDocument(document).Name).Replace('\\', '/').Contains(BotFolder, StringComparison.Ordinal)) continue;
            // A debug row has the same number as its method's definition row, so the converted
            // handle yields the token by which reflection finds the method.
            methods.Add(assembly.ManifestModule.ResolveMethod(MetadataTokens.GetToken(handle.ToDefinitionHandle()))!);
        }
        return methods;
    }

    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte instructions have negative keys: 0xFE01 is
    /// stored as -511. The cast in Referenced produces the same form.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The types whose members or selves a method's code names: calls, fields, new objects, casts, tokens.</summary>
    static IEnumerable<Type> Referenced(MethodBase method)
    {
        // Abstract and other bodiless methods give an empty array and so no types.
        var il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        var module = method.Module;
        // The loop has no step of its own: the position moves by the instruction's size and then
        // by its operand's. One wrong size would make operand bytes read as instructions from
        // there on.
        for (var at = 0; at < il.Length;)
        {
            var code = il[at] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[at + 1])] : OpCodesByValue[il[at]];
            at += code.Size;
            // These four operand kinds hold a token for a member or type. The rest, string tokens
            // included, leave 0 and are skipped once their operand has been passed.
            var token = code.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok
                ? BitConverter.ToInt32(il, at) : 0;
            at += OperandSize(code, il, at);
            if (token == 0) continue;
            var member = module.ResolveMember(token);
            if (member is Type type) yield return type;
            else if (member?.DeclaringType is { } owner) yield return owner;
            // A call such as Find<GameManager>() names a type in its argument alone, so the
            // arguments are reported besides the method's owner.
            if (member is MethodInfo { IsGenericMethod: true } generic)
                foreach (var argument in generic.GetGenericArguments()) yield return argument;
        }
    }

    /// <summary>
    /// Expects the position just after the instruction's own bytes. A switch stores a count and
    /// then that many four-byte offsets, so three targets take 4 + 4 * 3 = 16 bytes.
    /// </summary>
    static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    static string WithoutCommentsAndTexts(string code) => CommentOrText().Replace(code, " ");

    static string Root()
    {
        // Climbs from the test's output folder until the solution file appears; above the drive's
        // root the parent is null and the loop ends in the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Arrowkeep.slnx"))) return folder.FullName;
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The leftmost match wins, so two slashes inside a string go with the string and do not start
    /// a comment. Character literals are matched as well, or a quoted quote mark would open a false
    /// string. Singleline lets a block comment run over several lines.
    /// </summary>
    [GeneratedRegex("""//[^\n]*|/\*.*?\*/|@?\$?"(?:[^"\\\n]|\\.)*"|'(?:[^'\\\n]|\\.)'""", RegexOptions.Singleline)]
    private static partial Regex CommentOrText();

    [GeneratedRegex(@"\b(?:class|record|struct|enum|interface)\s+(\w+)")]
    private static partial Regex Declaration();

    /// <summary>A name before a dot that is not itself after one (or only after the game's namespaces): a type's member read.</summary>
    [GeneratedRegex(@"(?:(?<![\w.])|(?<=\b(?:Arrowkeep|Game|Engine)\.))([A-Z]\w*)\s*\.")]
    private static partial Regex QualifiedName();
}
