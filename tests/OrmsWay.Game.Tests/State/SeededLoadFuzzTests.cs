/*
 * Runs two loops of seeded cases, one over whole save files and one over single tables. Each loop
 * builds a folder per case, lets MutatedSave or MutatedTable damage good input, runs the loader,
 * and sorts the outcome by where the data came from: the damaged input or its fallback. Case 0 of
 * each loop is undamaged and must come through whole. All draws of a loop come from one Random in
 * sequence, so adding, removing or reordering a draw changes the cases after it. Closing tallies
 * make sure that a loop has met enough refusals to mean something.
 */
using System.Text;
using System.Text.Json.Nodes;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Data.Update;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.State;

/// <summary>
/// Mutated saves and mutated tables, from one seed, through the real load paths: every case is read or refused, nothing
/// escapes, nothing good on disk is lost, and the unmutated inputs of the same run load with every value intact.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class SeededLoadFuzzTests : IDisposable
{
    /// <summary>
    /// The loops run from 0 to Cases inclusive, so there are 1001 runs: the undamaged case 0 and
    /// 1000 mutated ones. The tallies at the end use fractions of this number.
    /// </summary>
    private const int Cases = 1000;
    private const string Device = "dev1";
    /// <summary>
    /// Fixed, so that the backup's name, which is derived from it, is the same in each run and lies
    /// in the past of the manual clock.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
    private static readonly string Password = SaveFileSettings.From(GameSettings.LoadShipped(null)).GetPassword();

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A state of every build with a list and a map, so the codec's collections are in every save.</summary>
    private sealed class ShelfState(Func<SaveFile> file) : IPersistentState
    {
        /// <summary>
        /// Both collections start empty, so Read can show "3,1,4" only after Init or Load has
        /// filled them.
        /// </summary>
        public List<int> Items { get; private set; } = [];
        public Dictionary<string, long> Counts { get; private set; } = [];
        public string StateName => "Shelf";
        public void Init() { Items = [3, 1, 4]; Counts = new() { ["a"] = 15, ["b"] = 92 }; }
        /// <summary>
        /// Calls file() for each access instead of holding on to a SaveFile, so it reads from
        /// whichever file the fixture has at that moment.
        /// </summary>
        public void Load() { Items = file().Load<List<int>>("Shelf_Items"); Counts = file().Load<Dictionary<string, long>>("Shelf_Counts"); }
        public void Save() { file().Save("Shelf_Items", Items); file().Save("Shelf_Counts", Counts); }
    }

    /// <summary>
    /// Lists and dictionaries compare by reference, so both are flattened to text here; the
    /// record's own equality then compares whole players by value.
    /// </summary>
    private sealed record Values(long Coin, long Ruby, long Coupon, bool Bgm, string Items, string Counts);

    private static (PlayerFixture Player, ShelfState Shelf) Player(string folder)
    {
        var player = new PlayerFixture(folder, Device, new ManualClock(Now));
        var shelf = new ShelfState(() => player.File);
        // Must come before LoadData, or the shelf would have no part in the load.
        player.User.RegisterState(shelf);
        return (player, shelf);
    }

    /// <summary>
    /// Gives the shelf as "3,1,4" and "a=15,b=92". Order counts in both strings, so a reordered
    /// collection also compares as different.
    /// </summary>
    private static Values Read(PlayerFixture p, ShelfState s) => new(p.User.GetMoney(ItemType.Coin), p.User.GetMoney(ItemType.Ruby),
        p.User.GetMoney(ItemType.CouponFreePlay), p.User.GetSettingGeneralInfo().IsBgmEnabled(), string.Join(",", s.Items),
        string.Join(",", s.Counts.Select(c => c.Key + "=" + c.Value)));

    /// <summary>
    /// Each case puts a damaged main file beside a good backup and asks which path was opened. If
    /// it was not the main file, the player must equal the good one and the damaged bytes must
    /// still exist aside. A mutated main file that was read is not compared with the good values,
    /// because a mutation can leave a valid save with other content.
    /// </summary>
    [Fact]
    public void Mutated_saves_are_read_or_refused_and_never_cost_the_good_backup()
    {
        // The good save: a player with some progress, as its own flush wrote it.
        string origin = Path.Combine(_folder.Path, "origin");
        Directory.CreateDirectory(origin);
        var (first, shelf) = Player(origin);
        first.User.LoadData();
        first.User.AddItem(ItemValue.Create(ItemType.Coin, 4321));
        first.User.GetSettingGeneralInfo().SetBgmEnabled(false);
        first.User.Save();
        first.User.FlushToDisk();
        Values good = Read(first, shelf);
        // Decrypts what the flush wrote, because most mutations edit the JSON text and encrypt it
        // again; damage to the encrypted bytes alone would seldom get as far as the parser.
        string plain = Encoding.UTF8.GetString(SaveFile.Open(Path.Combine(origin, first.Files.GetMainFileName()),
            new SaveFileOptions(origin, SaveEncryption.Aes, Password)).LoadRawBytesNotEncryption());
        byte[] goodBackup = SaveFile.EncryptForTests(Encoding.UTF8.GetBytes(plain), Password, rounds: 1);
        // Stamped one minute before the clock: 10:00:00 on that day is 1772359200, which gives
        // Ormsway_dev1_1772359140.es3.
        string backupName = $"Ormsway_{Device}_{(long)TimeUtil.DateTimeToUnixSeconds(Now) - 60}.es3";

        // A fixed seed makes a failing case repeatable, but only by running the loop from its
        // start, since case n depends on the draws of the cases before it.
        var random = new Random(20261230);
        var outcomes = new Dictionary<string, int>();
        for (int n = 0; n <= Cases; n++)
        {
            string folder = Path.Combine(_folder.Path, "case" + n);
            Directory.CreateDirectory(folder);
            // Case 0 draws nothing, so the mutations start at the seed's first number.
            var (kind, main) = n == 0 ? ("unmutated", SaveFile.EncryptForTests(Encoding.UTF8.GetBytes(plain), Password, rounds: 1)) : MutatedSave(plain, random);
            string mainPath = Path.Combine(folder, $"Ormsway_{Device}.es3");
            File.WriteAllBytes(mainPath, main);
            File.WriteAllBytes(Path.Combine(folder, backupName), goodBackup);

            var (player, state) = Player(folder);
            bool calledBack = false;
            player.User.LoadData(() => calledBack = true);
            // The path and the values are taken before the grant and the flush below: one more
            // ruby would make every comparison with the good player fail.
            string? opened = player.Files.OpenedPath;
            Values loaded = Read(player, state);
            // Gives the flush a change to write, so the checks on the backup and the kept file
            // cover a run that went on playing after its load, not just the load.
            player.User.AddItem(ItemValue.Create(ItemType.Ruby, 1));
            player.User.FlushToDisk();

            string because = $"case {n} ({kind})";
            // A good backup is always there to fall back on: no case may block the run.
            Assert.True(calledBack, because);
            Assert.False(player.Files.IsBlocked(), because);
            Assert.Equal(goodBackup, File.ReadAllBytes(Path.Combine(folder, backupName)));
            // Any opened path other than the main file, null included, counts as refused.
            bool refused = opened != mainPath;
            if (refused || n == 0)
                Assert.True(loaded == good, $"{because}: {loaded} instead of {good}");
            // Refusing a file must not destroy it: its exact bytes have to be found under the
            // kept-aside path, and a missing path fails with the case's name.
            if (refused)
                Assert.Equal(main, File.ReadAllBytes(player.Files.KeptAsidePath ?? throw new Xunit.Sdk.XunitException($"{because}: the refused main file was not kept aside")));
            outcomes[refused ? "refused" : "read"] = outcomes.GetValueOrDefault(refused ? "refused" : "read") + 1;
            Directory.Delete(folder, recursive: true);
        }
        // More than 500 refusals and more than one read are required. Without the first the
        // mutations could be harmless; without the second a loader that refuses every mutated file
        // would pass, as case 0 can supply only one read.
        Assert.True(outcomes.GetValueOrDefault("refused") > Cases / 2, string.Join(", ", outcomes));
        Assert.True(outcomes.GetValueOrDefault("read") > 1, string.Join(", ", outcomes));
    }

    /// <summary>
    /// Parses the text anew on each call, so mutations do not pile up. The key is drawn first, then
    /// one of ten equally likely kinds, then the details; the key is drawn even for kinds that do
    /// not use it.
    /// </summary>
    private static (string Kind, byte[] File) MutatedSave(string plain, Random random)
    {
        byte[] Encrypt(string text) => SaveFile.EncryptForTests(Encoding.UTF8.GetBytes(text), Password, rounds: 1);
        JsonObject root = JsonNode.Parse(plain)!.AsObject();
        JsonObject entries = root["entries"]!.AsObject();
        string[] keys = entries.Select(e => e.Key).ToArray();
        string key = keys[random.Next(keys.Length)];
        switch (random.Next(10))
        {
            case 0:
                // Next excludes its upper bound, so at least one character is lost, and a draw of
                // 0 leaves empty text. The cut is made before encryption, so the file deciphers
                // and it is the JSON that is broken.
                return ("truncated", Encrypt(plain[..random.Next(plain.Length)]));
            case 1:
            {
                char[] chars = plain.ToCharArray();
                int at = random.Next(chars.Length);
                // Flips one of the low seven bits, so an ASCII character stays ASCII: bit 0 turns
                // 'a' (0x61) into '`' (0x60).
                chars[at] = (char)(chars[at] ^ (1 << random.Next(7)));
                return ("flipped", Encrypt(new string(chars)));
            }
            case 2:
            {
                // A JsonObject cannot hold the same key twice, so the copy is spliced into the
                // text, right after the opening brace of the entries and with its own comma. This
                // relies on the save being written without spaces around that colon.
                string copy = $"\"{key}\":{entries[key]!.ToJsonString()},";
                int at = plain.IndexOf("\"entries\":{", StringComparison.Ordinal) + "\"entries\":{".Length;
                return ("repeated key", Encrypt(plain[..at] + copy + plain[at..]));
            }
            case 3:
            {
                string[] types = ["int", "long", "bool", "string", "double", "list<int>", "map<string,long>", "datetime"];
                // The drawn type can be the entry's own, which leaves the save valid; the test
                // therefore expects no fixed outcome for a kind.
                entries[key]!["type"] = types[random.Next(types.Length)];
                return ("wrong type", Encrypt(root.ToJsonString()));
            }
            case 4:
            {
                JsonNode? value = entries[key]!["value"];
                // Hits the first element of a filled collection, so {"a":15,"b":92} becomes
                // {"a":null,"b":92}; a plain value or an empty collection is replaced as a whole.
                if (value is JsonObject map && map.Count > 0) map[map.First().Key] = null;
                else if (value is JsonArray list && list.Count > 0) list[0] = null;
                else entries[key]!["value"] = null;
                return ("null value", Encrypt(root.ToJsonString()));
            }
            case 5:
            {
                JsonNode? value = entries[key]!["value"];
                // The first two are the limits of a long and still fit in one; 1e300 fits in no
                // integer type.
                JsonNode huge = random.Next(3) switch { 0 => JsonValue.Create(long.MaxValue), 1 => JsonValue.Create(long.MinValue), _ => JsonValue.Create(1e300) };
                if (value is JsonObject map && map.Count > 0) map[map.First().Key] = huge;
                else if (value is JsonArray list && list.Count > 0) list[0] = huge;
                else entries[key]!["value"] = huge;
                return ("huge number", Encrypt(root.ToJsonString()));
            }
            case 6:
                entries.Remove(key);
                return ("missing key", Encrypt(root.ToJsonString()));
            case 7:
            {
                // Between 0 and 199 bytes, encrypted properly, so deciphering succeeds and yields
                // noise.
                byte[] junk = new byte[random.Next(0, 200)];
                random.NextBytes(junk);
                return ("encrypted junk", SaveFile.EncryptForTests(junk, Password, rounds: 1));
            }
            case 8:
            {
                // Here the encrypted bytes themselves suffer: half the draws cut the file,
                // possibly to nothing, and the others flip a single bit somewhere in it.
                byte[] file = Encrypt(plain);
                if (random.Next(2) == 0) return ("cut file", file[..random.Next(file.Length)]);
                file[random.Next(file.Length)] ^= (byte)(1 << random.Next(8));
                return ("damaged file", file);
            }
            default:
            {
                // All of these are valid JSON of the wrong shape. The last two carry a format and
                // a version, but have no entries or have them as an array.
                string[] others = ["null", "[]", "{}", "\"text\"", "{\"format\":\"ormsway-save\",\"version\":1}", "{\"format\":\"ormsway-save\",\"version\":1,\"entries\":[]}"];
                return ("other json", Encrypt(others[random.Next(others.Length)]));
            }
        }
    }

    /// <summary>
    /// Each case installs one table as a downloaded file and lets the updater judge it. If its
    /// version is still known afterwards, the rows must be those of the installed bytes; if not,
    /// they must be the built-in ones.
    /// </summary>
    [Fact]
    public void Mutated_tables_in_force_are_read_or_refused_for_the_built_in_ones()
    {
        // Read once and shared by all cases as the source of mutations, the fallback and the
        // neighbours in the content check, so no case may write into these arrays.
        var builtIn = TableCatalog.All.ToDictionary(t => t.Path, t => TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, t.Path));
        var random = new Random(1230);
        using var http = new HttpExchange();
        var outcomes = new Dictionary<string, int>();
        for (int n = 0; n <= Cases; n++)
        {
            TableInfo table = TableCatalog.All[random.Next(TableCatalog.All.Count)];
            var (kind, bytes) = n == 0 ? ("unmutated", builtIn[table.Path]) : MutatedTable(table, builtIn[table.Path], random);
            string folder = Path.Combine(_folder.Path, "table" + n);
            var entry = new DataFileVersion { p = "DataFile_1.3.9/T", f = table.Name + ".bytes", v = 1 };
            Directory.CreateDirectory(Path.Combine(folder, entry.p));
            File.WriteAllBytes(Path.Combine(folder, entry.p, entry.f), bytes);
            // The last argument runs any action it is handed at once, so the callback count can be
            // checked straight after Check.
            var updater = new DataFileUpdater(folder, "", new ManualClock(Now), http, a => a()) { BuiltInTable = path => builtIn[path], ContentProblems = ContentRules.Problems };
            // The document naming the table and the table's bytes must both be on disk before Init
            // and Check.
            File.WriteAllBytes(updater.LocalDocumentPath, new DataFileVersionInfo { l = [entry] }.ToJsonBytes());
            updater.Init();
            int calls = 0;
            updater.Check(() => calls++);
            List<BaseData> rows = updater.ReadTable(table, () => builtIn[table.Path]);

            string because = $"case {n} ({kind}, {table.Path})";
            Assert.Equal(1, calls);
            // Asked after Check and ReadTable, so it reflects the verdict of both.
            bool kept = updater.FindVersion(table.Name) is not null;
            // Rows are compared through their encoded content, not as objects. Reading the
            // installed bytes again also fails the test if a kept table cannot be read.
            byte[] expected = kept ? TableCodec.WriteContent(TableLoader.Read(table, bytes)) : TableCodec.WriteContent(TableLoader.Read(table, builtIn[table.Path]));
            Assert.True(expected.SequenceEqual(TableCodec.WriteContent(rows)), because);
            if (n == 0) Assert.True(kept, because);
            // A kept table must also agree with its neighbours: the rules see its rows in place of
            // the built-in ones and the built-in version of each other table.
            if (kept) Assert.Empty(ContentRules.Problems(path => path == table.Path ? rows : TableLoader.Read(TableCatalog.Find(path)!, builtIn[path])));
            outcomes[kept ? "kept" : "refused"] = outcomes.GetValueOrDefault(kept ? "kept" : "refused") + 1;
            Directory.Delete(folder, recursive: true);
        }
        Assert.True(outcomes.GetValueOrDefault("refused") > Cases / 3, string.Join(", ", outcomes));
    }

    /// <summary>
    /// Some kinds damage the stored bytes; the others change the decoded rows and write them out
    /// again, giving a well-formed table with odd content. The table needs at least one row, or
    /// picking a row would throw.
    /// </summary>
    private static (string Kind, byte[] Stored) MutatedTable(TableInfo table, byte[] stored, Random random)
    {
        List<BaseData> rows = TableLoader.Read(table, stored);
        int ints = table.Columns.Count(c => c.Kind == ColumnKind.Int);
        switch (random.Next(7))
        {
            case 0:
            {
                // Copied first, because stored is the shared built-in array and a flip in place
                // would spoil later cases.
                byte[] copy = (byte[])stored.Clone();
                copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
                return ("flipped bit", copy);
            }
            case 1:
                return ("truncated", stored[..random.Next(stored.Length)]);
            case 2:
            {
                byte[] junk = new byte[random.Next(1, 64)];
                random.NextBytes(junk);
                return ("junk appended", [.. stored, .. junk]);
            }
            // A table without int columns fails this guard and falls through to the default, which
            // removes a row.
            case 3 when ints > 0:
            {
                int[] values = [int.MaxValue, int.MinValue, 536_870_916, -1, 0, random.Next()];
                BaseData row = rows[random.Next(rows.Count)];
                // Changes one int column of one row. The new value can equal the old one, which
                // leaves the table as it was.
                row.Columns(new IntSetter(random.Next(ints), values[random.Next(values.Length)]));
                return ("changed value", TableCodec.WriteStored(rows));
            }
            case 4:
                return ("empty", []);
            case 5:
                rows.Add(rows[random.Next(rows.Count)]);
                return ("repeated row", TableCodec.WriteStored(rows));
            default:
                rows.RemoveAt(random.Next(rows.Count));
                return ("row removed", TableCodec.WriteStored(rows));
        }
    }

    /// <summary>
    /// Overwrites the int column at position target as a row presents its columns by reference.
    /// Only int columns are counted, so target 2 means the third int, whatever lies between. The
    /// count is not reset, so each instance serves one row.
    /// </summary>
    private sealed class IntSetter(int target, int value) : ColumnSet
    {
        private int _index;

        public override void Int(ref int v, string name)
        {
            // The index must advance on each int column, matching or not, and so is incremented
            // inside the comparison.
            if (_index++ == target) v = value;
        }

        public override void UInt(ref uint v, string name) { }

        public override void Float(ref float v, string name) { }

        public override void String(ref string v, string name) { }
    }
}
