/*
 * Checks the order in which an event runs its authored and code listeners, and what becomes of
 * both kinds when Instantiate copies the object that holds the event. The first two tests work on
 * a bare event. The copy test builds an inactive template in a headless host, copies it, raises
 * the copy's events and then the template's. Counter is both the owner of the events and the
 * target of the listeners, so its tallies show which instance a call reached.
 */
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public class AuthoredEventTests
{
    public class Counter : Component
    {
        public int Hits;
        public int LastValue;
        public AuthoredEvent Clicked = new();
        public AuthoredEvent<int> Changed = new();

        public void Hit() => Hits++;
        public void Take(int value) => LastValue = value;
    }

    [Fact]
    public void Removing_code_listeners_keeps_the_authored_ones_and_the_order_is_authored_then_code()
    {
        var calls = new List<string>();
        var e = new AuthoredEvent();
        Action code1 = () => calls.Add("code1");
        Action code2 = () => calls.Add("code2");
        e.AddListener(code1);
        // Added after code1 yet expected to run before it, so plain insertion order would fail
        // this test.
        e.AddAuthoredListener(() => calls.Add("authored"));
        e.AddListener(code2);

        e.Invoke();
        e.RemoveListener(code1);
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();

        Assert.Equal(["authored", "code1", "code2", "authored", "code2", "authored"], calls);
        Assert.Equal(1, e.AuthoredListenerCount);
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void A_listener_added_while_raising_runs_from_the_next_raise()
    {
        var e = new AuthoredEvent<int>();
        var late = 0;
        // The outer listener adds another one on each raise. Invoke(1) only adds the first inner
        // listener. Invoke(5) runs that one, giving 5, and adds a second; if the second ran in the
        // same raise, late would be 10.
        e.AddListener(_ => e.AddListener(v => late += v));
        e.Invoke(1);
        Assert.Equal(0, late);
        e.Invoke(5);
        Assert.Equal(5, late);
    }

    [Fact]
    public void Instantiate_points_authored_listeners_at_the_copies_and_drops_code_listeners()
    {
        var host = Hosts.Create(out _);
        var outside = host.Scene.CreateObject("outside").AddComponent<Counter>();
        var template = host.Scene.CreateObject("template", active: false);
        var source = template.AddComponent<Counter>();
        var inner = host.Scene.CreateObject("inner", template).AddComponent<Counter>();
        source.Clicked.AddAuthoredListener(inner.Hit);
        // A static lambda can capture nothing, so the target travels as an argument and the copy
        // has to be handed in as c.
        source.Clicked.AddAuthoredListener(inner, static c => c.Hits += 10);
        source.Clicked.AddAuthoredListener(outside.Hit);
        source.Changed.AddAuthoredListener(inner.Take);
        source.Changed.AddAuthoredListener(inner, static (c, v) => c.LastValue += v * 100);
        var codeCalls = 0;
        source.Clicked.AddListener(() => codeCalls++);

        var copy = template.Instantiate(null);
        var copySource = copy.GetComponent<Counter>()!;
        var copyInner = copy.Find("inner")!.GetComponent<Counter>()!;
        copySource.Clicked.Invoke();
        copySource.Changed.Invoke(3);

        Assert.NotSame(source.Clicked, copySource.Clicked);
        // One from Hit plus ten from the static lambda, both on the copied child.
        Assert.Equal(11, copyInner.Hits);
        // Take sets 3, then the lambda adds 3 * 100. In the reverse order the result would be 3,
        // so this also checks that the copy keeps the listeners' order.
        Assert.Equal(303, copyInner.LastValue);
        Assert.Equal(0, inner.Hits);
        Assert.Equal(0, inner.LastValue);
        // This target is not below the template, so the copied event still calls the same
        // instance.
        Assert.Equal(1, outside.Hits);
        Assert.Equal(0, codeCalls);
        Assert.Equal(0, copySource.Clicked.ListenerCount);

        // The template keeps its own listeners.
        source.Clicked.Invoke();
        Assert.Equal(11, inner.Hits);
        Assert.Equal(1, codeCalls);
    }
}
