/*
 * Turns the constants of ProgressionTexts into theory cases by reflection and looks each id up in
 * the built-in string table, so a newly added constant is tested without a change here.
 */
using System.Reflection;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression.UI;

namespace OrmsWay.Game.Tests.Progression.Windows;

/// <summary>Every text the artifact and experience windows show by id has a Korean and an English row.</summary>
public sealed class ProgressionWindowTextTests
{
    public static TheoryData<string, int> WindowTextIds()
    {
        var data = new TheoryData<string, int>();
        // IsLiteral keeps only const fields, so a static readonly id would go untested; each
        // constant must hold an int or the cast throws.
        foreach (FieldInfo field in typeof(ProgressionTexts).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
            data.Add(field.Name, (int)field.GetRawConstantValue()!);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowTextIds))]
    public void Every_window_text_has_both_languages(string name, int id)
    {
        var table = TableCatalog.All.Single(t => t.Path == "Data/StringData");
        // SingleOrDefault gives null for a missing id but throws on a duplicate one, so both fail
        // the test.
        var row = TableLoader.Read(table, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, table.Path)).Cast<StringData>().SingleOrDefault(r => r.code == id);
        Assert.True(row is not null, $"{name} ({id}) has no row");
        Assert.False(string.IsNullOrWhiteSpace(row!.en) || string.IsNullOrWhiteSpace(row.kr), $"{name} ({id}) lacks a language");
    }
}
