namespace Arrowkeep.Engine;

/// <summary>One key of the preference store with its value, as automation and the state dump see it.</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceValue Value)
{
    public PreferenceKind Kind => Value.Kind;
}
