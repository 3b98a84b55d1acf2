using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Composition;

/// <summary>The string tables as the core reads them; set-up reads the built-in table shipped under the resources folder.</summary>
public sealed class StringTableSeam(StringDataManager strings, string resourcesRoot) : IStringDataManager
{
    public StringDataManager Strings => strings;

    public void Init()
    {
        // A retried set-up finds the built-in texts in place already.
        if (strings.Count > 0)
            return;
        strings.Init(TableLoader.ReadBuiltIn(resourcesRoot, ContentPaths.BuiltInStringPath));
    }

    public string GetString(int id) => strings.GetString(id);

    public bool TryFindId(string text, out int id) => strings.TryFindId(text, out id);
}
