namespace Tilefall.Engine;

/// <summary>The stored type of a preference; the letter is what the file writes.</summary>
internal enum PreferenceKind
{
    Int = 'i',
    Float = 'f',
    String = 's',
}
