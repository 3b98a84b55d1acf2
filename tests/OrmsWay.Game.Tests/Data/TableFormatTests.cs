/*
 * Checks the binary format of the game's data tables: the field layout of records, the length
 * prefix of strings and the byte scrambling around the whole content. WriteContent and ReadContent
 * deal in plain bytes, while WriteStored and ReadStored work on the scrambled form, so the layout
 * tests use the first pair and the whole-table tests the second. Expected sizes and bytes are
 * spelled out as numbers, because a round trip alone would still pass if writer and reader changed
 * together.
 */
using System.Text;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Tests.Data;

public class TableFormatTests
{
    /// <summary>
    /// Each entry of the catalog becomes a case, so a table added there is tested without an edit
    /// here.
    /// </summary>
    public static TheoryData<string> AllTables => new(TableCatalog.All.Select(t => t.Path));

    [Theory]
    [MemberData(nameof(AllTables))]
    public void Every_record_class_survives_a_write_and_read_of_three_rows(string path)
    {
        var table = TableCatalog.Find(path)!;
        var written = Enumerable.Range(0, 3).Select(i => RecordFixture.Filled(table.Create(), 100 * i)).ToList();

        var stored = TableCodec.WriteStored(written);
        var read = TableCodec.ReadStored(table, stored);

        Assert.Equal(written.Select(RecordFixture.Values), read.Select(RecordFixture.Values));
        // IsType demands the exact class, so a reader that returned a base or sibling type would
        // fail even with equal values.
        Assert.All(read, r => Assert.IsType(table.RecordType, r));
        Assert.Equal(written.Select(r => r.NUM), read.Select(r => r.NUM));
    }

    /// <summary>
    /// The content is reversed, then each byte is XORed with its position: 61 62 63 becomes 63^0,
    /// 62^1, 61^2, which is 63 63 63. ToHexString writes capitals, so hex letters in a new case
    /// must be capitals too.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("616263", "636363")]
    public void Scramble_matches_known_bytes(string contentHex, string storedHex)
    {
        var content = Convert.FromHexString(contentHex);
        Assert.Equal(storedHex, Convert.ToHexString(TableScramble.Scrambled(content)));
        Assert.Equal(contentHex, Convert.ToHexString(TableScramble.Unscrambled(Convert.FromHexString(storedHex))));
    }

    [Fact]
    public void Scramble_key_wraps_after_256_bytes()
    {
        var content = Enumerable.Range(0, 300).Select(i => (byte)(i * 31)).ToArray();
        var stored = TableScramble.Scrambled(content);

        // The key is the position modulo 256: stored[256] holds content[43] under key 0 again, and
        // stored[257] holds content[42] under key 1.
        Assert.Equal(content[299] ^ 0, stored[0]);
        Assert.Equal(content[300 - 1 - 256] ^ 0, stored[256]);
        Assert.Equal(content[300 - 1 - 257] ^ 1, stored[257]);
        Assert.Equal(content, TableScramble.Unscrambled(stored));
    }

    [Fact]
    public void Opening_the_same_stored_bytes_twice_reads_the_same_content()
    {
        var stored = TableCodec.WriteStored([new PeakCardMapData { index = 196, peakCardCount = 28 }]);
        // Taken before the first read, so that unscrambling in place would show up as a difference
        // from the stored bytes.
        var copy = stored.ToArray();

        var first = TableCodec.ReadStored(TableCatalog.Find("Data/Solitaire/PeakCardMapData")!, stored);
        var second = TableCodec.ReadStored(TableCatalog.Find("Data/Solitaire/PeakCardMapData")!, stored);

        Assert.Equal(copy, stored);
        Assert.Equal(196, ((PeakCardMapData)Assert.Single(first)).index);
        Assert.Equal(28, ((PeakCardMapData)Assert.Single(second)).peakCardCount);
    }

    /// <summary>
    /// An empty string still costs its one prefix byte: MaterialData is two four-byte ints and one
    /// string, 4 + 4 + 1 = 9.
    /// </summary>
    [Theory]
    [InlineData("Data/Theme/ToDoFloorData", 44)]
    [InlineData("Data/Theme/ToDoThingData", 40)]
    [InlineData("Data/Solitaire/PeakCardPatternMapData", 88)]
    [InlineData("Data/Theme/MaterialData", 9)]
    public void A_record_with_empty_strings_has_the_size_of_its_columns(string path, int bytes)
    {
        Assert.Equal(bytes, TableCodec.WriteContent([TableCatalog.Find(path)!.Create()]).Length);
    }

    [Theory]
    [InlineData(127, 1)]
    [InlineData(128, 2)]
    [InlineData(16383, 2)]
    [InlineData(16384, 3)]
    public void String_prefix_counts_utf8_bytes(int byteCount, int prefixBytes)
    {
        // "é" is two UTF-8 bytes; an odd count ends with one ASCII letter.
        var text = new string('é', byteCount / 2) + (byteCount % 2 == 1 ? "a" : "");
        // The two ints take the 8 bytes counted below. 128 bytes are only 64 characters, so a
        // prefix that counted characters would be one byte long and fail the length check.
        var record = new MaterialData { index = 1, nameTextId = 2, iconName = text };

        var content = TableCodec.WriteContent([record]);

        Assert.Equal(8 + prefixBytes + byteCount, content.Length);
        Assert.Equal(text, Assert.Single(TableCodec.ReadContent<MaterialData>(content)).iconName);
    }

    [Fact]
    public void Empty_content_yields_no_records()
    {
        Assert.Empty(TableCodec.ReadContent<BuildingData>([]));
        Assert.Empty(TableCodec.ReadStored(TableCatalog.Find("Data/Theme/BuildingData")!, []));
    }

    /// <summary>
    /// Records are counted from 1 in the message. The second case holds 22 bytes: one whole record
    /// of 20, then 2 bytes of the next.
    /// </summary>
    [Theory]
    [InlineData("0100000002000000", "record 1")] // a BuildingData cut after two of its five ints
    [InlineData("01000000020000000300000004000000050000000600", "record 2")]
    public void A_record_cut_short_is_an_error_naming_the_table_and_record(string contentHex, string where)
    {
        var stored = TableScramble.Scrambled(Convert.FromHexString(contentHex));

        var error = Assert.Throws<TableDataException>(() => TableCodec.ReadStored(TableCatalog.Find("Data/Theme/BuildingData")!, stored));

        Assert.Contains("Data/Theme/BuildingData", error.Message);
        Assert.Contains(where, error.Message);
    }

    [Fact]
    public void A_string_prefix_longer_than_five_bytes_is_an_error()
    {
        // Two ints, then a prefix whose first five bytes all have the continuation bit set, so it
        // runs on into a sixth.
        var content = new byte[] { 1, 0, 0, 0, 2, 0, 0, 0, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 };

        Assert.Throws<TableDataException>(() => TableCodec.ReadContent<MaterialData>(content));
    }

    [Fact]
    public void Exactly_one_record_yields_one_record()
    {
        var content = TableCodec.WriteContent([new ConstData { index = 3, name = "Combo", floatValue = 2.5f, textValue = "x" }]);

        var row = Assert.Single(TableCodec.ReadContent<ConstData>(content));
        Assert.Equal(("Combo", 2.5f, "x", 3), (row.name, row.floatValue, row.textValue, row.NUM));
        // "Combo" takes 5 bytes and a prefix, three four-byte columns take 12, and "x" takes 1 and
        // a prefix: 20 in all.
        Assert.Equal(Encoding.UTF8.GetByteCount("Combo") + 1 + 4 + 4 + 4 + 2, content.Length);
    }
}
