namespace Arrowkeep.Engine;

/// <summary>What a completed rewarded video grants, as the network reports it.</summary>
public readonly record struct AdReward(string type, double amount);
