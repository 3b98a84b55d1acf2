namespace OrmsWay.Game.Core.Seams;

/// <summary>Localised texts by numeric id.</summary>
public interface IStringDataManager
{
    /// <summary>Loads the built-in string table, so texts can be looked up from here on.</summary>
    void Init();

    /// <summary>The text in the current language; a missing id yields its decimal digits.</summary>
    string GetString(int id);

    /// <summary>The id whose text in the current language is this one; false when no table holds it (or nothing can look it up).</summary>
    bool TryFindId(string text, out int id)
    {
        id = 0;
        return false;
    }
}
