using UpDown.Game.Data;

namespace UpDown.Game.Tests.Road;

public class CallListTests
{
    [Fact]
    public void Calls_reach_who_was_subscribed_when_they_began()
    {
        var heard = new List<string>();
        var list = new CallList();
        CallBack a = () => heard.Add("a"), late = () => heard.Add("late");
        CallBack b = null!;
        b = () => { heard.Add("b"); list.Remove(a); list.Add(late); };
        CallBack c = () => heard.Add("c");
        list.Add(a); list.Add(b); list.Add(c);

        list.Invoke(); // kept: b's changes count from the next call
        Assert.Equal(["a", "b", "c"], heard);
        Assert.Equal(3, list.Count); // b, c, late

        heard.Clear();
        list.InvokeOnce(); // emptied, and whoever b adds meanwhile goes with the rest
        Assert.Equal(["b", "c", "late"], heard);
        Assert.Equal(0, list.Count);
        list.InvokeOnce();
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Remove_takes_the_last_subscription_and_ignores_strangers()
    {
        var heard = new List<int>();
        var list = new CallList();
        CallBack one = () => heard.Add(1), two = () => heard.Add(2);
        list.Add(one); list.Add(two); list.Add(one);
        list.Remove(one);
        list.Remove(() => heard.Add(3));
        list.Remove(null);
        list.Add(null);
        list.Invoke();
        Assert.Equal([1, 2], heard);
    }

    // A room's enemies, shots and drops subscribe as they come and leave as they go, all fight long: once the list
    // has held a room's crowd, coming and going and a room-wide call copy nothing.
    [Fact]
    public void A_crowd_coming_and_going_allocates_nothing_once_the_list_has_held_it()
    {
        var list = new CallList();
        int calls = 0;
        var crowd = Enumerable.Range(0, 64).Select(_ => (CallBack)(() => calls++)).ToArray();
        void Round()
        {
            foreach (var c in crowd) list.Add(c);
            list.Invoke();
            for (int i = 0; i < crowd.Length; i += 2) list.Remove(crowd[i]);
            for (int i = 0; i < crowd.Length; i += 2) list.Add(crowd[i]);
            list.InvokeOnce();
        }
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < 10; r++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(11 * 128, calls);
    }
}
