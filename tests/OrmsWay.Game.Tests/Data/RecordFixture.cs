using System.Text;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Tests.Data;

/// <summary>Fills every column of a record with distinct values and reads the values back, for round trips.</summary>
internal static class RecordFixture
{
    public static T Filled<T>(T record, int seed)
        where T : BaseData
    {
        record.Columns(new Filler(seed));
        return record;
    }

    public static List<object> Values(BaseData record)
    {
        var collector = new Collector();
        record.Columns(collector);
        return collector.Values;
    }

    private sealed class Filler(int seed) : ColumnSet
    {
        private int _next = seed;

        public override void Int(ref int value, string name) => value = (_next++ * 7919) - 40000;

        public override void UInt(ref uint value, string name) => value = uint.MaxValue - (uint)_next++;

        public override void Float(ref float value, string name) => value = (_next++ * 0.37f) - 2.5f;

        // Every third string is long enough for a two-byte prefix and holds non-ASCII text.
        public override void String(ref string value, string name)
            => value = _next++ % 3 == 0 ? new StringBuilder().Insert(0, "창고é", 40).ToString() : name + _next;
    }

    private sealed class Collector : ColumnSet
    {
        public List<object> Values { get; } = [];

        public override void Int(ref int value, string name) => Values.Add(value);

        public override void UInt(ref uint value, string name) => Values.Add(value);

        public override void Float(ref float value, string name) => Values.Add(value);

        public override void String(ref string value, string name) => Values.Add(value);
    }
}
