namespace Arrowkeep.Engine;

/// <summary>The kinds of full-screen advertisement: a plain interstitial, or a video that rewards watching it all.</summary>
public enum AdFormat { Interstitial, Rewarded }
