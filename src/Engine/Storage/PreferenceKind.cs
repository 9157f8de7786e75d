namespace Arrowkeep.Engine;

/// <summary>The kind of value a preference key holds; the names are those of the file format.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
