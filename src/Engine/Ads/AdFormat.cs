namespace Arrowkeep.Engine;

/// <summary>The kinds of full-screen advertisement: a plain interstitial, or a video that rewards watching to its end.</summary>
public enum AdFormat { Interstitial, Rewarded }
