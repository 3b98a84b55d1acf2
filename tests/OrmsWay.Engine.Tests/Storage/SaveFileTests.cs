/*
 * Drives SaveFile through real files in a temporary folder and checks that values, keys and
 * failures come out as promised. The usual path is Save into memory, Sync to a named file,
 * SaveFile.Open with fresh options, then Load, so a value read after Open has come from the disk.
 * The raw plain bytes form a second path, used to copy content between instances and to feed in
 * hand-written JSON. xUnit builds a new instance of the class for each test case, so each case has
 * its own folder and file names such as f.es3 can repeat. What AllowNested registers is not tied
 * to an instance and outlives a test.
 */
using System.Security.Cryptography;
using OrmsWay.Engine.Storage;

namespace OrmsWay.Engine.Tests.Storage;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// The values have gaps and a negative member, so an enum stored by position or without its
    /// sign would not come back equal.
    /// </summary>
    private enum Kind { Zero = 0, Five = 5, Negative = -3 }

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Each call makes a new options object for the same folder. The default password has to stay
    /// the one EncryptedForm and the key tests spell out, or their files would not open with these
    /// options.
    /// </summary>
    private SaveFileOptions Aes(string password = "pa55word") => new(_folder.Path, SaveEncryption.Aes, password);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each entry is one theory case, and its runtime type becomes the type argument of Save and
    /// Load. The values sit at edges: the smallest int, the largest long, NaN and infinity, an
    /// empty string, an empty list and an empty map key. The date adds 4567 ticks of 100 ns to its
    /// 123 ms, so a form that kept milliseconds alone would lose 456.7 µs and fail.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        true, int.MinValue, long.MaxValue, 0.1f, float.NaN, double.NegativeInfinity, 1e-300, "é ✓ \"quoted\"", "",
        new DateTime(2024, 2, 29, 23, 59, 59, 123, DateTimeKind.Utc).AddTicks(4567),
        Kind.Negative,
        new List<long> { 1, -2, long.MinValue }, new List<string>(), new List<Kind> { Kind.Five, Kind.Zero },
        new Dictionary<string, double> { ["a"] = 1.5, [""] = -0.0 },
        new Dictionary<Kind, long> { [Kind.Five] = -500, [Kind.Negative] = 7 },
        new Dictionary<string, List<int>> { ["x"] = [1, 2] },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_type_survives_memory_disk_and_the_plain_form(object value)
    {
        var file = new SaveFile(Aes());
        // The value is typed as object here, so a direct call to Save would infer object as its
        // type; SaveAs picks the real type by reflection.
        SaveAs(file, "k", value);
        Assert.Equal(value, LoadAs(file, "k", value.GetType()));

        file.Sync("f.es3");
        // Open builds a second instance from the file, so nothing held in memory by the first can
        // answer this load.
        Assert.Equal(value, LoadAs(SaveFile.Open("f.es3", Aes()), "k", value.GetType()));

        var copy = new SaveFile(Aes());
        // The copy starts empty and gets the plain bytes alone, so the type of the entry has to
        // travel inside them.
        copy.SaveRawNotEncryption(file.LoadRawBytesNotEncryption());
        Assert.Equal(value, LoadAs(copy, "k", value.GetType()));
    }

    [Fact]
    public void Load_fails_on_a_missing_key_or_another_type()
    {
        var file = new SaveFile(Aes());
        file.Save("n", 5);
        // The map is empty on purpose: its refusal below can come only from the recorded key type,
        // since there is no content that fails to convert.
        file.Save("m", new Dictionary<Kind, long>());
        Assert.Throws<SaveFileException>(() => file.Load<int>("absent"));
        // The number 5 would fit a long, yet the load is refused: the stored type has to match
        // exactly and is not widened.
        Assert.Throws<SaveFileException>(() => file.Load<long>("n"));
        Assert.Throws<SaveFileException>(() => file.Load<Kind>("n"));
        Assert.Throws<SaveFileException>(() => file.Load<Dictionary<string, long>>("m"));
        // TryLoad reports the same type mismatch by returning false where Load throws.
        Assert.False(file.TryLoad("n", out string _));
        Assert.True(file.TryLoad("n", out int n) && n == 5);
    }

    /// <summary>
    /// The three descriptors differ only in what stands before SaveFileTests+Kind: this namespace,
    /// another one, or none. All must resolve to Kind, so the match rests on the type name after
    /// the namespace, nesting included.
    /// </summary>
    [Theory]
    [InlineData("enum:OrmsWay.Engine.Tests.Storage.SaveFileTests+Kind", "5")]
    [InlineData("enum:Some.Older.Namespace.SaveFileTests+Kind", "5")]
    [InlineData("enum:SaveFileTests+Kind", "5")]
    public void An_enum_reads_whatever_namespace_the_build_that_wrote_it_gave_the_type(string descriptor, string value)
    {
        // The first piece is not interpolated, so its braces are literal; in the others a doubled
        // brace gives one. With the value 5 the entries hold 5, [5,0] and {"5":[-3]}, which read
        // as Five, a list of Five and Zero, and a map from Five to a list of Negative.
        string text = "{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{"
            + $"\"one\":{{\"type\":\"{descriptor}\",\"value\":{value}}},"
            + $"\"list\":{{\"type\":\"list<{descriptor}>\",\"value\":[{value},0]}},"
            + $"\"map\":{{\"type\":\"map<{descriptor},list<{descriptor}>>\",\"value\":{{\"{value}\":[-3]}}}}}}}}";
        // A list of an enum inside a map has to be allowed before use, and the third entry is such
        // a map.
        SaveFile.AllowNested<List<Kind>>();
        var file = new SaveFile(Aes());
        file.SaveRawNotEncryption(System.Text.Encoding.UTF8.GetBytes(text));

        Assert.Equal(Kind.Five, file.Load<Kind>("one"));
        Assert.Equal([Kind.Five, Kind.Zero], file.Load<List<Kind>>("list"));
        Assert.Equal([Kind.Negative], file.Load<Dictionary<Kind, List<Kind>>>("map")[Kind.Five]);
        // OtherKind has the same member name and number as the stored value, so only the type name
        // can make this load fail.
        Assert.False(file.TryLoad("one", out OtherKind _));
    }

    /// <summary>
    /// Kept apart from Kind because the test below needs a list type that has not been allowed yet.
    /// Allowing List&lt;OtherKind&gt; in another test would make the first assertion there depend
    /// on the order of the tests.
    /// </summary>
    private enum OtherKind { Five = 5 }

    [Fact]
    public void A_list_of_an_enum_inside_a_map_must_be_allowed_before_it_is_saved()
    {
        var file = new SaveFile(Aes());
        // The refusal comes at Save and as NotSupportedException, not as the SaveFileException
        // that unreadable content gives.
        Assert.Throws<NotSupportedException>(() => file.Save("map", new Dictionary<string, List<OtherKind>> { ["a"] = [OtherKind.Five] }));

        // The call is static, and the instance created before it accepts the same map right after.
        SaveFile.AllowNested<List<OtherKind>>();
        file.Save("map", new Dictionary<string, List<OtherKind>> { ["a"] = [OtherKind.Five] });
        Assert.Equal([OtherKind.Five], file.Load<Dictionary<string, List<OtherKind>>>("map")["a"]);
    }

    [Fact]
    public void Keys_can_be_tested_deleted_and_cleared()
    {
        var file = new SaveFile(Aes());
        file.Save("a", 1);
        file.Save("b", "x");
        // Saving under a present key replaces the type along with the value: the int 1 becomes a
        // string.
        file.Save("a", "replaced");
        Assert.Equal("replaced", file.Load<string>("a"));
        file.DeleteKey("a");
        Assert.False(file.KeyExists("a"));
        Assert.True(file.KeyExists("b"));
        file.Clear();
        Assert.Equal(0, file.Count);
        // A cleared file gives zero plain bytes, not a JSON document with no entries.
        Assert.Empty(file.LoadRawBytesNotEncryption());
    }

    /// <summary>
    /// Each row starts from a file holding a = 1 and gives a label, a change, and the keys expected
    /// afterwards in sorted order. Overwriting leaves the key set as it was, so that row is decided
    /// by the value comparison in the test.
    /// </summary>
    public static TheoryData<string, Action<SaveFile>, string[]> ChangesBetweenWrites => new()
    {
        { "save", f => f.Save("b", 2), ["a", "b"] },
        { "overwrite", f => f.Save("a", 9), ["a"] },
        { "delete", f => f.DeleteKey("a"), [] },
        { "clear", f => f.Clear(), [] },
        { "plain merge", f => f.SaveRawNotEncryption(PlainWith("c")), ["a", "c"] },
    };

    private static byte[] PlainWith(string key)
    {
        // The folder is there just to complete the options; this instance is never synced, so
        // nothing is written to it.
        var other = new SaveFile(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));
        other.Save(key, 3);
        return other.LoadRawBytesNotEncryption();
    }

    [Theory]
    [MemberData(nameof(ChangesBetweenWrites))]
    public void A_second_copy_of_unchanged_content_repeats_the_first_and_any_change_reaches_the_next_write(string what, Action<SaveFile> change, string[] keys)
    {
        // The label serves to name the case in the test output; this assertion gives the parameter
        // a use.
        Assert.False(string.IsNullOrEmpty(what));
        var file = new SaveFile(Aes());
        file.Save("a", 1);
        file.Sync("main.es3");
        file.Sync("copy.es3");
        // Whole files are compared, salt included, so the second Sync has to repeat the bytes of
        // the first and not encrypt the same content anew.
        Assert.Equal(File.ReadAllBytes(Path.Combine(_folder.Path, "main.es3")), File.ReadAllBytes(Path.Combine(_folder.Path, "copy.es3")));

        // The change comes after two writes, when finished bytes for the old content may be at
        // hand. Were they not dropped by each kind of change, the next Sync would write the old
        // keys or values again.
        change(file);
        file.Sync("main.es3");
        var reopened = SaveFile.Open("main.es3", Aes());
        Assert.Equal(keys, reopened.Keys.Order());
        // The file in memory is the reference: 9 after the overwrite, 1 after a save of b or a
        // merge of c. The delete and clear rows have no key a and skip this.
        if (keys.Contains("a")) Assert.Equal(file.Load<int>("a"), reopened.Load<int>("a"));
        // Another password is another file, never the bytes made for the first.
        file.Sync("other.es3", Aes("another"));
        Assert.Throws<SaveFileException>(() => SaveFile.Open("other.es3", Aes()));
        Assert.Equal(keys, SaveFile.Open("other.es3", Aes("another")).Keys.Order());
    }

    [Fact]
    public void A_missing_file_opens_empty() => Assert.Equal(0, SaveFile.Open("none.es3", Aes()).Count);

    [Fact]
    public void A_damaged_foreign_or_wrongly_locked_file_is_unreadable()
    {
        var file = new SaveFile(Aes());
        file.Save("coins", 100L);
        file.Sync("f.es3");
        string path = Path.Combine(_folder.Path, "f.es3");
        byte[] good = File.ReadAllBytes(path);

        Assert.Throws<SaveFileException>(() => SaveFile.Open("f.es3", Aes("other")));

        // Damages about two dozen places spread over the file. A length of 100 gives a step of 100
        // / 23 = 4, so the offsets are 0, 4, 8 up to 96; Math.Max keeps the step from being 0,
        // which would never end the loop on a file under 23 bytes.
        for (int i = 0; i < good.Length; i += Math.Max(1, good.Length / 23))
        {
            // Each round starts from the good bytes, so exactly one byte is damaged at a time. The
            // exclusive or flips one bit and therefore changes the byte whatever its value.
            byte[] bad = (byte[])good.Clone();
            bad[i] ^= 0x40;
            File.WriteAllBytes(path, bad);
            Assert.Throws<SaveFileException>(() => SaveFile.Open("f.es3", Aes()));
        }

        File.WriteAllBytes(path, good[..(good.Length - 1)]);
        Assert.Throws<SaveFileException>(() => SaveFile.Open("f.es3", Aes()));

        var plain = new SaveFileOptions(_folder.Path, SaveEncryption.None, null);
        // Options given to Sync override those the instance was built with, so the encrypted file
        // is replaced by a plain one of the same name. Opening it as encrypted must fail and not
        // fall back to reading plain text.
        file.Sync("f.es3", plain);
        Assert.Throws<SaveFileException>(() => SaveFile.Open("f.es3", Aes()));
        Assert.Equal(100L, SaveFile.Open("f.es3", plain).Load<long>("coins"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"format\":\"other\",\"version\":1,\"entries\":{}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"value\":1}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":7}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"int\",\"value\":1},\"k\":{\"type\":\"int\",\"value\":2}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"format\":\"ormsway-save\",\"version\":1,\"entries\":{}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"map<string,long>\",\"value\":{\"a\":1,\"a\":2}}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"map<string,list<int>>\",\"value\":{\"a\":null}}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"map<string,string>\",\"value\":{\"a\":null}}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"list<int>\",\"value\":null}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"list<string>\",\"value\":[\"a\",null]}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"map<enum:Some.Kind,long>\",\"value\":{\"1\":1,\"01\":2}}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"map<enum:Some.Kind,long>\",\"value\":{\"x\":1}}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"int\",\"value\":99999999999}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"long\",\"value\":1e300}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"int\",\"value\":2147483648}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"list<int>\",\"value\":[1,-2147483649]}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"int\",\"value\":1.5}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"long\",\"value\":9223372036854775808}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"map<enum:Some.Kind,long>\",\"value\":{\"1\":-9223372036854775809}}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"int\",\"value\":\"5\"}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"bool\",\"value\":null}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"datetime\",\"value\":\"yesterday\"}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"no such type\",\"value\":1}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"value\":\"x\",\"type\":\"int\"}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"int\",\"value\":1,\"value\":2}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"int\",\"value\":1,\"x\":{\"a\":1,\"a\":2}}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"list<map<string,int>>\",\"value\":[{\"a\":1,\"\\u0061\":2}]}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"string\",\"value\":\"\\ud800\"}}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{}} {}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"int\",\"value\":1}}")]
    [InlineData("{\"version\":1,\"entries\":{}}")]
    [InlineData("{\"format\":\"ormsway-save\",\"version\":1}")]
    [InlineData("null")]
    public void Unparsable_plain_content_is_refused_and_changes_nothing(string text)
    {
        var file = new SaveFile(Aes());
        file.Save("kept", 1);
        Assert.Throws<SaveFileException>(() => file.SaveRawNotEncryption(System.Text.Encoding.UTF8.GetBytes(text)));
        // The merge is all or nothing: the entry saved earlier is still there and none from the
        // refused text has joined it.
        Assert.Equal(["kept"], file.Keys);

        // The same content behind a valid encryption is refused on opening, never later at a load.
        File.WriteAllBytes(System.IO.Path.Combine(_folder.Path, "crafted.es3"), EncryptedForm(text));
        Assert.Throws<SaveFileException>(() => SaveFile.Open("crafted.es3", Aes()));
    }

    [Fact]
    public void Content_read_from_a_file_is_written_again_in_this_builds_own_form_and_reads_the_same_after()
    {
        // Spacing, escapes this build writes otherwise, a number's own digits, a value before its type, a member
        // this build does not know: what the earlier tree of nodes wrote for the same content.
        string text = "{ \"format\" : \"ormsway-save\", \"version\": 1, \"extra\": [1, {\"a\": 2}], \"entries\": {"
            + "\"s\": {\"type\": \"string\", \"value\": \"caf\\u00e9 \\/ \\t é <\"},"
            + "\"late\": {\"value\": [ 1 , 2 ], \"note\": \"x\", \"type\": \"list<int>\"},"
            + "\"f\": {\"type\": \"double\", \"value\": 1.50E0},"
            + "\"m\": {\"type\": \"map<string,list<string>>\", \"value\": {\"k\\u0065y\": [\"\\\"\", \"\\u2713\"]}},"
            + "\"n\": {\"type\": \"string\", \"value\": null},"
            + "\"\\u006bey\": {\"type\": \"bool\", \"value\": true} } }";
        // The expected text is worked out with JsonNode, independently of SaveFile: a fixed
        // header, then each entry cut down to type and value in that order, so extra and note
        // vanish. The var pattern matches anything and is there to name the parsed root inside the
        // expression; the empty string branch is not taken.
        string earlier = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject() is var root
            ? "{\"format\":\"ormsway-save\",\"version\":1,\"entries\":" + Entries(root) + "}"
            : "";
        var file = new SaveFile(new SaveFileOptions(_folder.Path, SaveEncryption.None, null));
        file.SaveRawNotEncryption(System.Text.Encoding.UTF8.GetBytes(text));
        Assert.Equal(earlier, System.Text.Encoding.UTF8.GetString(file.LoadRawBytesNotEncryption()));

        // A write to the disk keeps the written form for the next one; the values read as before.
        file.Sync("p.json");
        file.Sync("q.json");
        Assert.Equal(earlier, File.ReadAllText(Path.Combine(_folder.Path, "p.json")));
        Assert.Equal(earlier, File.ReadAllText(Path.Combine(_folder.Path, "q.json")));
        Assert.Equal(earlier, System.Text.Encoding.UTF8.GetString(file.LoadRawBytesNotEncryption()));
        Assert.Equal("café / \t é <", file.Load<string>("s"));
        Assert.Equal([1, 2], file.Load<List<int>>("late"));
        Assert.Equal(1.5, file.Load<double>("f"));
        Assert.Equal(["\"", "✓"], file.Load<Dictionary<string, List<string>>>("m")["key"]);
        Assert.Null(file.Load<string>("n"));
        Assert.True(file.Load<bool>("key"));

        static string Entries(System.Text.Json.Nodes.JsonObject root)
        {
            var entries = new System.Text.Json.Nodes.JsonObject();
            // The nodes are cloned because a JsonNode can have one parent at a time. A JSON null
            // arrives as a null reference, which the conditional call passes on, so it is written
            // as null again.
            foreach (var (key, entry) in root["entries"]!.AsObject())
                entries[key] = new System.Text.Json.Nodes.JsonObject { ["type"] = entry!["type"]!.DeepClone(), ["value"] = entry["value"]?.DeepClone() };
            return entries.ToJsonString();
        }
    }

    /// <summary>
    /// These are the accepted neighbours of the numbers refused above: the last values that fit
    /// each type, and the largest number of nine digits.
    /// </summary>
    [Theory]
    [InlineData("int", "2147483647", 2147483647L)]
    [InlineData("int", "-2147483648", -2147483648L)]
    [InlineData("int", "999999999", 999999999L)]
    [InlineData("long", "9223372036854775807", long.MaxValue)]
    [InlineData("long", "-9223372036854775808", long.MinValue)]
    public void An_integer_at_the_edge_of_its_type_opens_with_its_value(string type, string number, long expected)
    {
        string text = "{\"format\":\"ormsway-save\",\"version\":1,\"entries\":{\"k\":{\"type\":\"" + type + "\",\"value\":" + number + "}}}";
        File.WriteAllBytes(Path.Combine(_folder.Path, "edge.es3"), EncryptedForm(text));
        SaveFile file = SaveFile.Open("edge.es3", Aes());
        // The conditional has type long, so the result of Load<int> is widened to compare with
        // expected; the load itself still asks for the stored type.
        Assert.Equal(expected, type == "int" ? file.Load<int>("k") : file.Load<long>("k"));
    }

    [Fact]
    public void A_whole_string_saved_as_null_stays_readable()
    {
        var file = new SaveFile(Aes());
        // A null is allowed as the whole value of a string entry, while a null inside a list or
        // map is refused on reading.
        file.Save<string>("s", null!);
        var copy = new SaveFile(Aes());
        copy.SaveRawNotEncryption(file.LoadRawBytesNotEncryption());
        Assert.Null(copy.Load<string>("s"));
    }

    /// <summary>
    /// Encrypts text without going through Save and Sync, which is how content those would not
    /// produce gets behind a valid encryption.
    /// </summary>
    private static byte[] EncryptedForm(string plainText) =>
        SaveFile.EncryptForTests(System.Text.Encoding.UTF8.GetBytes(plainText), "pa55word");

    [Fact]
    public void A_plain_merge_replaces_present_keys_and_keeps_the_others()
    {
        var source = new SaveFile(Aes());
        source.Save("shared", 2L);
        source.Save("new", true);
        var target = new SaveFile(Aes());
        target.Save("shared", "old");
        target.Save("own", 3);
        // The key shared changes from a string to a long here, since an incoming entry replaces
        // the present one whole, type included.
        target.SaveRawNotEncryption(source.LoadRawBytesNotEncryption());
        Assert.Equal(2L, target.Load<long>("shared"));
        Assert.True(target.Load<bool>("new"));
        Assert.Equal(3, target.Load<int>("own"));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_file()
    {
        var file = new SaveFile(Aes());
        file.Save("v", 1);
        file.Sync("f.es3");
        file.Save("v", 2);
        // The callback runs after the new content is written and before it takes the old file's
        // name, so throwing there leaves the disk as a crash would. The instance still holds 2
        // while the file keeps 1, and the later Sync has to write the 2.
        Assert.Throws<IOException>(() => file.Sync("f.es3", Aes(), _ => throw new IOException("power cut")));
        Assert.Equal(1, SaveFile.Open("f.es3", Aes()).Load<int>("v"));

        file.Sync("f.es3");
        Assert.Equal(2, SaveFile.Open("f.es3", Aes()).Load<int>("v"));
        // One name in the folder shows that neither the failed write nor the successful one left a
        // temporary file behind.
        Assert.Equal(["f.es3"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_stale_temporary_from_a_killed_write_is_removed_by_the_next_write()
    {
        var file = new SaveFile(Aes());
        file.Save("v", 1);
        // The name follows the pattern by which a write to f.es3 recognises its own leftovers: a
        // dot, the target name, a middle part and .tmp.
        string stale = Path.Combine(_folder.Path, ".f.es3.0123.tmp");
        File.WriteAllText(stale, "half");
        file.Sync("f.es3");
        Assert.False(File.Exists(stale));
    }

    /// <summary>
    /// GetMethod finds Save by name alone, so a second public overload would make it throw for
    /// ambiguity. An exception from inside Save would arrive wrapped in TargetInvocationException,
    /// so tests that expect a SaveFileException call the method directly.
    /// </summary>
    private static void SaveAs(SaveFile file, string key, object value) =>
        typeof(SaveFile).GetMethod(nameof(SaveFile.Save))!.MakeGenericMethod(value.GetType()).Invoke(file, [key, value]);

    private static object? LoadAs(SaveFile file, string key, Type type) =>
        typeof(SaveFile).GetMethod(nameof(SaveFile.Load))!.MakeGenericMethod(type).Invoke(file, [key]);

    [Fact]
    public void A_key_prepared_ahead_is_kept_for_the_open_and_what_is_not_an_encrypted_save_prepares_nothing()
    {
        var file = new SaveFile(Aes());
        file.Save("coins", 5L);
        file.Sync("f.es3");
        string path = Path.Combine(_folder.Path, "f.es3");
        // A salt this process never derived a key for: the header of another file written with the same password.
        byte[] other = File.ReadAllBytes(path);
        // Bytes 9 to 24 hold the salt. Random ones make it near certain that no earlier test has a
        // key kept for this header.
        RandomNumberGenerator.Fill(other.AsSpan(9, 16));
        string otherPath = Path.Combine(_folder.Path, "other.es3");
        File.WriteAllBytes(otherPath, other);
        Assert.False(SaveFileCipher.IsKeyKept(other, "pa55word"));

        // The salt was replaced after encryption, so the body no longer fits it. True therefore
        // means that a key was derived from the header and kept, not that the file would open.
        Assert.True(SaveFile.PrepareKey(otherPath, "pa55word"));
        Assert.True(SaveFileCipher.IsKeyKept(other, "pa55word"));
        Assert.False(SaveFileCipher.IsKeyKept(other, "another password"));
        Assert.True(SaveFile.PrepareKey(path, "pa55word"));
        Assert.Equal(5L, SaveFile.Open("f.es3", Aes()).Load<long>("coins"));

        // The salt ends at byte 25, so 20 bytes cut it short. This file, a missing one and a plain
        // one all give false and not an exception.
        File.WriteAllBytes(Path.Combine(_folder.Path, "short.es3"), other[..20]);
        file.Sync("plain.es3", new SaveFileOptions(_folder.Path, SaveEncryption.None, null));
        foreach (string name in new[] { "none.es3", "short.es3", "plain.es3" })
            Assert.False(SaveFile.PrepareKey(Path.Combine(_folder.Path, name), "pa55word"), name);
    }
}
