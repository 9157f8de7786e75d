namespace Arrowkeep.Game;

/// <summary>A kind of player at a difficulty: a column of the report and a line of its chart.</summary>
public sealed record Player(BotKind Kind, Difficulty Difficulty)
{
    /// <summary>The kind's name, and the difficulty's unless it is Normal: "newcomer on casual".</summary>
    public string Name => Difficulty == Difficulty.Normal ? Kind.Name : $"{Kind.Name} on {Difficulty.ToString().ToLowerInvariant()}";
}
