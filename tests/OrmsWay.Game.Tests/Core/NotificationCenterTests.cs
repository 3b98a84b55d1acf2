
/*
 * Pins the delivery rules of NotificationCenter: handlers run in registration order, one failing
 * handler does not stop the rest, and changes made during a delivery wait for the next post. Most
 * tests register handlers that write a word to _heard, post a name and compare the list, so both
 * the order and the number of deliveries are checked. The bus and the list are fields, and xUnit
 * builds the class anew for each test, so no registration carries over.
 */
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Tests.Core;

public class NotificationCenterTests
{
    private readonly NotificationCenter _bus = new();
    private readonly List<string> _heard = [];

    /// <summary>
    /// Two views share one method but are different targets, so their handlers count as different
    /// ones.
    /// </summary>
    private sealed class View(List<string> heard, string name)
    {
        public void OnNoti(NotiArgs args) => heard.Add(name);
    }

    [Fact]
    public void Delivers_in_registration_order_and_reregistering_moves_a_handler_to_the_end()
    {
        var a = new View(_heard, "a");
        var b = new View(_heard, "b");
        _bus.Register("OnNotiX", a.OnNoti);
        _bus.Register("OnNotiX", b.OnNoti);
        _bus.Register("OnNotiX", a.OnNoti); // a handler built anew from the same method is the same handler
        _bus.Post("OnNotiX");
        Assert.Equal(["b", "a"], _heard);
    }

    [Fact]
    public void Unknown_and_emptied_names_deliver_nothing()
    {
        var a = new View(_heard, "a");
        _bus.Post("OnNotiNobody");
        _bus.Register("OnNotiX", a.OnNoti);
        _bus.Unregister("OnNotiX", a.OnNoti);
        // Taking a handler off a name that was never registered must pass without an exception.
        _bus.Unregister("OnNotiNever", a.OnNoti);
        _bus.Post("OnNotiX");
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_failing_handler_is_skipped_and_reported_to_the_log()
    {
        var failures = new List<string>();
        // The callback receives the posted name and the exception the handler threw; the exception
        // does not reach the caller of Post.
        var bus = new NotificationCenter((name, e) => failures.Add(name + ":" + e.Message));
        bus.Register("OnNotiX", _ => _heard.Add("first"));
        bus.Register("OnNotiX", _ => throw new InvalidOperationException("boom"));
        bus.Register("OnNotiX", _ => _heard.Add("third"));
        bus.Post("OnNotiX", new NotiArgs(this, 7));
        Assert.Equal(["first", "third"], _heard);
        Assert.Equal(["OnNotiX:boom"], failures);
    }

    [Fact]
    public void Changes_during_a_delivery_apply_from_the_next_post()
    {
        // Declared ahead of its value because the first handler captures the variable; it is set
        // before the post that reads it.
        NotificationDelegate? second = null;
        NotificationDelegate late = _ => _heard.Add("late");
        NotificationDelegate first = _ =>
        {
            _heard.Add("first");
            // The second handler is removed before its turn and still hears this post, while the
            // one added here does not. Delivery therefore goes by the handlers registered when the
            // post began.
            _bus.Unregister("OnNotiX", second!);
            _bus.Register("OnNotiX", late);
        };
        second = _ => _heard.Add("second");
        _bus.Register("OnNotiX", first);
        _bus.Register("OnNotiX", second);
        _bus.Post("OnNotiX");
        Assert.Equal(["first", "second"], _heard);
        _heard.Clear();
        _bus.Post("OnNotiX");
        Assert.Equal(["first", "late"], _heard);
    }

    [Fact]
    public void A_nested_post_completes_before_the_outer_delivery_goes_on()
    {
        // Post is synchronous: the inner handlers finish before this one returns, so outer2 comes
        // last.
        _bus.Register("OnNotiOuter", _ => { _heard.Add("outer1"); _bus.Post("OnNotiInner"); });
        _bus.Register("OnNotiOuter", _ => _heard.Add("outer2"));
        _bus.Register("OnNotiInner", _ => _heard.Add("inner"));
        _bus.Post("OnNotiOuter");
        Assert.Equal(["outer1", "inner", "outer2"], _heard);
    }

    [Fact]
    public void Payloads_are_shared_when_given_and_distinct_when_not()
    {
        var seen = new List<NotiArgs>();
        _bus.Register("OnNotiX", seen.Add);
        // The lambda makes this a second handler. Registering seen.Add again would only move the
        // first one, and there would be a single delivery to compare.
        _bus.Register("OnNotiX", a => seen.Add(a));
        var payload = new NotiArgs("sender", 42);
        _bus.Post("OnNotiX", payload);
        Assert.All(seen, a => Assert.Same(payload, a));
        seen.Clear();
        _bus.Post("OnNotiX");
        // Without a payload each handler gets an empty NotiArgs of its own, so none can pass data
        // to the next through it.
        Assert.NotSame(seen[0], seen[1]);
        Assert.All(seen, a => Assert.True(a.GetSender() is null && a.GetData() is null));
    }

    /// <summary>
    /// Both bad arguments of Register are reported as p_notificationDelegate, whereas Unregister
    /// and Post name the argument that is bad.
    /// </summary>
    public static TheoryData<Action<NotificationCenter>, string> BadArguments => new()
    {
        { b => b.Register("", _ => { }), "p_notificationDelegate" },
        { b => b.Register("OnNotiX", null!), "p_notificationDelegate" },
        { b => b.Unregister("", _ => { }), "p_notificationName" },
        { b => b.Unregister("OnNotiX", null!), "p_notificationDelegate" },
        { b => b.Post("", NotiArgs.Empty()), "p_notificationName" },
        { b => b.Post("OnNotiX", null!), "p_notification" },
        { b => b.Post(null!), "p_notificationName" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_fail_naming_the_parameter(Action<NotificationCenter> call, string parameter)
    {
        // ThrowsAny also accepts derived types such as ArgumentNullException, so the rows fix the
        // parameter name and not the exact exception type.
        var e = Assert.ThrowsAny<ArgumentException>(() => call(_bus));
        Assert.Equal(parameter, e.ParamName);
    }
}
