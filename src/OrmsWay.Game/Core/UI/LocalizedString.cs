using System.Globalization;

namespace OrmsWay.Game.Core.UI;

/// <summary>A string of the string tables in the current language; without a root context, the id's digits.</summary>
public static class LocalizedString
{
    public static string Get(int id) =>
        GameContextHolder.GetInstance()?.StringDataManager.GetString(id) ?? id.ToString(CultureInfo.InvariantCulture);
}
