namespace Frontline.Engine;

/// <summary>Where preferences live between runs.</summary>
public interface IPreferencesStore
{
    /// <summary>Reads every saved value (int, float or string). Never throws: a damaged store is recovered and logged.</summary>
    Dictionary<string, object> Load();

    /// <summary>Writes every value. Returns false (and logs) when the write failed; the caller keeps its values.</summary>
    bool Save(IReadOnlyDictionary<string, object> values);

    /// <summary>Why saves are not reaching the disk, in a few plain words for the player, or null while they are.</summary>
    string? NotSaving => null;
}
